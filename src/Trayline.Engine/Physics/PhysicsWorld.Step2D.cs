namespace Trayline.Engine;

public sealed partial class PhysicsWorld
{
    void Step2D() { }
}
