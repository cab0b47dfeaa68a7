using Trayline.Engine;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The first persistent object: writes the first-run defaults once per installation.</summary>
public class GlobalObject : Component
{
    public static GlobalObject? instance;
    public bool hand_Sprite;

    protected override void OnCreate() => SingleInstance.Claim(ref instance, this);

    protected override void OnStart()
    {
        FirstRunDefaults.Apply(World.Prefs);
        World.KeepAcrossLoads(SceneObject);
        if (instance == this) World.SceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(string name, int index) => StoredVolumes.Apply(World);

    protected override void OnDestroyed()
    {
        World.SceneLoaded -= OnSceneLoaded;
        SingleInstance.Release(ref instance, this);
    }
}
