namespace Wrenfold.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, calls and intervals on one timeline that loops, pauses and ends as one
/// tween. Items are added before the sequence starts (its first update); a tween joins only before it has
/// started itself, and from then on it belongs to the sequence. Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceRunner? _runner;
    private readonly int _version;

    internal Sequence(SequenceRunner runner)
    {
        _runner = runner;
        _version = runner.Version;
    }

    public bool IsActive => Runner is not null;

    public bool IsPlaying => Runner is { IsPaused: false };

    /// <summary>Seconds of one loop: the end of the item that ends last.</summary>
    public float Duration => (float)(Runner?.Length ?? 0.0);

    /// <summary>Seconds played after the delay, across loops, as of the last update.</summary>
    public float Elapsed => (float)(Runner?.LastActive ?? 0.0);

    public object? Target => Runner?.Target;

    internal SequenceRunner? Runner => _runner is not null && _runner.Version == _version ? _runner : null;

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (TakeTween(tween, out var sequence, out var child))
        {
            sequence.Add(sequence.Length, child);
        }

        return this;
    }

    /// <summary>Adds the tween at the start of the last tween or call added, so the two run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (TakeTween(tween, out var sequence, out var child))
        {
            sequence.Add(sequence.LastStart, child);
        }

        return this;
    }

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (TakeTween(tween, out var sequence, out var child))
        {
            sequence.Add(Math.Max(0f, atTime), child);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Editable(out var sequence))
        {
            sequence.AddInterval(sequence.Length, Math.Max(0f, seconds));
        }

        return this;
    }

    /// <summary>Moves everything already added later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Editable(out var sequence))
        {
            sequence.Prepend(Math.Max(0f, seconds));
        }

        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Editable(out var sequence))
        {
            sequence.AddCallback(sequence.Length, callback);
        }

        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (Editable(out var sequence))
        {
            sequence.AddCallback(Math.Max(0f, atTime), callback);
        }

        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Runner?.SetDelay(seconds);
        return this;
    }

    /// <summary><paramref name="count"/> loops in all; −1 loops for ever. Incremental loops play like restarting ones.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Runner?.SetLoops(count, type);
        return this;
    }

    public Sequence SetUpdate(bool realTime)
    {
        Runner?.SetRealTime(realTime);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        Runner?.SetTarget(target);
        return this;
    }

    public Sequence OnStart(Action action)
    {
        Runner?.OnStart(action);
        return this;
    }

    public Sequence OnUpdate(Action action)
    {
        Runner?.OnUpdate(action);
        return this;
    }

    public Sequence OnComplete(Action action)
    {
        Runner?.OnComplete(action);
        return this;
    }

    public Sequence OnKill(Action action)
    {
        Runner?.OnKill(action);
        return this;
    }

    public void Kill(bool complete = false) => Runner?.Kill(complete);

    public void Complete() => Runner?.ForceComplete();

    public Sequence Pause()
    {
        Runner?.Pause();
        return this;
    }

    public Sequence Play()
    {
        Runner?.Play();
        return this;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_runner, other._runner) && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, _version);

    private bool Editable(out SequenceRunner sequence)
    {
        sequence = Runner!;
        if (sequence is null)
        {
            return false;
        }

        if (sequence.IsLocked)
        {
            sequence.Manager.World.Log.Warning("A sequence that has started takes no more items.");
            return false;
        }

        return true;
    }

    private bool TakeTween(Tween tween, out SequenceRunner sequence, out TweenRunner child)
    {
        child = tween.Runner!;
        if (!Editable(out sequence) || child is null)
        {
            return false;
        }

        if (child.Parent is not null || child.Captured || child.Manager != sequence.Manager)
        {
            sequence.Manager.World.Log.Warning("Only a tween of this world that has not started and is in no sequence can join one.");
            return false;
        }

        return true;
    }
}
