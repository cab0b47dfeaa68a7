using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The first persistent object: writes the first-run defaults once per installation.</summary>
public class GlobalObject : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static GlobalObject? instance => SingleInstance.Current<GlobalObject>();
    public bool hand_Sprite;

    protected override void OnCreate() => SingleInstance.Claim(this);

    protected override void OnStart()
    {
        FirstRunDefaults.Apply(World.Prefs);
        World.KeepAcrossLoads(SceneObject);
        if (SingleInstance.Of<GlobalObject>(World) == this)
        {
            World.SceneLoaded += OnSceneLoaded;
            World.Instantiated += OnInstantiated;
        }
    }

    // The sources of template copies made since the last scene load, already at the stored volumes.
    readonly HashSet<AudioSource> scaledCopies = new();

    void OnSceneLoaded(string name, int index) => StoredVolumes.Apply(World, scaledCopies);

    void OnInstantiated(SceneObject template, SceneObject copy) => StoredVolumes.ApplyToCopy(World, template, copy, scaledCopies);

    protected override void OnDestroyed()
    {
        World.SceneLoaded -= OnSceneLoaded;
        World.Instantiated -= OnInstantiated;
        SingleInstance.Release(this);
    }
}
