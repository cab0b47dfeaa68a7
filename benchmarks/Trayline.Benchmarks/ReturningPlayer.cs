using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Game.Foundation;

namespace Trayline.Benchmarks;

/// <summary>A headless game for a returning player (first-run defaults written, past the first play) with the game's scenes.</summary>
public static class ReturningPlayer
{
    public static HeadlessHost Host(int seed, int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(prefs);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
        var host = new HeadlessHost(seed, 1f / 60f, EngineLog.Null, prefs);
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameSetup.Install(host.World);
        return host;
    }
}
