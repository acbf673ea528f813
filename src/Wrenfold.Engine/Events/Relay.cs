namespace Wrenfold.Engine.Events;

/// <summary>
/// A list of listeners raised together. Adding a listener that is already there is refused.
/// Raising iterates a snapshot, so listeners may add or remove during a raise without allocation per raise.
/// </summary>
public sealed class Relay
{
    private readonly List<Action> _listeners;
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public Relay()
        : this(0)
    {
    }

    /// <summary>A relay with room for <paramref name="capacity"/> listeners before its list grows.</summary>
    public Relay(int capacity)
    {
        _listeners = new List<Action>(capacity);
    }

    public int ListenerCount => _listeners.Count;

    /// <returns>false when the listener was already added.</returns>
    public bool AddListener(Action listener)
    {
        if (_listeners.Contains(listener))
        {
            return false;
        }

        _listeners.Add(listener);
        _dirty = true;
        return true;
    }

    public bool RemoveListener(Action listener)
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

    public void Raise()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }

        foreach (var listener in _snapshot)
        {
            listener();
        }
    }
}
