namespace Trayline;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>Where the game's files went once the folders were resolved (set by the launcher).</summary>
    public string? ResolvedDataDirectory { get; init; }
    public int Seed { get; init; }
    /// <summary>True when no seed was given and <see cref="Seed"/> comes from the clock.</summary>
    public bool SeedFromClock { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The one device the autoplayer plays through; null lets it tap with the mouse and walk with the stick.</summary>
    public Trayline.Engine.Hosting.PlayerDevice? Device { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the newcomer who sees only the screen plays, not the autoplayer.</summary>
    public bool Novice { get; init; }
    public bool VSync { get; init; } = true;
    public bool ReportTiming { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The size was asked for on the command line (so the remembered one does not apply).</summary>
    public bool SizeGiven { get; init; }
    /// <summary>Write a replay of this run here.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play this replay file instead of taking input.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Run the random-input soak over every scene instead of playing.</summary>
    public bool Monkey { get; init; }
    /// <summary>Only save the game's icon here as PNG.</summary>
    public string? IconPath { get; init; }

    /// <summary>A seed for a game nobody asked to repeat: the clock's ticks, so two launches never share one.</summary>
    public static int ClockSeed()
    {
        long ticks = DateTime.UtcNow.Ticks;
        return unchecked((int)ticks ^ (int)(ticks >> 32));
    }

    /// <summary>The level to play, 1 to the game's <see cref="Game.GameSetup.LevelCount"/>; null keeps the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>The remote configuration address from the command line; null: TRAYLINE_REMOTE_CONFIG, else none.</summary>
    public string? RemoteConfig { get; init; }
}
