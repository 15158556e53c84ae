using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Listeners of an interface event with a value. A listener that throws is logged and the others
/// still run; listeners added or removed while it fires take effect next time.
/// Components holding one give their template copies a fresh, empty one.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, string source)
    {
        foreach (var listener in _listeners.ToArray()) UiEvent.Guarded(() => listener(value), source);
    }
}

/// <summary>Listeners of an interface event without a value (a click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(string source)
    {
        foreach (var listener in _listeners.ToArray()) Guarded(listener, source);
    }

    internal static void Guarded(Action call, string source)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, source);
        }
    }
}
