using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame time, a seeded random source, and input from a script.
/// Its frame is the window host's (<see cref="HostLoop"/>) with the window, the devices and the sound left out.
/// </summary>
public sealed class HeadlessHost
{
    readonly HostLoop loop;

    public World World { get; }
    public InputScript Input => loop.Script;
    public float FrameTime { get; set; }

    /// <summary>Plays the world by filling <see cref="Input"/> before every frame, as in the window.</summary>
    public IAutoplayer? Autoplayer
    {
        get => loop.Autoplayer;
        set => loop.Autoplayer = value;
    }

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        loop = new HostLoop(world);
    }

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, EngineLog? log = null, IPreferenceStore? prefs = null)
        : this(new World(seed, log, prefs), frameTime) { }

    /// <summary>Hooks that run before every frame (tests that watch the game).</summary>
    public event Action<World>? BeforeFrame
    {
        add => loop.BeforeFrame += value;
        remove => loop.BeforeFrame -= value;
    }

    /// <summary>Hooks that run after every frame, where the window host has drawn.</summary>
    public event Action<World>? AfterFrame
    {
        add => loop.AfterFrame += value;
        remove => loop.AfterFrame -= value;
    }

    public void Frame() => loop.Frame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !World.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until the queued input script has been played.</summary>
    public void RunScript(int extraFrames = 1)
    {
        while (!Input.IsIdle && !World.QuitRequested) Frame();
        RunFrames(extraFrames);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (World.QuitRequested) return false;
            Frame();
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        if (!World.LoadSceneNow(name)) throw new ArgumentException($"Scene '{name}' is not in the catalogue.", nameof(name));
    }

    public void LoadScene(string name, Action<World> build) => World.LoadSceneNow(name, build);
}
