using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game.Career;

namespace Trayline.Game.Tests.Career;

/// <summary>A store that remembers the order of the keys written to it.</summary>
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
    public void Save() { }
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

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"no object named {name} on {Scene}");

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

    public void Tap(string name) => Tap(Object(name));

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs until the scene named is the active one.</summary>
    public void AwaitScene(string scene, float seconds = 3f) =>
        Assert.True(Host.RunUntil(() => Scene == scene, (int)(seconds * 60)), $"still on {Scene}, not {scene}\n{string.Join("\n", Log)}");

    public string Text(string objectName) => Object(objectName).GetComponent<TextLabel3D>()!.Text;

    public CareerLevelSetup Level(int id) => World.FindAllByType<CareerLevelSetup>().Single(l => l.levelID == id);

    /// <summary>Kept single instances (the main menu's players) go with the world, so no later test meets them.</summary>
    public void Dispose() => World.Shutdown();

    public void AssertNoErrors() => Assert.True(World.Log.ErrorCount == 0, string.Join("\n", Log));
}
