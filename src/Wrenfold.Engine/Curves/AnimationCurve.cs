namespace Wrenfold.Engine.Curves;

/// <summary>
/// A curve through keys ordered by time, cubic Hermite between neighbours, held flat before the first and after
/// the last key. Linear tangents (slope to the neighbours) make it piecewise linear.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public int Length => _keys.Count;

    public IReadOnlyList<Keyframe> Keys => _keys;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Straight line from (0,0) to (1,1).</summary>
    public static AnimationCurve Linear01() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>Adds a key keeping time order; a key at a time already present is placed after it.</summary>
    public int AddKey(Keyframe key)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            index--;
        }

        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces key <paramref name="index"/>, re-sorting when its time moved; returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        _keys.RemoveAt(index);
        return AddKey(key);
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[count - 1].Time)
        {
            return _keys[count - 1].Value;
        }

        var hi = 1;
        while (_keys[hi].Time < time)
        {
            hi++;
        }

        var a = _keys[hi - 1];
        var b = _keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
