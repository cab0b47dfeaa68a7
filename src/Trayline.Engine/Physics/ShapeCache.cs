using System.Numerics;
using System.Runtime.CompilerServices;

namespace Trayline.Engine;

/// <summary>
/// Remembers a collider's world shape with what it was computed from: the local placement of its transform and
/// of up to three parents, and the collider's own settings. The shape is reused while all of these are unchanged,
/// so a ray cast over still furniture does not rebuild matrices; anything moved is recomputed on the spot.
/// </summary>
internal struct ShapeCache
{
    const int Levels = 4;

    struct Level
    {
        public Transform? Transform;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    [InlineArray(Levels)]
    struct LevelSlots { Level first; }

    // Fixed slots keep the cache inside the collider: no per-collider arrays.
    LevelSlots levels;
    int depth; // 0: nothing cached
    Vector3 inputA, inputB;
    public WorldShape Shape;

    public bool IsValid(Transform t, Vector3 a, Vector3 b)
    {
        if (depth == 0 || a != inputA || b != inputB) return false;
        var cur = t;
        for (int i = 0; i < depth; i++)
        {
            ref readonly var l = ref levels[i];
            if (cur == null || l.Transform != cur || cur.LocalPosition != l.Position || cur.LocalRotation != l.Rotation || cur.LocalScale != l.Scale)
                return false;
            cur = cur.Parent;
        }
        return cur == null;
    }

    public void Store(Transform t, Vector3 a, Vector3 b, in WorldShape shape)
    {
        Shape = shape;
        inputA = a;
        inputB = b;
        int d = 0;
        for (var cur = t; cur != null; cur = cur.Parent, d++)
        {
            if (d == Levels) { depth = 0; return; } // too deep to check cheaply: always recompute
            ref var l = ref levels[d];
            l.Transform = cur;
            l.Position = cur.LocalPosition;
            l.Rotation = cur.LocalRotation;
            l.Scale = cur.LocalScale;
        }
        depth = d;
    }

    public void Clear()
    {
        depth = 0;
        levels = default;
    }
}
