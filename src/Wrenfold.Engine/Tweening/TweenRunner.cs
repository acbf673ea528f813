using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. A tween keeps the absolute clock
/// time it began at and derives everything (delay, loop, phase, the end) from the clock's time now, so a tween
/// ends on the first frame at or after its end time and writes its exact end value there.
/// <see cref="Version"/> changes when the tween ends, which turns every handle to it into a harmless stale one.
/// </summary>
internal abstract class TweenRunner
{
    /// <summary>Tolerance for float durations against the double clock: 0.1 s in three 0.1 s frames is 0.3 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private double _pausedElapsed;
    private TargetKind _targetKind;

    private enum TargetKind
    {
        None,
        GameObject,
        Component,
        Transform,
        Other,
    }

    internal int Version { get; private set; } = 1;

    internal TweenManager Manager { get; private set; } = null!;

    internal bool IsAlive { get; private set; }

    /// <summary>True while the manager's list holds this runner.</summary>
    internal bool Listed { get; set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal SequenceRunner? Parent { get; set; }

    internal object? Target { get; private set; }

    internal EasingType Ease { get; private set; }

    internal AnimationCurve? Curve { get; private set; }

    internal double DelaySeconds { get; private set; }

    /// <summary>Length of one loop.</summary>
    internal double DurationSeconds { get; set; }

    /// <summary>Number of loops, −1 for endless.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; private set; }

    internal bool RealTime { get; private set; }

    internal bool Relative { get; private set; }

    internal bool IsPaused { get; private set; }

    /// <summary>Clock time (of the tween's own clock) that elapsed time counts from.</summary>
    internal double StartTime { get; private set; }

    internal bool Captured { get; private set; }

    internal bool StartFired { get; private set; }

    /// <summary>Loop reached at the last update.</summary>
    internal long LastLoop { get; private set; }

    /// <summary>Time played, after the delay and across loops, at the last update.</summary>
    internal double LastActive { get; private set; }

    internal double FullLength => DelaySeconds + (DurationSeconds * Math.Max(Loops, 1));

    internal bool IsTargetGone => _targetKind switch
    {
        TargetKind.GameObject => ((GameObject)Target!).IsDestroyed,
        TargetKind.Component => ((Component)Target!).IsDestroyed,
        TargetKind.Transform => ((Transform)Target!).GameObject.IsDestroyed,
        _ => false,
    };

    internal void Activate(TweenManager manager, double duration)
    {
        Manager = manager;
        IsAlive = true;
        DurationSeconds = Math.Max(0.0, duration);
        Ease = manager.DefaultEase;
        StartTime = manager.Now(false);
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        _targetKind = target switch
        {
            null => TargetKind.None,
            GameObject => TargetKind.GameObject,
            Component => TargetKind.Component,
            Transform => TargetKind.Transform,
            _ => TargetKind.Other,
        };
    }

    internal void SetEase(EasingType ease)
    {
        if (!EaseFunctions.IsEase(ease))
        {
            // A stored easing number that is not an ease (0, or the curve marker) must not stop the frame.
            Manager.World.Log.Warning($"Easing {(int)ease} is not an ease; the tween keeps {Ease}.");
            return;
        }

        Ease = ease;
        Curve = null;
    }

    internal void SetEase(AnimationCurve curve) => Curve = curve;

    internal void SetDelay(float seconds) => DelaySeconds = Math.Max(0f, seconds);

    internal void SetLoops(int count, LoopType type)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
    }

    internal void SetRelative() => Relative = true;

    internal void SetRealTime(bool realTime)
    {
        if (realTime == RealTime)
        {
            return;
        }

        // Keep the time already played; only the clock that drives the rest changes.
        var elapsed = Manager.Now(RealTime) - StartTime;
        RealTime = realTime;
        StartTime = Manager.Now(realTime) - elapsed;
    }

    internal void OnStart(Action? action) => _onStart = action;

    internal void OnUpdate(Action? action) => _onUpdate = action;

    internal void OnComplete(Action? action) => _onComplete = action;

    internal void OnKill(Action? action) => _onKill = action;

    internal void Pause()
    {
        if (IsPaused || Parent is not null)
        {
            return;
        }

        IsPaused = true;
        _pausedElapsed = Manager.Now(RealTime) - StartTime;
    }

