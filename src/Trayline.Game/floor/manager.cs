using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;

namespace Trayline.Game.Floor;

/// <summary>Holds the two start positions of the 2D tray items and makes a fresh item on request (<see cref="waiting"/>).</summary>
public class manager : Component
{
    public SceneObject? burgr;
    public SceneObject? temp1;
    public SceneObject? pos;
    public Vector3 x, y;

    /// <summary>After 0.1 s, a copy of <see cref="burgr"/> at <see cref="x"/>, put under <see cref="pos"/> without keeping its world position.</summary>
    public IEnumerator waiting()
    {
        yield return Wait.Seconds(0.1f);
        if (burgr == null) yield break;
        temp1 = World.Instantiate(burgr, x, Quaternion.Identity);
        if (pos != null) temp1.Transform.SetParent(pos.Transform, false);
    }
}
