using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>Scrolls its object's texture vertically at <see cref="damper"/> texture units per second.</summary>
public class TextureScroller : Component
{
    public float offset;
    public float damper = 5f;

    protected override void OnLateUpdate()
    {
        offset += damper * Time.DeltaTime;
        KitchenView.SetTextureOffset(SceneObject, new Vector2(0f, offset));
    }
}
