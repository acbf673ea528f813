using System.Numerics;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Runs every tween of the world, once a frame after coroutines. Tweens run on game time (scaled by the time
/// scale) unless set to real time, in the order they were made. A tween whose target is a destroyed object,
/// component or transform ends silently, so nothing writes to a dead object. A zero-length tween (a delayed call
/// included) ends on its first update after its delay, so setters and callbacks chained after creating it apply.
/// Finished tweens go back to a pool; running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<TweenRunner> _running = new();
    private readonly Dictionary<Type, Stack<TweenRunner>> _pools = new();
    private readonly Dictionary<Type, int> _made = new();
    private EasingType _defaultEase = EasingType.OutQuad;
    private bool _compactDue;

    internal TweenManager(World world)
    {
        _world = world;
    }

    /// <summary>The ease a new tween starts with.</summary>
    public EasingType DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = EaseFunctions.IsEase(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Not an ease.");
    }

    /// <summary>Tweens and sequences that are running, waiting out a delay or paused (not those inside sequences).</summary>
    public int ActiveCount { get; private set; }

    internal World World => _world;

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tween To(Func<double> getter, Action<double> setter, double end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>Four components, for colours.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>Tweens from the getter's value when the tween starts to <paramref name="end"/>; found later by <paramref name="target"/>.</summary>
    public Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatMath>(target, duration).SetupAndWrap(getter, setter, end);

    public Tween To(object? target, Func<double> getter, Action<double> setter, double end, float duration) =>
        Value<double, DoubleMath>(target, duration).SetupAndWrap(getter, setter, end);

    public Tween To(object? target, Func<int> getter, Action<int> setter, int end, float duration) =>
        Value<int, IntMath>(target, duration).SetupAndWrap(getter, setter, end);

    public Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Math>(target, duration).SetupAndWrap(getter, setter, end);

    public Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Math>(target, duration).SetupAndWrap(getter, setter, end);

    public Tween To(object? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Value<Vector4, Vector4Math>(target, duration).SetupAndWrap(getter, setter, end);

    /// <summary>Passes the value from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/> every frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var runner = Value<float, FloatMath>(null, duration);
        runner.Setup(from, to, onValue);
        return new Tween(runner);
    }

    public Tween Value(double from, double to, float duration, Action<double> onValue)
    {
        var runner = Value<double, DoubleMath>(null, duration);
        runner.Setup(from, to, onValue);
        return new Tween(runner);
    }

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        var runner = Rent<CallRunner>(null, 0);
        runner.Setup(callback);
        runner.SetDelay(delay);
        return new Tween(runner);
    }

    public Sequence Sequence() => new(Rent<SequenceRunner>(null, 0));

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = 0;

        // Tweens that callbacks make meanwhile are left alone, or completing could chase its own restarts for ever.
        var length = _running.Count;
        for (var i = 0; i < length; i++)
        {
            var runner = _running[i];
            if (IsOwnedBy(runner, target))
            {
                runner.Kill(complete);
                count++;
            }
        }

        return count;
    }

    /// <summary>Completes every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public int Pause(object target)
    {
        var count = 0;
        foreach (var runner in _running)
        {
            if (IsOwnedBy(runner, target) && !runner.IsPaused)
            {
                runner.Pause();
                count++;
            }
        }

        return count;
    }

    public int Play(object target)
    {
        var count = 0;
        foreach (var runner in _running)
        {
            if (IsOwnedBy(runner, target) && runner.IsPaused)
            {
                runner.Play();
                count++;
            }
        }

        return count;
    }

    public bool IsTweening(object target)
    {
        foreach (var runner in _running)
        {
            if (IsOwnedBy(runner, target))
            {
                return true;
            }
        }

        return false;
    }

    public int KillAll(bool complete = false)
    {
        var count = 0;
        var length = _running.Count;
        for (var i = 0; i < length; i++)
        {
            var runner = _running[i];
            if (runner.IsAlive && runner.Parent is null)
            {
                runner.Kill(complete);
                count++;
            }
        }

        return count;
    }

    /// <summary>For shortcuts: getter and setter take the target, so cached static lambdas need no closure.</summary>
    internal Tween To<T, TMath>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var runner = Value<T, TMath>(target, duration);
        runner.Setup(target, getter, setter, end);
        return new Tween(runner);
    }

    /// <summary>Keeps at least this many punch tweens ready, so a burst of hits takes them instead of making them.</summary>
    public void ReservePunches(int count) => Reserve<PunchRunner>(count);

    internal TRunner Rent<TRunner>(object? target, float duration)
        where TRunner : TweenRunner, new()
    {
        var runner = _pools.TryGetValue(typeof(TRunner), out var pool) && pool.Count > 0 ? (TRunner)pool.Pop() : Make<TRunner>();
        runner.Activate(this, duration);
        runner.SetTarget(target);
        runner.Listed = true;
        _running.Add(runner);
        ActiveCount++;
        return runner;
    }

    internal double Now(bool realTime) => realTime ? _world.Clock.UnscaledTimeAsDouble : _world.Clock.TimeAsDouble;

    internal void OnRunnerDied(TweenRunner runner)
    {
        _compactDue = true;
        if (runner.Parent is null)
        {
            ActiveCount--;
        }
    }

    internal void OnRunnerNested(TweenRunner runner)
    {
        _compactDue = true;
        ActiveCount--;
    }

    internal void Update()
    {
        var gameNow = _world.Clock.TimeAsDouble;
        var realNow = _world.Clock.UnscaledTimeAsDouble;

        // Tweens made during this pass start next frame, so a chain of zero-length tweens cannot run away.
        var length = _running.Count;
        for (var i = 0; i < length; i++)
        {
            var runner = _running[i];
            if (!runner.IsAlive || runner.Parent is not null || runner.IsPaused)
            {
                continue;
            }

            if (runner.IsTargetGone)
            {
                runner.Finish(completed: false, silent: true);
                continue;
            }

            runner.Advance((runner.RealTime ? realNow : gameNow) - runner.StartTime, asChild: false);
        }

        // Only a tween that died or went into a sequence leaves the list, and both say so.
        if (_compactDue)
        {
            _compactDue = false;
            Compact();
        }
    }

    private static bool IsOwnedBy(TweenRunner runner, object target) =>
        target is not null && runner.IsAlive && runner.Parent is null && ReferenceEquals(runner.Target, target);

    private ValueRunner<T, TMath> Value<T, TMath>(object? target, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T> => Rent<ValueRunner<T, TMath>>(target, duration);

    private void Compact()
    {
        var kept = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var runner = _running[i];
            if (runner.IsAlive && runner.Parent is null)
            {
                _running[kept++] = runner;
                continue;
            }

            // Tweens inside a sequence leave the list here and are recycled with their sequence.
            runner.Listed = false;
            if (!runner.IsAlive && runner.Parent is null)
            {
                Recycle(runner);
            }
        }

        _running.RemoveRange(kept, count - kept);
    }

    private void Reserve<TRunner>(int count)
        where TRunner : TweenRunner, new()
    {
        _running.EnsureCapacity(_running.Count + count);
        var pool = PoolOf(typeof(TRunner));
        pool.EnsureCapacity(pool.Count + count);
        for (var i = pool.Count; i < count; i++)
        {
            pool.Push(Make<TRunner>());
        }
    }

    // The pool of each kind can always take back every runner of that kind ever made, so a tween that finishes
    // never grows it: the cost falls on the frame the tween was made.
    private TRunner Make<TRunner>()
        where TRunner : TweenRunner, new()
    {
        var type = typeof(TRunner);
        var made = _made.GetValueOrDefault(type) + 1;
        _made[type] = made;
        PoolOf(type).EnsureCapacity(made);
        return new TRunner();
    }

    private Stack<TweenRunner> PoolOf(Type type)
    {
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenRunner>();
            _pools.Add(type, pool);
        }

        return pool;
    }

    private void Recycle(TweenRunner runner)
    {
        if (runner is SequenceRunner sequence)
        {
            for (var i = 0; i < sequence.ItemCount; i++)
            {
                var child = sequence.TweenAt(i);
                if (child is null)
                {
                    continue;
                }

                child.Parent = null;

                // A child still listed comes later in this pass and is recycled there.
                if (!child.Listed)
                {
                    Recycle(child);
                }
            }
        }

        runner.Reset();
        PoolOf(runner.GetType()).Push(runner);
    }
}
