using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>What the level complete and level failed screens' buttons and routine share.</summary>
internal static class ResultButtons
{
    /// <summary>Replay: the same level again ("selected" unchanged), through the fade.</summary>
    public static void Replay(World world)
    {
        SoundManager.PlayButtonSound(world);
        Initiate.Fade(world, SceneNames.MainGame);
    }

    public static void Menu(World world)
    {
        SoundManager.PlayButtonSound(world);
        Initiate.Fade(world, SceneNames.Menu);
    }

    /// <summary><c>waitingsound</c>: 1.5 scaled seconds, then the music player at full volume.</summary>
    public static IEnumerator RestoreMusic(World world)
    {
        yield return Wait.Seconds(1.5f);
        if (world.Find(menumanager.MusicPlayer)?.GetComponent<AudioSource>() is { } s) s.Volume = 1f;
    }
}
