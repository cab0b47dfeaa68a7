using Trayline.Engine.Core;
using Trayline.Engine.Input;

namespace Trayline.Raylib;

/// <summary>
/// What the window host adds on a desktop beyond running the game: F3 toggles the frame statistics, F12 saves a
/// screenshot and says where, and the window's size, position and fullscreen state are remembered between runs.
/// F3 and F12 are read from the frame's input, so an autoplayer or a replay can press them too.
/// </summary>
internal sealed class DesktopExtras
{
    readonly World world;
    readonly FontAtlas font;
    readonly FrameStatsOverlay stats = new();
    readonly ScreenshotKey? screenshots;
    readonly WindowPlacement? placement;
    readonly bool restore;
    bool f3Held, f12Held;

    public DesktopExtras(World world, WindowOptions options, FontAtlas font)
    {
        this.world = world;
        this.font = font;
        if (options.PicturesFolder != null) screenshots = new ScreenshotKey(options.PicturesFolder);
        if (options.PlacementFile != null) placement = new WindowPlacement(options.PlacementFile);
        restore = options.RestorePlacement;
    }

    public bool StatisticsVisible => stats.Visible;

    /// <summary>Puts the window where it was last time (just after it opened).</summary>
    public void RestorePlacement()
    {
        if (placement == null || !restore || !placement.Load()) return;
        placement.ApplyToWindow();
        world.Screen.Fullscreen = placement.Fullscreen;
    }

    /// <summary>
    /// Reads F3 and F12 from the frame's input; when that input is a script's (an autoplayer or a replay), the
    /// <paramref name="keyboard"/>'s own presses count as well, so a person watching can still use them.
    /// </summary>
    public void BeforeStep(RawInput input, DeviceInput? keyboard)
    {
        bool f3 = input.Keys[(int)Key.F3], f12 = input.Keys[(int)Key.F12];
        if ((f3 && !f3Held) || keyboard?.WentDown(Key.F3) == true) stats.Visible = !stats.Visible;
        if ((f12 && !f12Held) || keyboard?.WentDown(Key.F12) == true) screenshots?.Request();
        f3Held = f3;
        f12Held = f12;
        stats.StepStarted();
    }

    public void AfterStep()
    {
        stats.StepEnded();
        placement?.Track(world.Screen.Fullscreen);
    }

    /// <summary>Last in the frame's drawing: the keyboard focus, the screenshot asked for (of the game as the player sees it), then the statistics and the note.</summary>
    public void Draw()
    {
        FocusRing.Draw(world);
        screenshots?.TakeIfRequested(world);
        stats.Draw(font, world);
        screenshots?.DrawNote(font, world);
    }

    public void FrameEnded(double milliseconds) => stats.FrameEnded(milliseconds);

    public void SavePlacement() => placement?.Save(world.Log);
}
