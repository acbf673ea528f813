using Wrenfold.Engine.Curves;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled and reused, so the handle remembers which life of the pooled
/// tween it was made for: once that tween has completed or been killed the handle goes stale, and everything on a
/// stale handle (or on <c>default</c>) does nothing and reports it inactive. Keeping a handle is always safe.
/// Setting a callback replaces the one set before.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRunner? _runner;
    private readonly int _version;

    internal Tween(TweenRunner runner)
    {
        _runner = runner;
        _version = runner.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Runner is not null;

    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => Runner is { } runner && !(runner.Parent ?? runner).IsPaused;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)(Runner?.DurationSeconds ?? 0.0);

    /// <summary>Seconds played after the delay, across loops, as of the last update.</summary>
    public float Elapsed => (float)(Runner?.LastActive ?? 0.0);

    public object? Target => Runner?.Target;

    internal TweenRunner? Runner => _runner is not null && _runner.Version == _version ? _runner : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public Tween SetEase(EasingType ease)
    {
        Runner?.SetEase(ease);
        return this;
    }

    /// <summary>Eases by a curve evaluated on normalised time (0 at the start, 1 at the end).</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        Runner?.SetEase(curve);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Runner?.SetDelay(seconds);
        return this;
    }

    /// <summary><paramref name="count"/> loops in all; −1 loops for ever, 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Runner?.SetLoops(count, type);
        return this;
    }

    /// <summary>True: runs on real time, ignoring the time scale. Inside a sequence the sequence's clock rules.</summary>
    public Tween SetUpdate(bool realTime)
    {
        Runner?.SetRealTime(realTime);
        return this;
    }

    /// <summary>The object that kill, complete and pause by target find this tween by.</summary>
    public Tween SetTarget(object? target)
    {
        Runner?.SetTarget(target);
        return this;
    }

    /// <summary>The end value is an offset from the value the tween starts from.</summary>
    public Tween SetRelative()
    {
        Runner?.SetRelative();
        return this;
    }

    /// <summary>Runs once, when the delay is over and the start values have been read.</summary>
    public Tween OnStart(Action action)
    {
        Runner?.OnStart(action);
        return this;
    }

    /// <summary>Runs after every frame's value is written.</summary>
    public Tween OnUpdate(Action action)
    {
        Runner?.OnUpdate(action);
        return this;
    }

    /// <summary>Runs when the end value has been written: at the end, or on <see cref="Complete"/>.</summary>
    public Tween OnComplete(Action action)
    {
        Runner?.OnComplete(action);
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason (after OnComplete), except a silent end on a destroyed target.</summary>
    public Tween OnKill(Action action)
    {
        Runner?.OnKill(action);
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end first. A tween in a sequence follows its sequence.</summary>
    public void Kill(bool complete = false) => Runner?.Kill(complete);

    /// <summary>Jumps to the end value and runs OnComplete; an endless loop ends at the end of the loop it is in.</summary>
    public void Complete() => Runner?.ForceComplete();

    public Tween Pause()
    {
        Runner?.Pause();
        return this;
    }

    public Tween Play()
    {
        Runner?.Play();
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_runner, other._runner) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, _version);
}
