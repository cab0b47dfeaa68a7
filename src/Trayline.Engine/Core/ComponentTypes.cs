using System.Collections.Concurrent;

namespace Trayline.Engine.Core;

/// <summary>
/// The component types of every loaded assembly, each registered by its assembly's generated table as the
/// assembly is first used (so before any of its components exists). A table of types, alike for every world.
/// </summary>
public static class ComponentTypes
{
    static readonly ConcurrentDictionary<Type, ComponentType> types = new();

    public static void Register(ComponentType entry) => types[entry.Type] = entry;

    public static ComponentType Of(Type type) => types.TryGetValue(type, out var entry) ? entry
        : throw new InvalidOperationException(
            $"'{type.FullName}' is a component with no generated table: the project that declares it must run the engine's " +
            "component generator (Directory.Build.props gives it to every project of the solution).");
}
