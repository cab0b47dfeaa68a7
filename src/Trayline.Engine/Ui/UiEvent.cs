using Trayline.Engine.Logging;
namespace Trayline.Engine.Ui;

/// <summary>Handlers called when a UI element fires (a click). Listeners run in the order they were added.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    // Rebuilt only after a change, so firing never allocates and a listener may add or remove listeners.
    Action[]? snapshot;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) { ArgumentNullException.ThrowIfNull(listener); listeners.Add(listener); snapshot = null; }
    public void RemoveListener(Action listener) { listeners.Remove(listener); snapshot = null; }
    public void RemoveAllListeners() { listeners.Clear(); snapshot = null; }

    /// <summary>Calls every listener; one that throws is reported through <paramref name="log"/> and the rest still run.</summary>
    public void Invoke(EngineLog? log = null)
    {
        foreach (var l in snapshot ??= listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) when (log != null) { log.Exception(e, "A UI click handler failed"); }
        }
    }

    internal UiEvent Clone()
    {
        var e = new UiEvent();
        e.listeners.AddRange(listeners);
        return e;
    }
}

/// <summary>Handlers called with a value when a UI element's value changes (a slider).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) { ArgumentNullException.ThrowIfNull(listener); listeners.Add(listener); snapshot = null; }
    public void RemoveListener(Action<T> listener) { listeners.Remove(listener); snapshot = null; }
    public void RemoveAllListeners() { listeners.Clear(); snapshot = null; }

    public void Invoke(T value, EngineLog? log = null)
    {
        foreach (var l in snapshot ??= listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) when (log != null) { log.Exception(e, "A UI value handler failed"); }
        }
    }

    internal UiEvent<T> Clone()
    {
        var e = new UiEvent<T>();
        e.listeners.AddRange(listeners);
        return e;
    }
}
