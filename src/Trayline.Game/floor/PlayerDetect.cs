using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Floor;

/// <summary>The waiter's wall detector: set while the body touches an object tagged "Wall".</summary>
public class PlayerDetect : Component
{
    public bool isWalled;

    protected override void OnCollisionEnter(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = true; }

    protected override void OnCollisionStay(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = true; }

    protected override void OnCollisionExit(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = false; }
}
