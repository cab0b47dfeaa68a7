/*
 * Finds by reflection which frame hooks a component type overrides. For answers from a concurrent
 * cache and runs Compute on a miss; threads racing on a new type may both compute it, but they get
 * the same flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trayline.Engine.Core;

/// <summary>Which hooks a component type overrides, found once per type so the frame loop skips the rest.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
    ApplicationPause = 16,
}

internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    public static Hooks For(Type type) => cache.GetOrAdd(type, Compute);

    static Hooks Compute(Type type)
    {
        var h = Hooks.None;
        if (Overrides(type, nameof(Component.OnUpdate))) h |= Hooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) h |= Hooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) h |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnGui))) h |= Hooks.Gui;
        if (Overrides(type, nameof(Component.OnApplicationPause))) h |= Hooks.ApplicationPause;
        return h;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition is the first virtual declaration, in Component. A type that merely
        // inherits the hook gets that same method, so the declaring types match; an override in an
        // intermediate class counts too.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
