using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Floor;

/// <summary>
/// Drags items tagged "move" or "move1" with the held primary button on a 2D camera, and on release puts its own
/// object back at the start position it stored in the scene's <see cref="manager"/> (slot <see cref="a"/>: 1 or 2).
/// </summary>
public class ingredient : Component
{
    public bool draggingItem;
    public SceneObject? draggedObject;
    public Vector2 touchOffset;
    public Camera? cam;
    public Vector3 startpos;
    /// <summary>Which stored start position this one uses: 1 (<see cref="manager.x"/>) or 2 (<see cref="manager.y"/>).</summary>
    public int a;
    public manager? Manager;

    readonly RaycastHit2D[] hits = new RaycastHit2D[8];

    protected override void OnStart()
    {
        var m = World.FindByType<manager>();
        if (a == 1 || a == 2)
        {
            startpos = Transform.LocalPosition;
            if (m != null)
            {
                if (a == 1) m.x = startpos;
                else m.y = startpos;
            }
        }
        Manager = m;
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButton(0)) dragOrPickUp();
        else if (draggingItem) drop();
    }

    void dragOrPickUp()
    {
        if (cam == null) return;
        var p = Input.PointerPosition;
        var w = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
        var point = new Vector2(w.X, w.Y);
        if (draggingItem)
        {
            if (draggedObject != null) draggedObject.Transform.Position = new Vector3(point + touchOffset, 0f);
            return;
        }
        int n = World.Physics.RaycastAll2D(point, point, hits, 0.5f);
        if (n == 0) return;
        var hit = hits[0].SceneObject;
        if (hit.Tag != trayscript.MoveTag && hit.Tag != trayscript.Move1Tag) return;
        draggingItem = true;
        draggedObject = hit;
        var at = hit.Transform.Position;
        touchOffset = new Vector2(at.X, at.Y) - point;
        hit.Transform.LocalScale = new Vector3(1.2f);
    }

    void drop()
    {
        draggingItem = false;
        if (draggedObject != null) draggedObject.Transform.LocalScale = Vector3.One;
        if (Manager == null) return;
        if (a == 1) Transform.LocalPosition = Manager.x;
        else if (a == 2) Transform.LocalPosition = Manager.y;
    }
}
