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
    /// <summary>Where F12 saves screenshots; null turns the key off.</summary>
    public string? PicturesFolder { get; init; }
    /// <summary>The file that remembers the window's size, position and fullscreen state; null remembers nothing.</summary>
    public string? PlacementFile { get; init; }
    /// <summary>
    /// A file of extra gamepad mappings in the SDL game-controller format (one "GUID,name,a:b0,..." line a pad),
    /// read when the window opens, for pads the built-in table does not know; null or absent: none.
    /// </summary>
    public string? GamepadMappingsFile { get; init; }
    /// <summary>Open the window as it was last time (the size asked for on the command line wins).</summary>
    public bool RestorePlacement { get; init; }
    /// <summary>
    /// Round built-in shapes are drawn exactly (<see cref="StandIns"/>); off, as their triangles, the picture the game
    /// had before, for comparing the two.
    /// </summary>
    internal bool RoundShapesExact { get; init; } = true;
    /// <summary>Merged still pieces out of a camera's view are left out; off, every one is sent, for comparing pictures and costs.</summary>
    internal bool CullOutOfView { get; init; } = true;
}
