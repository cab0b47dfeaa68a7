using Trayline.Engine;

namespace Trayline.Game.Content;

/// <summary>Plain framed cards for the counter pieces that have no drawn picture yet.</summary>
internal static class PlaceholderPictures
{
    static readonly Dictionary<string, Texture2D> made = new();

    /// <summary>A card of one colour with a darker frame.</summary>
    public static Texture2D Card(string name, Color fill, int width = 64, int height = 64, int frame = 4)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var t)) return t;
            t = new Texture2D(width, height) { Name = name };
            var rim = new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, fill.A);
            t.Fill(rim);
            t.FillRect(frame, frame, width - 2 * frame, height - 2 * frame, fill.ToColor32());
            made[name] = t;
            return t;
        }
    }
}
