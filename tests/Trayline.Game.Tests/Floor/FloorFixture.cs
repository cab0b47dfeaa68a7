using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Navigation;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;
using Trayline.Game.Floor.Build;

namespace Trayline.Game.Tests.Floor;

/// <summary>A headless level ("MainGame") on a memory profile, and what a player sees and presses on its floor.</summary>
public sealed class FloorFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputScript Input => Host.Input;
    public List<string> Log { get; } = new();
    public IPreferenceStore Prefs { get; }

    /// <param name="levelIndex">The stored "selected", 0 to 14.</param>
    /// <param name="returning">A profile that has played before: no joystick tutorial, the start board instead.</param>
    public FloorFixture(int levelIndex = 0, bool returning = true, Action<IPreferenceStore>? prefs = null, int seed = 5)
    {
        var log = EngineLog.Null;
        log.Captured = Log;
        Prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(Prefs);
        if (returning) Prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
        Prefs.SetInt(PrefKeys.selected, levelIndex);
        prefs?.Invoke(Prefs);
        Host = new HeadlessHost(seed, 1f / 60f, log, Prefs);
        GameSetup.Install(World);
        Host.LoadScene(SceneNames.MainGame);
        Host.RunFrames(2);
    }

    public mainmanager Floor => World.FindByType<mainmanager>()!;

    /// <summary>What the level is made of, as its builder handed it out (found afresh after a replay).</summary>
    internal MainGameScene.Parts Parts => World.FindParts<MainGameScene.Parts>() ?? throw new Xunit.Sdk.XunitException("no level is loaded");

    internal FloorPanels.Parts Panels => Parts.Panels;
    public playerController Waiter => World.FindByType<playerController>()!;
    public Vector3 WaiterAt => Waiter.player!.Transform.Position;
    public bool KitchenShown => Floor.scene2!.ActiveInHierarchy;

    /// <summary>Taps an on-screen button as a player would.</summary>
    public void Tap(SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, button.Name + " is not shown");
        var r = button.GetComponent<UiRect>()!.ScreenRect;
        Input.TapAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.RunScript();
    }

    /// <summary>Closes the start board with its OK.</summary>
    public void Start() => Tap(Panels.Start.Ok.SceneObject);

    /// <summary>Holds the keys for <paramref name="seconds"/>, then lets go.</summary>
    public void Walk(float seconds, params Key[] keys)
    {
        foreach (var k in keys) Input.KeyDown(k);
        Input.Wait((int)MathF.Ceiling(seconds * 60f));
        foreach (var k in keys) Input.KeyUp(k);
        Host.RunScript();
    }

    /// <summary>
    /// Walks the waiter to <paramref name="target"/> with the stick (the script's axes), along the walkable way,
    /// until <paramref name="until"/> holds; false if it did not within the time.
    /// </summary>
    public bool WalkTo(Func<Vector3> target, Func<bool> until, float maxSeconds = 60f)
    {
        var area = World.FindByType<NavigationSurface>()!.Area;
        var corners = new Vector3[256];
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (until()) { Input.Axes(0f, 0f); Host.RunScript(0); return true; }
            var at = WaiterAt;
            int n = area.FindPath(at, target(), corners, out _);
            var next = n >= 2 ? corners[1] : target();
            var d = new Vector2(next.X - at.X, next.Z - at.Z);
            if (d.LengthSquared() > 1e-8f) d = Vector2.Normalize(d);
            Input.Axes(d.X, d.Y);
            Host.RunScript(0);
        }
        Input.Axes(0f, 0f);
        Host.RunScript(0);
        return until();
    }

    /// <summary>From the start of level 1 (the board put away): walks to the one table and on into the kitchen, until its half is shown.</summary>
    public void WalkIntoTheKitchen()
    {
        var w = Waiter;
        Assert.True(WalkTo(() => Goal, () => w.points[Levels.KitchenEntry]!.ActiveSelf));
        Assert.True(WalkTo(() => Goal, () => !w.points[Levels.KitchenEntry]!.ActiveSelf));
        Host.RunSeconds(2.5f);
        Assert.True(KitchenShown);
    }

    /// <summary>Presses "Let's cook!" on how to play when it covers the counter (a first game); the level's clock waits for it.</summary>
    public void LetsCook()
    {
        var card = Parts.Kitchen.Instructions;
        if (card.Root.ActiveInHierarchy) Tap(card.Ok.SceneObject);
    }

    /// <summary>Where a zone is; the goal the guidance points at is the first one shown.</summary>
    public Vector3 Goal => World.FindByType<pointcollide>()!.Transform.Position;

    /// <summary>Kept single instances (the sound players the result screens bring) go with the world.</summary>
    public void Dispose() => World.Shutdown();

    public void AssertNoErrors() => Assert.True(World.Log.ErrorCount == 0, string.Join("\n", Log));
}