    internal void Play()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        StartTime = Manager.Now(RealTime) - _pausedElapsed;
    }

    internal float EaseAt(float t) => Curve is not null ? Curve.Evaluate(Math.Clamp(t, 0f, 1f)) : EaseFunctions.Evaluate(Ease, t);

    /// <summary>
    /// Brings the tween to <paramref name="elapsed"/> seconds after its start (delay included). Returns true when it
    /// reached its end: a top-level tween has then finished and left; a tween in a sequence has run its OnComplete
    /// and stays with its sequence.
    /// </summary>
    internal bool Advance(double elapsed, bool asChild)
    {
        var version = Version;
        if (elapsed < DelaySeconds - TimeEpsilon)
        {
            return false;
        }

        if (!BeginIfNeeded(version))
        {
            return false;
        }

        var active = Math.Max(0.0, elapsed - DelaySeconds);
        var duration = DurationSeconds;
        var total = Loops < 0 ? double.PositiveInfinity : duration * Loops;
        if (duration <= 0.0 || active >= total - TimeEpsilon)
        {
            LastActive = Loops < 0 ? active : total;
            if (!RenderEnd(version))
            {
                return false;
            }

            if (asChild)
            {
                OnReachedEnd();
                if (Version != version)
                {
                    return false;
                }

                _onComplete?.Invoke();
                return true;
            }

            Finish(completed: true);
            return true;
        }

        var loop = (long)Math.Floor(active / duration);
        var position = active - (loop * duration);
        LastLoop = loop;
        LastActive = active;
        Render(loop, position);
        if (Version != version)
        {
            return false;
        }

        _onUpdate?.Invoke();
        return false;
    }

    /// <summary>Writes the value at <paramref name="local"/> seconds after the start, with no callbacks (sequences rewinding).</summary>
    internal void SeekSilently(double local)
    {
        if (!Captured)
        {
            return;
        }

        if (local < DelaySeconds)
        {
            Render(0, 0.0);
            return;
        }

        var active = local - DelaySeconds;
        var duration = DurationSeconds;
        var loops = Math.Max(Loops, 1);
        if (duration <= 0.0 || active >= (duration * loops) - TimeEpsilon)
        {
            Render(loops - 1, duration);
            return;
        }

        var loop = (long)Math.Floor(active / duration);
        Render(loop, active - (loop * duration));
    }

    /// <summary>Jumps to the end: start values are read if they were not, the end value is written, OnComplete runs.</summary>
    internal void ForceComplete()
    {
        if (!IsAlive || Parent is not null)
        {
            return;
        }

        if (IsTargetGone)
        {
            Finish(completed: false, silent: true);
            return;
        }

        var version = Version;
        if (!BeginIfNeeded(version))
        {
            return;
        }

        LastActive = Loops < 0 ? LastActive : DurationSeconds * Loops;
        if (RenderEnd(version))
        {
            Finish(completed: true);
        }
    }

    internal void Kill(bool complete)
    {
        if (!IsAlive || Parent is not null)
        {
            return;
        }

        if (complete)
        {
            ForceComplete();
        }
        else
        {
            Finish(completed: false);
        }
    }

    /// <summary>Ends the tween: it leaves the manager now and is recycled after the frame's update.</summary>
    internal void Finish(bool completed, bool silent = false)
    {
        if (!IsAlive)
        {
            return;
        }

        var onComplete = completed && !silent ? _onComplete : null;
        var onKill = silent ? null : _onKill;
        MarkDead();
        if (completed && !silent)
        {
            OnReachedEnd();
        }

        onComplete?.Invoke();
        onKill?.Invoke();
        AfterFinish(silent);
    }

    /// <summary>Ends a tween owned by a finished sequence.</summary>
    internal void FinishAsChild(bool silent)
    {
        if (!IsAlive)
        {
            return;
        }

        var onKill = silent ? null : _onKill;
        MarkDead();
        onKill?.Invoke();
    }

    /// <summary>Clears everything so that a recycled runner starts like a new one.</summary>
    internal void Reset()
    {
        _onStart = null;
        _onUpdate = null;
        _onComplete = null;
        _onKill = null;
        _pausedElapsed = 0;
        Manager = null!;
        Parent = null;
        SetTarget(null);
        Ease = default;
        Curve = null;
        DelaySeconds = 0;
        DurationSeconds = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Relative = false;
        IsPaused = false;
        StartTime = 0;
        Captured = false;
        StartFired = false;
        LastLoop = 0;
        LastActive = 0;
        ResetState();
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Render(long loop, double position);

    /// <summary>Runs when the end is reached, before OnComplete.</summary>
    protected virtual void OnReachedEnd()
    {
    }

    /// <summary>Runs after a top-level tween ended and its callbacks ran.</summary>
    protected virtual void AfterFinish(bool silent)
    {
    }

    protected abstract void ResetState();

    /// <summary>The loop that ends the tween: the last one, or for an endless tween the one it is in.</summary>
    protected long FinalLoop => Loops < 0 ? Math.Max(LastLoop, 0) : Loops - 1;

    private bool BeginIfNeeded(int version)
    {
        if (!Captured)
        {
            Captured = true;
            Capture();
            if (Version != version)
            {
                return false;
            }
        }

        if (!StartFired)
        {
            StartFired = true;
            _onStart?.Invoke();
            if (Version != version)
            {
                return false;
            }
        }

        return true;
    }

    private bool RenderEnd(int version)
    {
        LastLoop = FinalLoop;
        Render(LastLoop, DurationSeconds);
        if (Version != version)
        {
            return false;
        }

        _onUpdate?.Invoke();
        return Version == version;
    }

    private void MarkDead()
    {
        IsAlive = false;
        Version++;
        Manager.OnRunnerDied(this);
    }
}
