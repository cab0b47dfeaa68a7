using Trayline.Engine.Core;

namespace Trayline.Game.Foundation;

/// <summary>
/// State that several of the game's components share (the kitchen's counters and flags, the single instances of
/// the front end) lives in the world that runs them, kept in its services: two worlds side by side, as tests on
/// parallel threads run them, never see each other's. Components reach it through their own world.
/// The static names the game gives some of that state forward to <see cref="Current"/>, the newest world of the
/// thread (the last to make a piece of its shared state here): in the game there is one world on one frame
/// thread, so it is the game's; a test that looks into an older world's state does not make that one current.
/// </summary>
public static class WorldState
{
    // Only a pointer to the newest world of this thread, never state of its own; a world that has ended no longer counts.
    [ThreadStatic] static World? current;

    /// <summary>The world's <typeparamref name="T"/>, made the first time it is asked for (which makes that world current here).</summary>
    public static T Of<T>(World world) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = world.Services.Get<T>();
        if (state == null)
        {
            state = new T();
            world.Services.Set(state);
            current = world;
        }
        return state;
    }

    /// <summary>The world that last made a piece of its shared state on this thread, or null when there is none or it has shut down.</summary>
    public static World? Current => current is { IsShutDown: false } w ? w : null;

    /// <summary>
    /// <typeparamref name="T"/> of <see cref="Current"/>, for the static names that forward to it. Without a running
    /// world a read or a write would go nowhere and be lost, so it is refused with the name that was used.
    /// </summary>
    public static T OfCurrent<T>(string name) where T : class, new() =>
        Current is { } world
            ? Of<T>(world)
            : throw new InvalidOperationException(
                $"{name} belongs to a running game world, and none runs on this thread; reach it through the world ({typeof(T).Name} of the world).");
}
