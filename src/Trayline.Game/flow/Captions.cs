using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// Captions for the sounds that tell the player something no picture says at that moment (the grill's ding while
/// they look at a customer, a wrong order, the time running out): with the setting on, each writes a short line at
/// the bottom of the screen for a few seconds. Sounds that only echo the player's own press (taps, clicks, steps)
/// and the music have none.
/// </summary>
public sealed class Captions
{
    /// <summary>The caption of each sound by its clip's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Lines = new Dictionary<string, string>
    {
        ["sizzle"] = "[sizzling]",
        ["ready ding"] = "[ding: cooked]",
        ["burn hiss"] = "[hiss: burning]",
        ["order correct"] = "[right order]",
        ["order wrong"] = "[wrong order]",
        ["pleased"] = "[customer pleased]",
        ["coins"] = "[coins]",
        ["trash"] = "[thrown away]",
        ["candy"] = "[candy]",
        ["time end"] = "[buzzer: time is up]",
        ["win fanfare"] = "[fanfare]",
        ["lose"] = "[sad tune]",
        ["negative"] = "[refused]",
    };

    /// <summary>Listens to the world's sounds for as long as it runs.</summary>
    public static void Install(World world)
    {
        var captions = new Captions(world);
        world.Audio.ClipStarted += captions.OnClipStarted;
    }

    readonly World world;
    CaptionBoard? board;

    Captions(World world) => this.world = world;

    void OnClipStarted(AudioSource source, AudioClip clip)
    {
        if (!Lines.TryGetValue(clip.Name, out var line) || !Accessibility.Captions(world)) return;
        if (board == null || board.IsDestroyed) board = CaptionBoard.Create(world);
        board.Say(line);
    }
}

/// <summary>The strip at the bottom of the screen where captions show, on a kept object of its own, above every screen.</summary>
public sealed class CaptionBoard : Component
{
    public const float Seconds = 3f;
    const int MostLines = 3;

    readonly List<(string Text, double Until)> lines = new();
    UiText? text;
    SceneObject? strip;

    /// <summary>What the board shows now, one caption a line, newest last.</summary>
    public string Shown => text?.Text ?? "";

    internal static CaptionBoard Create(World world)
    {
        var root = world.CreateObject("Captions");
        root.AddComponent<Canvas>().SortOrder = 95;
        world.KeepAcrossLoads(root);
        var strip = world.CreateObject("Strip", root.Transform);
        strip.AddComponent<UiRect>().Set(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(640f, 120f), new Vector2(0.5f, 1f));
        var back = strip.AddComponent<UiImage>();
        back.Color = new Color(0f, 0f, 0f, 0.7f);
        back.RaycastTarget = false; // a caption never takes a press meant for the game
        var label = world.CreateObject("Text", strip.Transform);
        label.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 110f));
        var text = label.AddComponent<UiText>();
        text.FontSize = 28f;
        text.Color = Color.White;
        var board = root.AddComponent<CaptionBoard>();
        board.text = text;
        board.strip = strip;
        strip.SetActive(false);
        return board;
    }

    internal void Say(string line)
    {
        double now = World.Time.RealtimeSinceStartup;
        lines.RemoveAll(l => l.Text == line); // a sound again moves its caption down and keeps it up longer
        if (lines.Count == MostLines) lines.RemoveAt(0);
        lines.Add((line, now + Seconds));
        Show();
    }

    protected override void OnUpdate()
    {
        if (lines.Count == 0) return;
        double now = World.Time.RealtimeSinceStartup;
        bool gone = false;
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Until <= now) { lines.RemoveAt(i); gone = true; }
        if (gone) Show();
    }

    void Show()
    {
        strip?.SetActive(lines.Count > 0);
        if (text != null) text.Text = string.Join('\n', lines.Select(l => l.Text));
    }
}
