using System.Numerics;

namespace Trayline.Engine.Rendering;

/// <summary>Builds the built-in shapes. Every triangle is wound so that it faces away from the shape's inside.</summary>
internal static class MeshShapes
{
    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv) { V.Add(p); N.Add(n); Uv.Add(uv); return V.Count - 1; }

        /// <summary>A triangle facing along <paramref name="outward"/>: clockwise as seen from that side.</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        /// <summary>A flat rectangle of half sizes <paramref name="hw"/> × <paramref name="hh"/> seen from outside with <paramref name="up"/> up.</summary>
        public void Face(Vector3 center, Vector3 normal, Vector3 up, float hw, float hh)
        {
            var right = Vector3.Cross(up, -normal);
            int bl = Add(center - right * hw - up * hh, normal, new Vector2(0, 0));
            int tl = Add(center - right * hw + up * hh, normal, new Vector2(0, 1));
            int tr = Add(center + right * hw + up * hh, normal, new Vector2(1, 1));
            int br = Add(center + right * hw - up * hh, normal, new Vector2(1, 0));
            Tri(bl, tl, tr, normal);
            Tri(bl, tr, br, normal);
        }

        public Mesh Build() => Mesh.FromLists(V, N, Uv, T);
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return b.Build();
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 5f, 5f);
        return b.Build();
    }

    public static Mesh Cube()
    {
        var b = new Builder();
        b.Face(new(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ, 0.5f, 0.5f);
        b.Face(new(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ, 0.5f, 0.5f);
        return b.Build();
    }

    /// <summary>Segments round the built-in round shapes.</summary>
    public const int Segments = 24;

    /// <summary>Latitude rings of a sphere or capsule with <paramref name="segments"/> round it: an even number, 16 for 24.</summary>
    static int RingsFor(int segments) => 2 * ((segments + 2) / 3);

    public static Mesh Sphere(int segments = Segments) => Rings(radius: 0.5f, halfStraight: 0f, RingsFor(segments), segments);

    /// <summary>Two hemispheres of radius 0.5 joined by a straight part, 2 high in all.</summary>
    public static Mesh Capsule(int segments = Segments) => Rings(radius: 0.5f, halfStraight: 0.5f, RingsFor(segments), segments);

    /// <summary>Latitude rings from the bottom pole to the top; the upper half is lifted by <paramref name="halfStraight"/>.</summary>
    static Mesh Rings(float radius, float halfStraight, int rings, int segments)
    {
        var b = new Builder();
        float totalHeight = 2 * (radius + halfStraight);
        // An even number of rings puts a ring on the equator; the capsule doubles it to make the straight part.
        var ringRows = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * r / rings;
            bool equator = r == rings / 2 && halfStraight > 0;
            for (int copy = 0; copy < (equator ? 2 : 1); copy++)
            {
                float lift = lat < -1e-5f || (equator && copy == 0) ? -halfStraight : halfStraight;
                ringRows.Add(b.V.Count);
                for (int s = 0; s <= segments; s++)
                {
                    float lon = 2 * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    var p = n * radius + new Vector3(0, lift, 0);
                    b.Add(p, n, new Vector2(s / (float)segments, (p.Y + totalHeight / 2) / totalHeight));
                }
            }
        }
        for (int r = 0; r + 1 < ringRows.Count; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = ringRows[r] + s, c = ringRows[r + 1] + s;
                var outward = b.N[a] + b.N[a + 1] + b.N[c] + b.N[c + 1];
                if (b.V[a] != b.V[a + 1]) b.Tri(a, c, a + 1, outward);
                if (b.V[c] != b.V[c + 1]) b.Tri(a + 1, c, c + 1, outward);
            }
        return b.Build();
    }

    public static Mesh Cylinder(int segments = Segments)
    {
        var b = new Builder();
        const float r = 0.5f, h = 1f;
        int bottom = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
            b.Add(n * r + new Vector3(0, -h, 0), n, new Vector2(s / (float)segments, 0));
            b.Add(n * r + new Vector3(0, h, 0), n, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = bottom + 2 * s;
            var outward = b.N[a] + b.N[a + 2];
            b.Tri(a, a + 1, a + 2, outward);
            b.Tri(a + 2, a + 1, a + 3, outward);
        }
        foreach (float y in new[] { -h, h })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int center = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.V.Count;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2 * MathF.PI * s / segments;
                b.Add(new Vector3(MathF.Cos(lon) * r, y, MathF.Sin(lon) * r), n, new Vector2(0.5f + MathF.Cos(lon) * 0.5f, 0.5f + MathF.Sin(lon) * 0.5f));
            }
            for (int s = 0; s < segments; s++) b.Tri(center, first + s, first + s + 1, n);
        }
        return b.Build();
    }
}
