using Trayline.Engine.Core;
namespace Trayline.Engine.Scenes;

/// <summary>
/// The scenes the game can load, each built by code, by name and by build index. Build indices may leave gaps
/// (a scene that is not built yet simply has no row); a scene added without an index takes the one after the
/// highest so far. A name or an index given twice is a mistake in the table and throws at once, at start-up,
/// rather than one scene silently replacing another.
/// </summary>
public sealed class SceneCatalogue
{
    readonly List<(string Name, int Index, Action<World> Build)> scenes = new();

    public int Count => scenes.Count;

    /// <summary>Adds a scene at <paramref name="buildIndex"/>, or after the highest build index so far when it is null.</summary>
    public SceneCatalogue Add(string name, Action<World> build, int? buildIndex = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Contains(name)) throw new InvalidOperationException($"The scene catalogue already has a scene named '{name}'.");
        int index = buildIndex ?? (scenes.Count == 0 ? 0 : scenes.Max(s => s.Index) + 1);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), index, "build indices start at 0");
        if (NameAt(index) is { } taken)
            throw new InvalidOperationException($"Build index {index} is already taken by the scene '{taken}'; '{name}' can't have it too.");
        scenes.Add((name, index, build));
        return this;
    }

    /// <summary>The build index of the scene, or -1 when the catalogue has no scene of that name.</summary>
    public int IndexOf(string name)
    {
        foreach (var s in scenes) if (s.Name == name) return s.Index;
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>The name of the scene at the build index, or null when no scene has it.</summary>
    public string? NameAt(int index)
    {
        foreach (var s in scenes) if (s.Index == index) return s.Name;
        return null;
    }

    internal Action<World> BuilderOf(string name)
    {
        foreach (var s in scenes) if (s.Name == name) return s.Build;
        throw new KeyNotFoundException(name);
    }

    /// <summary>The names in build order.</summary>
    public IEnumerable<string> Names => scenes.OrderBy(s => s.Index).Select(s => s.Name);
}
