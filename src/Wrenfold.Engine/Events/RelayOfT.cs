namespace Wrenfold.Engine.Events;

/// <summary>A relay whose raise carries a payload. See <see cref="Relay"/>.</summary>
public sealed class Relay<T>
{
    private readonly List<Action<T>> _listeners;
    private Action<T>[] _snapshot;
    private int _snapshotCount;
    private int _raising;
    private bool _dirty;

    public Relay()
        : this(0)
    {
    }

    /// <summary>A relay with room for <paramref name="capacity"/> listeners before its list grows.</summary>
    public Relay(int capacity)
    {
        _listeners = new List<Action<T>>(capacity);

        // The snapshot is made as large as the list, so the raises of a relay built with room allocate nothing.
        _snapshot = capacity > 0 ? new Action<T>[capacity] : Array.Empty<Action<T>>();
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
            TakeSnapshot();
        }

        // A raise from inside a raise that finds the list changed takes a new array: the outer one is still read.
        var snapshot = _snapshot;
        var count = _snapshotCount;
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](payload);
            }
        }
        finally
        {
            _raising--;
        }
    }

    private void TakeSnapshot()
    {
        var count = _listeners.Count;
        if (_raising > 0 || _snapshot.Length < count)
        {
            _snapshot = new Action<T>[Math.Max(count, _raising > 0 ? _snapshot.Length : 2 * _snapshot.Length)];
        }
        else if (count < _snapshotCount)
        {
            Array.Clear(_snapshot, count, _snapshotCount - count);
        }

        _listeners.CopyTo(_snapshot);
        _snapshotCount = count;
        _dirty = false;
    }
}
