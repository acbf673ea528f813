namespace Wrenfold.Engine.Events;

/// <summary>A relay whose raise carries a payload. See <see cref="Relay"/>.</summary>
public sealed class Relay<T>
{
    private readonly List<Action<T>> _listeners;
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public Relay()
        : this(0)
    {
    }

    /// <summary>A relay with room for <paramref name="capacity"/> listeners before its list grows.</summary>
    public Relay(int capacity)
    {
        _listeners = new List<Action<T>>(capacity);
    }

    public int ListenerCount => _listeners.Count;

    /// <returns>false when the listener was already added.</returns>
    public bool AddListener(Action<T> listener)
    {
        if (_listeners.Contains(listener))
        {
            return false;
        }

        _listeners.Add(listener);
        _dirty = true;
        return true;
    }

    public bool RemoveListener(Action<T> listener)
    {
        var removed = _listeners.Remove(listener);
        _dirty |= removed;
        return removed;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Raise(T payload)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }

        foreach (var listener in _snapshot)
        {
            listener(payload);
        }
    }
}
