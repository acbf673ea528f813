namespace Wrenfold.Engine.Physics;

/// <summary>
/// The broad phase: sorts the step's shaped entries along x and sweeps them for pairs whose boxes meet and that
/// may report a trigger contact. It keeps the last sweep order, because from one step to the next the colliders
/// barely move along x and sorting that order again is a few swaps.
/// </summary>
internal sealed class SweepAndPrune
{
    private int[] _order = new int[256];

    // The entries in the order of the last sweep; when colliders come or go it is carried over to the new entry numbers.
    private int[] _index = new int[256];
    private int[] _rest = new int[256];
    private bool[] _placed = new bool[256];
    private SweepBox[] _boxes = new SweepBox[256];
    private long[] _pairs = new long[512];

    /// <summary>The last sweep's pairs of entry numbers, the lower in the high half, sorted.</summary>
    public long[] Pairs => _pairs;

    /// <summary>Room for <paramref name="size"/> entries; the sweep order is kept.</summary>
    public void Grow(int size)
    {
        _order = new int[size];
        Array.Resize(ref _index, size);
        _rest = new int[size];
        _placed = new bool[size];
    }

    /// <summary>
    /// The last sweep order in the new entry numbers: the colliders still there keep their places, newcomers follow
    /// in the order they were enabled. The old entries still name the colliders they held.
    /// </summary>
    public void CarryOrder(PhysicsEntry[] entries, int oldCount, List<Collider> colliders)
    {
        var count = colliders.Count;
        Array.Clear(_placed, 0, count);
        var placed = 0;
        for (var p = 0; p < oldCount; p++)
        {
            var collider = entries[_index[p]].Collider;
            if (collider is null)
            {
                continue;
            }

            var i = collider.StepIndex;
            if ((uint)i < (uint)count && !_placed[i] && ReferenceEquals(colliders[i], collider))
            {
                _placed[i] = true;
                _order[placed++] = i;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (!_placed[i])
            {
                _order[placed++] = i;
            }
        }

        Array.Copy(_order, _index, count);
    }

    /// <summary>
    /// Sweeps the entries with shapes for pairs whose boxes meet, where one is a trigger, one has a body and their
    /// layers report contacts; returns how many, sorted into <see cref="Pairs"/> so that they come in enabling order.
    /// </summary>
    public int FindPairs(PhysicsEntry[] entries, ColliderShape[] shapes, int count)
    {
        if (_boxes.Length < count)
        {
            _boxes = new SweepBox[Math.Max(count, _boxes.Length * 2)];
        }

        // The pair loop reads only boxes and flags, packed in sweep order, so it runs through memory in a line. They
        // are put in order as they are packed, an insertion sort: nearly sorted already, and any order of equal keys
        // finds the same pairs.
        var boxes = _boxes;
        var swept = 0;
        var rest = 0;
        for (var p = 0; p < count; p++)
        {
            var i = _index[p];
            ref var entry = ref entries[i];
            if (!entry.HasShape)
            {
                _rest[rest++] = i;
                continue;
            }

            ref readonly var shape = ref shapes[i];
            var key = shape.Min.X;
            var q = swept - 1;
            while (q >= 0 && boxes[q].Min.X > key)
            {
                boxes[q + 1] = boxes[q];
                q--;
            }

            ref var box = ref boxes[q + 1];
            box.Min = shape.Min;
            box.Max = shape.Max;
            box.Index = i;
            box.Mask = entry.Mask;
            box.LayerBit = (uint)entry.Layer < PhysicsWorld.LayerCount ? 1 << entry.Layer : 0;
            box.Flags = (entry.IsTrigger ? SweepBox.Trigger : 0) | (entry.Body is not null ? SweepBox.HasBody : 0);
            swept++;
        }

        for (var p = 0; p < swept; p++)
        {
            _index[p] = boxes[p].Index;
        }

        Array.Copy(_rest, 0, _index, swept, rest);

        var pairCount = 0;
        for (var p = 0; p < swept; p++)
        {
            ref var a = ref boxes[p];
            var maxX = a.Max.X;
            for (var q = p + 1; q < swept && boxes[q].Min.X <= maxX; q++)
            {
                ref var b = ref boxes[q];
                if ((a.Flags | b.Flags) != (SweepBox.Trigger | SweepBox.HasBody) || (a.Mask & b.LayerBit) == 0 ||
                    !(a.Min.X <= b.Max.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z))
                {
                    continue;
                }

                if (pairCount == _pairs.Length)
                {
                    Array.Resize(ref _pairs, _pairs.Length * 2);
                }

                var i = a.Index;
                var j = b.Index;
                _pairs[pairCount++] = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            }
        }

        SortPairs(_pairs, pairCount);
        return pairCount;
    }

    /// <summary>A step finds a handful of pairs, each once, so a plain insertion sort beats the general one.</summary>
    private static void SortPairs(long[] pairs, int count)
    {
        if (count > 32)
        {
            Array.Sort(pairs, 0, count);
            return;
        }

        for (var p = 1; p < count; p++)
        {
            var pair = pairs[p];
            var q = p - 1;
            while (q >= 0 && pairs[q] > pair)
            {
                pairs[q + 1] = pairs[q];
                q--;
            }

            pairs[q + 1] = pair;
        }
    }
}
