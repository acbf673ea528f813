using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine;

/// <summary>Live components with one per-frame hook, in the order they went live, and a copy for the pass to walk.</summary>
internal sealed class FrameList
{
    // Sized for a battle (units, bars, projectiles, sparks), so a fight never grows them.
    private readonly List<Component> _items = new(256);
    private Component[] _buffer = new Component[256];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        _items.Add(component);
        _dirty = true;
    }

    public void Remove(Component component)
    {
        ReferenceList.Remove(_items, component);
        _dirty = true;
    }

    /// <summary>The items as they stand now; valid for <see cref="Count"/> entries until the next call.</summary>
    public Component[] Snapshot()
    {
        if (_buffer.Length < _items.Count)
        {
            _buffer = new Component[Math.Max(_items.Count, _buffer.Length * 2)];
            _dirty = true;
        }

        if (_dirty)
        {
            _items.CopyTo(_buffer);
            Array.Clear(_buffer, _items.Count, _buffer.Length - _items.Count);
            _dirty = false;
        }

        return _buffer;
    }
}
