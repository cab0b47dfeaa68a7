using Trayline.Engine;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// The game's rule for the kitchen's own sources: the stored "musicvolume" and "soundvolume" apply to them too
/// when a scene loads, or the sliders would leave the counter at full volume. A looping source is music, any
/// other an effect; each keeps its own level from the scene, scaled by the stored volume. The two kept players
/// are left alone: the menu sets them.
/// </summary>
public static class StoredVolumes
{
    public static void Apply(World world)
    {
        MusicManager.instance?.GiveWay(SceneHasMusic(world));
        if (!world.Prefs.HasKey(PrefKeys.musicvolume) && !world.Prefs.HasKey(PrefKeys.soundvolume)) return;
        float music = world.Prefs.GetFloat(PrefKeys.musicvolume, 1f), sound = world.Prefs.GetFloat(PrefKeys.soundvolume, 1f);
        foreach (var source in world.FindAllByType<AudioSource>())
        {
            if (world.IsKeptAcrossLoads(source.SceneObject)) continue;
            source.Volume *= source.Loop ? music : sound;
        }
    }

    /// <summary>Whether the scene brings a tune of its own: a looping source that is not one of the kept players.</summary>
    static bool SceneHasMusic(World world)
    {
        foreach (var source in world.FindAllByType<AudioSource>())
            if (source.Loop && !world.IsKeptAcrossLoads(source.SceneObject)) return true;
        return false;
    }
}
