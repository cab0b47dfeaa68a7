using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;

namespace Trayline.Benchmarks;

/// <summary>
/// The main menu waiting for input: a returning player's profile, the menu loaded and its fade lifted, its
/// banner strip up, the music playing, nothing pressed. Ten seconds are played first so every first-frame
/// cost (texts, layout, the fade) is behind it.
/// </summary>
public sealed class SteadyMenu : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SteadyMenu(int seed = 3, int width = 1280, int height = 720)
    {
        Host = ReturningPlayer.Host(seed, width, height);
        Host.LoadScene(SceneNames.Menu);
        Host.RunSeconds(10f);
        if (World.ActiveSceneName != SceneNames.Menu || World.FindByType<Fader>() != null)
            throw new InvalidOperationException($"not the waiting menu: scene '{World.ActiveSceneName}'");
    }

    public void Dispose() => World.Shutdown();
}
