using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game.Career;
using Trayline.Game.Career.Build;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Career;

/// <summary>
/// A store that remembers the order of the keys written to it, and what the disk would hold after each save (one
/// save is one transaction; the game's store also saves by itself at the end of a frame).
/// </summary>
public sealed class RecordingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore inner = new();
    public List<string> Written { get; } = new();

    public int GetInt(string key, int absent = 0) => inner.GetInt(key, absent);
    public float GetFloat(string key, float absent = 0f) => inner.GetFloat(key, absent);
    public string GetString(string key, string absent = "") => inner.GetString(key, absent);
    public void SetInt(string key, int value) { Written.Add(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Written.Add(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Written.Add(key); inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    /// <summary>Off by default: a copy at every frame's end would make every frame allocate.</summary>
    public bool KeepSaves { get; set; }
    public List<Dictionary<string, object>> Saved { get; } = new();
    public void Save() { if (KeepSaves) Saved.Add(inner.List().ToDictionary(e => e.Key, e => e.Value)); }
    public void AfterFrame(bool sceneChanged) => Save();
}

/// <summary>The kitchen game's screens on the headless host, played through taps on their objects.</summary>
public sealed class CareerFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingStore Prefs { get; } = new();
    public List<string> Log { get; } = new();

    public CareerFixture(string scene, Action<IPreferenceStore>? prefs = null, int seed = 5)
    {
        var log = EngineLog.Null;
        log.Captured = Log;
        prefs?.Invoke(Prefs);
        Prefs.Written.Clear();
        Host = new HeadlessHost(seed, 1f / 60f, log, Prefs);
        GameSetup.Install(World);
        Host.LoadScene(scene);
        Host.Frame();
    }

    public string Scene => World.ActiveSceneName;

    /// <summary>The parts of that kind the current screen holds.</summary>
    public T Parts<T>() where T : class =>
        World.FindParts<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} held on {Scene}");

    public Vector2 Screen(SceneObject o)
    {
        var p = World.MainCamera!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and release on the object, as a click; the frames of the click are played.</summary>
    public void Tap(SceneObject o)
    {
        Host.Input.TapAt(Screen(o));
        Host.RunScript(0);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs until the scene named is the active one.</summary>
    public void AwaitScene(string scene, float seconds = 3f) =>
        Assert.True(Host.RunUntil(() => Scene == scene, (int)(seconds * 60)), $"still on {Scene}, not {scene}\n{string.Join("\n", Log)}");

    /// <summary>The player's coins as the screen's header shows them.</summary>
    public string Money => Parts<CareerScreens.Header>().Money.Text;

    /// <summary>
    /// Shop item <paramref name="number"/> (from 1), coin pack <paramref name="number"/>, a kitchen menu button, the
    /// map's arrows, the back button: the screens tell their buttons apart by the names the game gives them, and
    /// those names are checked on the way.
    /// </summary>
    public SceneObject ShopItem(int number) => Named(World.FindByType<ShopController>()!.totalItemsForSale[number - 1], "shopItem-" + number);

    public SceneObject ArrowNext => Named(Parts<LevelSelectionVellScene.Parts>().ArrowNext, "ArrowNext");
    public SceneObject ArrowPrev => Named(Parts<LevelSelectionVellScene.Parts>().ArrowPrev, "ArrowPrev");
    public SceneObject Back => Named(Parts<CareerScreens.Header>().Back.SceneObject, "BackButton");

    public SceneObject CoinPack(int number) => Named(Parts<BuyCoinPackVellScene.Parts>().Packs[number - 1], "coinPack-" + number);

    public SceneObject MenuButton(string name)
    {
        var menu = Parts<MenuVellScene.Parts>();
        var (button, given) = name switch
        {
            MenuController.FreePlayButton => (menu.FreePlay, "Button-01"),
            MenuController.CareerButton => (menu.Career, "Button-02"),
            MenuController.ShopButton => (menu.Shop, "Button-03"),
            MenuController.CoinPacksButton => (menu.CoinPacks, "Button-04"),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
        return Named(button, given);
    }

    static SceneObject Named(SceneObject o, string name)
    {
        Assert.Equal(name, o.Name);
        return o;
    }

    public CareerLevelSetup Level(int id) => World.FindAllByType<CareerLevelSetup>().Single(l => l.levelID == id);

    /// <summary>Kept single instances (the main menu's players) go with the world, so no later test meets them.</summary>
    public void Dispose() => World.Shutdown();

    public void AssertNoErrors() => Assert.True(World.Log.ErrorCount == 0, string.Join("\n", Log));
}
