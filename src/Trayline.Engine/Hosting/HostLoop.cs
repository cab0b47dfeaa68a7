using Trayline.Engine.Core;
using Trayline.Engine.Input;
namespace Trayline.Engine.Hosting;

/// <summary>
/// The one outer frame of both hosts: the host's own start of frame, the before-frame hooks, the input (the
/// devices', or the script that an autoplayer fills or a test queues), the world's step, the sound, and the
/// drawing or not. The window host and the headless host differ only in their <see cref="IHostParts"/>, and an
/// autoplayer (a kitchen player, a replay, the soak's monkey) attaches to either the same way.
/// </summary>
public sealed class HostLoop
{
    static readonly IHostParts None = new NoParts();

    readonly IHostParts parts;

    public HostLoop(World world, IHostParts? parts = null)
    {
        World = world;
        this.parts = parts ?? None;
    }

    public World World { get; }

    /// <summary>The input script: the autoplayer's, or the test's; played whenever the host has no devices or an autoplayer is set.</summary>
    public InputScript Script { get; } = new();

    /// <summary>Plays instead of the devices, by filling <see cref="Script"/> before every frame.</summary>
    public IAutoplayer? Autoplayer { get; set; }

    /// <summary>Hooks that run before every frame, after the host's own start of frame.</summary>
    public event Action<World>? BeforeFrame;

    /// <summary>Hooks that run at the end of every frame, once it has been shown.</summary>
    public event Action<World>? AfterFrame;

    public void Frame(float frameTime)
    {
        parts.BeginFrame(World);
        BeforeFrame?.Invoke(World);
        var input = Autoplayer == null ? parts.ReadDevices() : null;
        bool scripted = input == null;
        if (input == null)
        {
            Autoplayer?.BeforeFrame(World, Script);
            input = Script.Next();
        }
        parts.BeforeStep(World, input, scripted);
        World.Step(frameTime, input);
        parts.AfterStep(World, frameTime);
        parts.Present(World);
        AfterFrame?.Invoke(World);
    }

    sealed class NoParts : IHostParts;
}
