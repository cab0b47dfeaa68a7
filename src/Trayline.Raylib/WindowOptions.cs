namespace Trayline.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Trayline";
    public bool VSync { get; init; } = true;
    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Stop after this many seconds of the game's unscaled clock.</summary>
    public float? Seconds { get; init; }
    /// <summary>No pacing wait at all, whatever the vsync setting and the game's target frame rate: for benchmarks.</summary>
    public bool Uncapped { get; init; }
    /// <summary>Save the last frame here as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}
