namespace Trayline.Window.Tests;

/// <summary>
/// How a picture differs from a reference of the same scene, and whether a person could tell: a pixel counts as
/// changed when a channel moves by more than <see cref="Levels"/> of 255 (2.4 %: shading across a round piece may
/// move by 5 levels where an exact normal replaces one interpolated between a polygon's corners), and a change
/// counts as on an outline when the reference has an edge within <see cref="Reach"/> pixels (its colours there
/// span <see cref="Edge"/> levels or more, so that a dim rim against a dim wall still counts). Outlines moving by
/// a pixel or two and the shading right at a round piece's rim do not show on a moving 1280 × 720 picture; a
/// change in a flat area, a piece missing or one in the wrong colour does.
/// </summary>
public sealed class PictureDifference
{
    public const int Levels = 6, Reach = 2, Edge = 10;

    public int Changed { get; }
    /// <summary>Changed pixels with no edge of the reference near them.</summary>
    public int AwayFromOutlines { get; }
    public int Pixels { get; }
    /// <summary>Where the first few changes away from outlines are, to say in a failure.</summary>
    public IReadOnlyList<(int X, int Y)> FirstAway { get; }

    public PictureDifference(Screenshot reference, Screenshot picture)
    {
        if ((reference.Width, reference.Height) != (picture.Width, picture.Height))
            throw new ArgumentException($"The pictures differ in size: {reference.Width}×{reference.Height} and {picture.Width}×{picture.Height}");
        Pixels = reference.Width * reference.Height;
        var away = new List<(int, int)>();
        for (int y = 0; y < reference.Height; y++)
            for (int x = 0; x < reference.Width; x++)
            {
                if (Distance(reference.At(x, y), picture.At(x, y)) <= Levels) continue;
                Changed++;
                if (NearEdge(reference, x, y)) continue;
                AwayFromOutlines++;
                if (away.Count < 8) away.Add((x, y));
            }
        FirstAway = away;
    }

    static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    static bool NearEdge(Screenshot image, int x, int y)
    {
        var (r0, g0, b0) = (255, 255, 255);
        var (r1, g1, b1) = (0, 0, 0);
        for (int dy = -Reach; dy <= Reach; dy++)
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                int xx = x + dx, yy = y + dy;
                if (xx < 0 || yy < 0 || xx >= image.Width || yy >= image.Height) continue;
                var (r, g, b) = image.At(xx, yy);
                (r0, g0, b0) = (Math.Min(r0, r), Math.Min(g0, g), Math.Min(b0, b));
                (r1, g1, b1) = (Math.Max(r1, r), Math.Max(g1, g), Math.Max(b1, b));
            }
        return Math.Max(r1 - r0, Math.Max(g1 - g0, b1 - b0)) >= Edge;
    }

    public double ChangedShare => (double)Changed / Pixels;

    public override string ToString() =>
        $"{Changed} pixels changed ({ChangedShare:P2}), {AwayFromOutlines} away from outlines (first at {string.Join(", ", FirstAway)})";
}
