namespace Trayline.Raylib;

/// <summary>
/// How long a frame should last on the desktop. The game's target frame rate was made for phones, whose
/// screens refresh at the rate asked; a 50 fps limiter on top of a 60 Hz display's vsync shows frames
/// unevenly. So with vsync on, frames follow the display's refresh, which meets or exceeds the target,
/// and the period here is only a backstop for displays that ignore vsync (virtual ones); without vsync
/// the target frame rate caps the loop. The wait happens after the frame's work, outside its timing.
/// </summary>
internal static class FramePacer
{
    /// <summary>Assumed when the display does not say how fast it refreshes.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>The shortest time a frame may take, in seconds; 0 for no wait at all.</summary>
    /// <param name="targetFrameRate">The game's wish; 0 or less for none.</param>
    /// <param name="refreshRate">The display's refresh rate; 0 or less when it is not known.</param>
    /// <param name="uncapped">Benchmarks lift every cap to measure the work alone.</param>
    public static double Period(bool vsync, int targetFrameRate, int refreshRate, bool uncapped)
    {
        if (uncapped) return 0;
        if (vsync)
        {
            int refresh = refreshRate > 0 ? refreshRate : FallbackRefreshRate;
            return 1.0 / Math.Max(refresh, targetFrameRate);
        }
        return targetFrameRate > 0 ? 1.0 / targetFrameRate : 0;
    }
}
