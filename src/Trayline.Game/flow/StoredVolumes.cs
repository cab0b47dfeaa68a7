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
        if (!world.Prefs.HasKey(PrefKeys.musicvolume) && !world.Prefs.HasKey(PrefKeys.soundvolume)) return;
        float music = world.Prefs.GetFloat(PrefKeys.musicvolume, 1f), sound = world.Prefs.GetFloat(PrefKeys.soundvolume, 1f);
        foreach (var source in world.FindAllByType<AudioSource>())
        {
            if (world.IsKeptAcrossLoads(source.SceneObject)) continue;
            source.Volume *= source.Loop ? music : sound;
        }
    }
}
