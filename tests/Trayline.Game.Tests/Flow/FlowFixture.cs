using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

/// <summary>
/// The whole game on the headless host with a memory profile, started where the player starts, and the
/// on-screen points a player would press. Shut down at the end so the single instances start clean.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputScript Input => Host.Input;
    public List<string> Log { get; } = new();
    public List<string> Opened { get; } = new();
    public FakeClock Clock { get; } = new();

    public FlowFixture(string scene = SceneNames.Splash, IPreferenceStore? store = null, Action<World>? setup = null)
    {
        var log = EngineLog.Null;
        log.Captured = Log;
        Host = new HeadlessHost(3, 1f / 60f, log, store ?? new MemoryPreferenceStore());
        World.Services.Set<IAddressOpener>(new RecordingOpener(Opened));
        World.Services.Set<IWallClock>(Clock);
        setup?.Invoke(World);
        GameSetup.Install(World);
        Host.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>The parts of that kind the current scene (or a kept single instance) holds.</summary>
    public T Parts<T>() where T : class =>
        World.FindParts<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} held in {World.ActiveSceneName}");

    internal MenuScene.Parts Menu => Parts<MenuScene.Parts>();
    internal SplashScene.Parts Splash => Parts<SplashScene.Parts>();
    internal SelectionScene.Parts Selection => Parts<SelectionScene.Parts>();
    internal ResultScreens.Parts Result => Parts<ResultScreens.Parts>();
    internal Popups.PopUpParts PopUp => Parts<Popups.PopUpParts>();
    internal Popups.StarRatingParts StarRating => Parts<Popups.StarRatingParts>();
    internal Popups.RatePanelParts RatePanel => Parts<Popups.RatePanelParts>();

    /// <summary>Clicks the middle of the element with the mouse, as a player would.</summary>
    public void Click(Component element) => Click(element.SceneObject);

    public void Click(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!.ScreenRect;
        Input.TapAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Host.RunScript();
    }

    public void Key(Key key)
    {
        Input.KeyPress(key);
        Host.RunScript();
    }

    /// <summary>Runs until the named scene is loaded and its cover (a fade) has lifted.</summary>
    public void RunUntilScene(string scene, int maxFrames = 2000)
    {
        Assert.True(Host.RunUntil(() => World.ActiveSceneName == scene && World.FindByType<Fader>() == null, maxFrames),
            $"still in '{World.ActiveSceneName}' waiting for '{scene}'\n{string.Join("\n", Log.TakeLast(10))}");
    }

    public void AssertNoErrors() => Assert.True(World.Log.ErrorCount == 0, string.Join("\n", Log));

    public void Dispose() => World.Shutdown();

    sealed class RecordingOpener(List<string> opened) : IAddressOpener
    {
        public bool Open(string address) { opened.Add(address); return true; }
    }
}

public sealed class FakeClock : IWallClock
{
    public long NowSeconds { get; set; } = 1_800_000_000;
}
