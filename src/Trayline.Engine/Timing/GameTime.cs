namespace Trayline.Engine.Timing;

/// <summary>
/// The world's clock. The host supplies the unscaled frame time; everything else derives from it.
/// A time scale of 0 freezes scaled waits, physics steps and <see cref="TimeSinceSceneLoad"/>; so does a hold
/// (<see cref="AddHold"/>) for as long as it holds, without touching the time scale.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.1f;

    /// <summary>The fixed physics step, in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    float timeScale = 1f;
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (inside a physics step: the fixed step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the world started, whatever the time scale.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceSceneLoad { get; internal set; }
    public long FrameCount { get; internal set; }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host (vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>Whether the host should keep the screen from sleeping.</summary>
    public bool NeverSleep { get; set; }

    internal float fixedAccumulator;
    internal bool inFixedStep;

    readonly List<ITimeHold> holds = new();

    /// <summary>Adds something that stops scaled time while it holds (see <see cref="ITimeHold"/>); adding it twice adds it once.</summary>
    public void AddHold(ITimeHold hold)
    {
        ArgumentNullException.ThrowIfNull(hold);
        if (!holds.Contains(hold)) holds.Add(hold);
    }

    public void RemoveHold(ITimeHold hold) => holds.Remove(hold);

    /// <summary>Scaled time stood still in this frame because a hold held it.</summary>
    public bool Held { get; private set; }

    bool AnyHolds()
    {
        for (int i = 0; i < holds.Count; i++) if (holds[i].HoldsTime) return true;
        return false;
    }

    internal void Advance(float unscaled)
    {
        if (float.IsNaN(unscaled) || unscaled < 0) unscaled = 0;
        unscaled = Math.Min(unscaled, MaxFrameTime);
        UnscaledDeltaTime = unscaled;
        Held = AnyHolds();
        DeltaTime = Held ? 0f : unscaled * timeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += unscaled;
        TimeSinceSceneLoad += DeltaTime;
        fixedAccumulator += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The one seedable random source of a world.</summary>
public sealed class Chance
{
    Random random;
    public Chance(int seed) => random = new Random(seed);
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}

/// <summary>
/// Size of the drawing surface in pixels, which the host keeps current, and what the game asks of the display:
/// fullscreen, vertical sync and a window size, which a window host applies at its next frame (a headless host has
/// nothing to apply them to and leaves them as asked).
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>Frames wait for the display's refresh; the host sets it from its options when it opens.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>A window size asked for and not applied yet, in pixels; null when none is waiting.</summary>
    public (int Width, int Height)? RequestedWindowSize { get; private set; }

    /// <summary>Asks for the window to take that size (in a window, not fullscreen); the host applies it once.</summary>
    public void RequestWindowSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        RequestedWindowSize = (width, height);
    }

    /// <summary>The host takes the waiting size, if any, to apply it.</summary>
    public (int Width, int Height)? TakeRequestedWindowSize()
    {
        var size = RequestedWindowSize;
        RequestedWindowSize = null;
        return size;
    }
}
