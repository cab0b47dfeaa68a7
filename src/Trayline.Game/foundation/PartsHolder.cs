using Trayline.Engine.Core;

namespace Trayline.Game.Foundation;

/// <summary>
/// Keeps the record of the parts a scene's builder made, on an object of that scene, so that whoever drives the
/// scene from outside (a test, a tool) reaches a button or a panel through a typed handle rather than a path of
/// object names: renaming an object then changes nothing for them, and renaming a part fails the build instead
/// of a run. One holder per kind of record; it has no hooks, so it costs nothing per frame, and it goes with its
/// scene like any other component.
/// </summary>
public sealed partial class PartsHolder<T> : Component
    where T : class
{
    /// <summary>Set once, by the builder that made the parts.</summary>
    public T Parts { get; internal set; } = null!;
}

public static class PartsHolding
{
    /// <summary>Puts <paramref name="parts"/> on <paramref name="holder"/>, which should stay active while the parts are of use; returns them.</summary>
    public static T HoldParts<T>(this SceneObject holder, T parts)
        where T : class
    {
        if (holder.GetComponent<PartsHolder<T>>() != null)
            throw new InvalidOperationException($"'{holder.Name}' holds a {typeof(T).Name} already.");
        holder.AddComponent<PartsHolder<T>>().Parts = parts;
        return parts;
    }

    /// <summary>The parts of that kind held on the first active object that holds some, or null.</summary>
    public static T? FindParts<T>(this World world)
        where T : class => world.FindByType<PartsHolder<T>>()?.Parts;
}
