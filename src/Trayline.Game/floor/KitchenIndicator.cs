using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Floor;

/// <summary>The kitchen checkpoint at the kitchen door: it goes away when the waiter reaches it.</summary>
public class KitchenIndicator : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == FloorTags.Player) SceneObject.SetActive(false);
    }
}
