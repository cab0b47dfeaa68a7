using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Floor;

/// <summary>Drags its object with the pointer while "Fire1" is held, once the scene has set <see cref="starting"/>; back to the start on release.</summary>
public class draging : Component
{
    public Vector3 startpos;
    public bool starting;
    public Camera? cam;

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonUp(0) && starting)
        {
            Transform.Position = startpos;
            starting = false;
        }
        if (Input.GetButton("Fire1") && starting && cam != null)
        {
            var p = Input.PointerPosition;
            float depth = Vector3.Dot(startpos - cam.Transform.Position, cam.Transform.Forward);
            var at = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
            Transform.Position = new Vector3(at.X, at.Y, startpos.Z);
        }
    }
}
