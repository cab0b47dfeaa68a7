using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Raylib;

/// <summary>
/// F12 saves the frame as a PNG in the pictures folder (the user's own, or the one the launcher gives) and a
/// short note at the bottom of the window says where, for a few seconds. The picture is taken before the note
/// and the statistics are drawn, so neither is in it.
/// </summary>
internal sealed class ScreenshotKey(string folder)
{
    const double NoteSeconds = 4;
    static readonly RColor Panel = new(20, 16, 16, 210), TextColor = new(255, 251, 242, 255);

    bool requested;
    string? note;
    double noteUntil;

    public string Folder { get; } = folder;

    public void Request() => requested = true;

    /// <summary>Takes the screenshot asked for this frame, if any.</summary>
    public void TakeIfRequested(World world)
    {
        if (!requested) return;
        requested = false;
        var saved = ScreenCapture.Save(NextPath(), world.Log);
        note = saved != null ? $"Screenshot saved to {saved}" : "The screenshot could not be saved (see the log)";
        if (saved != null) world.Log.Info(note);
        noteUntil = world.Time.RealtimeSinceStartup + NoteSeconds;
    }

    public void DrawNote(FontAtlas font, World world)
    {
        if (note == null) return;
        if (world.Time.RealtimeSinceStartup > noteUntil) { note = null; return; }
        float size = MathF.Max(14, world.Screen.Height / 40f);
        float w = OverlayText.Width(font, note, size) + size * 1.4f, h = size * 1.8f;
        var at = new Vector2((world.Screen.Width - w) * 0.5f, world.Screen.Height - h - size);
        RL.DrawRectangleRounded(new RRect(at.X, at.Y, w, h), 0.3f, 6, Panel);
        OverlayText.Draw(font, note, at + new Vector2(size * 0.7f, size * 0.4f), size, TextColor);
    }

    string NextPath()
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd-HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"trayline-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"trayline-{stamp}-{i}.png");
        return path;
    }
}
