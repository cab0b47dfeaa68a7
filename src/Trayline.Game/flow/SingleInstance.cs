using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// The rule of the game's single instances (players, popups, the first-run object): the first copy keeps its
/// object across scene loads and becomes its world's instance; a copy that arrives with a later scene destroys its
/// own object at once; the instance gives up its place when it is destroyed. The places are the world's, so a
/// world that starts (the next run, the next test, one beside it on another thread) starts clean.
/// The static <c>instance</c> names forward to <see cref="Current{T}"/>.
/// </summary>
public static class SingleInstance
{
    /// <summary>One world's instances by their type.</summary>
    sealed class Places
    {
        public readonly Dictionary<Type, Component> held = new();
    }

    /// <summary>True when <paramref name="me"/> became the instance; false when it destroyed itself as a copy.</summary>
    public static bool Claim<T>(T me) where T : Component
    {
        if (!TryTake(me))
        {
            me.World.DestroyImmediate(me.SceneObject);
            return false;
        }
        me.World.KeepAcrossLoads(me.SceneObject);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="me"/> its world's instance unless a live one is held already: true when it is the
    /// instance now. What happens to a copy that lost is the caller's.
    /// </summary>
    public static bool TryTake<T>(T me) where T : Component
    {
        var held = WorldState.Of<Places>(me.World).held;
        if (held.TryGetValue(typeof(T), out var other) && !other.IsDestroyed && !ReferenceEquals(other, me)) return false;
        held[typeof(T)] = me;
        return true;
    }

    /// <summary>Gives up the place when the one being destroyed is the instance.</summary>
    public static void Release<T>(T me) where T : Component
    {
        // Looked up, not made: a world ending must not start a table (and become its thread's newest) to empty it.
        if (me.World.Services.Get<Places>() is { } places && places.held.TryGetValue(typeof(T), out var h) && ReferenceEquals(h, me))
            places.held.Remove(typeof(T));
    }

    /// <summary>The live instance of <paramref name="world"/>, or null.</summary>
    public static T? Of<T>(World world) where T : Component =>
        world.Services.Get<Places>() is { } places && places.held.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>The live instance of the world running on this thread (<see cref="WorldState.Current"/>), or null.</summary>
    public static T? Current<T>() where T : Component => WorldState.Current is { } world ? Of<T>(world) : null;
}
