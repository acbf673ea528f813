namespace Wrenfold.Engine.Events;

/// <summary>A relay whose raise carries a payload. See <see cref="Relay"/>.</summary>
public sealed class Relay<T>
{
    // Room for every unit and projectile of a battle, which listen while they live.
    private readonly List<Action<T>> _listeners = new(64);
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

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
