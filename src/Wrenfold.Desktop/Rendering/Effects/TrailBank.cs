using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>
/// The recent path of each moving thing that leaves a trail, keyed by the thing itself. A trail not touched in
/// a frame is recycled, and one whose owner jumps (a pooled projectile fired anew) starts over. Trails are
/// pooled, so a battle's worth of shots allocates nothing once warm.
/// </summary>
internal sealed class TrailBank
{
    public const int Length = 10;

    private readonly Dictionary<object, Trail> _trails = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Trail> _spare = new();
    private readonly List<object> _stale = new();
    private int _frame;

    public int Count => _trails.Count;

    /// <summary>Records where <paramref name="owner"/> is this frame and returns its trail, newest point first.</summary>
    public Trail Touch(object owner, Vector3 position)
    {
        if (!_trails.TryGetValue(owner, out var trail))
        {
            trail = _spare.Count > 0 ? _spare.Pop() : new Trail();
            trail.Clear();
            _trails.Add(owner, trail);
        }

        if (trail.Count > 0 && Vector3.DistanceSquared(trail[0], position) > 4f)
        {
            trail.Clear();
        }

        trail.Push(position);
        trail.Frame = _frame;
        return trail;
    }

    /// <summary>Ends a frame: trails whose owners were not seen go back to the pool.</summary>
    public void EndFrame()
    {
        foreach (var (owner, trail) in _trails)
        {
            if (trail.Frame != _frame)
            {
                _stale.Add(owner);
            }
        }

        foreach (var owner in _stale)
        {
            _spare.Push(_trails[owner]);
            _trails.Remove(owner);
        }

        _stale.Clear();
        _frame++;
    }

    /// <summary>A short ring of positions, newest first.</summary>
    internal sealed class Trail
    {
        private readonly Vector3[] _points = new Vector3[Length];
        private int _head;

        public int Count { get; private set; }

        public int Frame { get; set; }

        public Vector3 this[int age] => _points[(_head - age + (Length * 2)) % Length];

        public void Push(Vector3 point)
        {
            _head = (_head + 1) % Length;
            _points[_head] = point;
            Count = Math.Min(Length, Count + 1);
        }

        public void Clear()
        {
            Count = 0;
            _head = 0;
        }
    }
}
