using Trayline.Engine.Audio;
using Trayline.Engine.Core;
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
    /// <summary>
    /// Scales the new scene's sources; <paramref name="scaledCopies"/> holds the copies' sources already scaled as
    /// they were made (while the scene was being built), which are left alone, and is emptied.
    /// </summary>
    public static void Apply(World world, HashSet<AudioSource>? scaledCopies = null)
    {
        SingleInstance.Of<MusicManager>(world)?.GiveWay(SceneHasMusic(world));
        if (!HasStored(world)) { scaledCopies?.Clear(); return; }
        // Hidden objects too: a level's kitchen half waits inactive until the waiter walks in.
        var sources = new List<AudioSource>();
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || world.IsKeptAcrossLoads(o)) continue;
            sources.Clear();
            o.GetComponents(sources);
            foreach (var source in sources)
                if (scaledCopies == null || !scaledCopies.Contains(source)) Scale(world, source);
        }
        scaledCopies?.Clear();
    }

    /// <summary>
    /// A copy of a template made later in the scene (a customer walking in) brings its sources at the template's
    /// level: they are scaled like the scene's own. A copy of an object of the scene was scaled with its original.
    /// </summary>
    public static void ApplyToCopy(World world, SceneObject template, SceneObject copy, HashSet<AudioSource> scaledCopies)
    {
        if (template.World != null || !HasStored(world)) return;
        foreach (var source in copy.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            Scale(world, source);
            scaledCopies.Add(source);
        }
    }

    static bool HasStored(World world) => world.Prefs.HasKey(PrefKeys.musicvolume) || world.Prefs.HasKey(PrefKeys.soundvolume);

    static void Scale(World world, AudioSource source) =>
        source.Volume *= world.Prefs.GetFloat(source.Loop ? PrefKeys.musicvolume : PrefKeys.soundvolume, 1f);

    /// <summary>Whether the scene brings a tune of its own: a looping source that is not one of the kept players.</summary>
    static bool SceneHasMusic(World world)
    {
        foreach (var source in world.FindAllByType<AudioSource>())
            if (source.Loop && !world.IsKeptAcrossLoads(source.SceneObject)) return true;
        return false;
    }
}
