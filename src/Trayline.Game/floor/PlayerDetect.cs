using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Floor;

/// <summary>
/// The waiter's wall detector: set while the body touches an object tagged "Wall". The movement step walks on
/// regardless (the waiter slides along the wall); the flag tells who asks whether the waiter stands at one.
/// </summary>
public class PlayerDetect : Component
{
    public bool isWalled;

    protected override void OnCollisionEnter(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = true; }

    protected override void OnCollisionStay(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = true; }

    protected override void OnCollisionExit(Collision collision) { if (collision.SceneObject.Tag == FloorTags.Wall) isWalled = false; }
}
