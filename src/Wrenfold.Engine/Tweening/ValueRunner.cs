/*
 * Drives one struct value from a start to an end, with the arithmetic supplied by the TMath type
 * argument. A setup method must store the accessors and end value first. Capture then fixes the
 * start and the change per loop, and Render computes and writes each value from those fields.
 */
namespace Wrenfold.Engine.Tweening;

/// <summary>Tweens one value from where it is (or a given start) to an end value, through a getter and setter.</summary>
internal sealed class ValueRunner<T, TMath> : TweenRunner
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _state;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;
    /// <summary>
    /// True when the caller gave the start; that setup stores no getter, so Capture must not read
    /// one.
    /// </summary>
    private bool _fixedStart;
    private T _start;
    private T _end;
    private T _change;

    internal Tween SetupAndWrap(Func<T> getter, Action<T> setter, T end)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        return new Tween(this);
    }

    /// <summary>Getter and setter that take the target, so shortcuts can pass cached static lambdas.</summary>
    internal void Setup(object state, Func<object, T> getter, Action<object, T> setter, T end)
    {
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        _end = end;
    }

    internal void Setup(T start, T end, Action<T> setter)
    {
        _setter = setter;
        _start = start;
        _end = end;
        _fixedStart = true;
    }

    protected override void Capture()
    {
        if (!_fixedStart)
        {
            _start = _stateGetter is not null ? _stateGetter(_state!) : _getter!();
        }

        // A relative end is an amount to add: start 3 and end 5 give an end of 8.
        if (Relative)
        {
            _end = TMath.Add(_start, _end);
        }

        _change = TMath.Subtract(_end, _start);
    }

    protected override void Render(long loop, double position)
    {
        var duration = DurationSeconds;
        // A zero duration gives t = 1, the end value, instead of dividing by zero.
        var t = duration > 0.0 ? (float)Math.Clamp(position / duration, 0.0, 1.0) : 1f;
        // Odd loops run backwards, and t is flipped before easing: 0.25 becomes 0.75.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        var a = _start;
        var b = _end;
        // Each loop carries on where the last ended: 0 to 10 runs 20 to 30 on loop 2.
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a = TMath.Offset(a, _change, loop);
            b = TMath.Offset(b, _change, loop);
        }

        var value = TMath.Lerp(a, b, EaseAt(t));
        if (_stateSetter is not null)
        {
            _stateSetter(_state!, value);
        }
        else
        {
            _setter!(value);
        }
    }

    protected override void ResetState()
    {
        _getter = null;
        _setter = null;
        _state = null;
        _stateGetter = null;
        // Render prefers this setter when it is set, so a leftover would shadow a plain setter
        // stored by a later setup.
        _stateSetter = null;
        _fixedStart = false;
        _start = default;
        _end = default;
        _change = default;
    }
}
