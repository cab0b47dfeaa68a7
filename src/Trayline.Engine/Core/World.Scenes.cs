namespace Trayline.Engine.Core;

public sealed partial class World
{
    (int Index, string Name, Action<World>? Build)? pendingLoad;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Build index of the active scene; -1 for a scene built outside the catalogue.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and its objects' creation hooks have run.</summary>
    public event Action<string, int>? SceneLoaded;

    /// <summary>Loads a catalogue scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue");
            return;
        }
        pendingLoad = (i, name, null);
    }

    /// <summary>Loads the catalogue scene with this build index at the end of this frame. An unknown index is logged and ignored.</summary>
    public void LoadScene(int buildIndex)
    {
        if (Scenes.NameAt(buildIndex) is not { } name)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the scene catalogue");
            return;
        }
        pendingLoad = (buildIndex, name, null);
    }

    public void ReloadScene()
    {
        if (ActiveSceneIndex >= 0) LoadScene(ActiveSceneIndex);
        else if (lastCustomBuild != null) pendingLoad = (-1, ActiveSceneName, lastCustomBuild);
    }

    Action<World>? lastCustomBuild;

    /// <summary>Replaces the current scene now with one built by <paramref name="build"/> (tests, demo scenes).</summary>
    public void LoadSceneNow(string name, Action<World> build)
    {
        lastCustomBuild = build;
        SwitchScene(-1, name, build);
    }

    /// <summary>Replaces the current scene now with a catalogue scene (used by hosts at start).</summary>
    public bool LoadSceneNow(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue");
            return false;
        }
        SwitchScene(i, name, Scenes.BuilderOf(name));
        return true;
    }

    /// <summary>Keeps the object (its root, with all its children) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        var root = o.Transform;
        while (root.Parent != null) root = root.Parent;
        persistent.Add(root.SceneObject);
    }

    /// <summary>Whether the object goes with the next load: it, or the root it hangs under, is kept.</summary>
    public bool IsKeptAcrossLoads(SceneObject o)
    {
        var root = o.Transform;
        while (root.Parent != null) root = root.Parent;
        return persistent.Contains(root.SceneObject);
    }

    const int MaxUnloadPasses = 8;

    void ProcessSceneLoad()
    {
        if (pendingLoad is not { } p) return;
        pendingLoad = null;
        SwitchScene(p.Index, p.Name, p.Build ?? Scenes.BuilderOf(p.Name));
    }

    void SwitchScene(int index, string name, Action<World> build)
    {
        // Destroy and disable hooks of the old scene may create objects or ask for more destruction:
        // those objects go with the old scene, and a destruction asked for is carried out, not dropped
        // (a kept object left marked as pending could never be destroyed afterwards). A few passes settle it.
        for (int pass = 0; pass < MaxUnloadPasses; pass++)
        {
            bool any = false;
            foreach (var o in objects.ToArray())
                if (!o.destroyed && o.Transform.Parent == null && !persistent.Contains(o)) { DestroyImmediate(o); any = true; }
            for (int i = 0; i < destroyQueue.Count; i++) { DestroyImmediate(destroyQueue[i]); any = true; }
            destroyQueue.Clear();
            if (!any) break;
        }
        delayedDestroys.RemoveAll(static d => d.obj.destroyed);
        CompactIfNeeded();
        ActiveSceneName = name;
        ActiveSceneIndex = index;
        Time.TimeSinceSceneLoad = 0;
        sceneChangedForPrefs = true;
        Build(build);
        SceneLoaded?.Invoke(name, index);
    }
}
