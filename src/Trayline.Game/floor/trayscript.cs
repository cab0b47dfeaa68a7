using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Floor;

/// <summary>A 2D tray: an item dragged onto it seems to land there (its picture is switched off, the tray's copy shown).</summary>
public class trayscript : Component
{
    public SceneObject? objects;

    public const string TrayTag = "tray", MoveTag = "move", Move1Tag = "move1";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Tag != TrayTag || other.SceneObject.Tag != MoveTag) return;
        objects?.SetActive(true);
        var sprite = other.SceneObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
    }
}
