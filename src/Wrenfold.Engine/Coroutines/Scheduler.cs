using System.Collections;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Coroutines;

/// <summary>
/// Coroutines and per-component timed calls. Both belong to a component: its destruction ends them. Deactivating
/// the component's object stops its coroutines; timed calls keep counting and firing while the object is inactive
/// or the component disabled. Time waits and calls are kept as absolute clock readings, so they do not drift with
/// the frame rate; a wait of s seconds begun at t is over on the first frame whose clock reads t + s or more.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// A due time within a microsecond counts as reached: frame deltas and waits arrive as floats, and their
    /// rounding must not push a resume a whole frame late.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    private readonly World _world;
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<ScheduledCall> _calls = new(64);
    private readonly Stack<ScheduledCall> _freeCalls = new();
    private int _madeCalls;
    private bool _coroutinesDirty;
    private bool _callsDirty;

    /// <summary>No pending call is due before this clock reading (less the tolerance), so frames before it skip the calls.</summary>
    private double _callsEarliest = double.PositiveInfinity;

    internal Scheduler(World world)
    {
        _world = world;
    }

    /// <summary>Coroutines that have started and not yet finished.</summary>
    public int RunningCoroutineCount { get; private set; }

    /// <summary>Timed calls that are still to fire (a repeating call counts until cancelled).</summary>
    public int PendingCallCount { get; private set; }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Refused without an exception, as the engines players know do; the returned handle is already done.
            var state = owner.IsDestroyed ? "destroyed" : "inactive";
            _world.Log.Error($"Coroutine couldn't be started because '{owner.Name}' is {state}.");
            coroutine.IsDone = true;
            return coroutine;
        }

        owner.ScheduledCount++;
        RunningCoroutineCount++;

        // Listed before its first step, so that a stop during that step finds it.
        _coroutines.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            Finish(coroutine);
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.ScheduledCount == 0)
        {
            return;
        }

        for (var i = 0; i < _coroutines.Count; i++)
        {
            var coroutine = _coroutines[i];
            if (coroutine.Owner == owner)
            {
                Finish(coroutine);
            }
        }
    }

    internal void Invoke(Component owner, Action method, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (owner.IsDestroyed)
        {
            return;
        }

        var clock = _world.Clock;
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : MakeCall();
        call.Owner = owner;
        call.Method = method;
        call.Due = clock.TimeAsDouble + NonNegative(delay);
        call.Rate = rate;
        call.ScheduledFrame = clock.FrameCount;
        call.Cancelled = false;
        owner.ScheduledCount++;
        PendingCallCount++;
        _calls.Add(call);
        _callsEarliest = Math.Min(_callsEarliest, call.Due - DueTolerance);
    }

    /// <summary>
    /// Makes room for <paramref name="calls"/> timed calls pending at once, so that a scene can take the cost when
    /// it is built rather than on the frame its calls first pile up.
    /// </summary>
    public void ReserveCalls(int calls)
    {
        _calls.EnsureCapacity(calls);
        while (_madeCalls < calls)
        {
            _freeCalls.Push(MakeCall());
        }
    }

    // The free list can always take back every call ever made, so handing one back never grows it.
    private ScheduledCall MakeCall()
    {
        _madeCalls++;
        _freeCalls.EnsureCapacity(_madeCalls);
        return new ScheduledCall();
    }

    internal void CancelInvoke(Component owner, Action? method)
    {
        if (owner.ScheduledCount == 0)
        {
            return;
        }

        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner == owner && (method is null || call.Method == method))
            {
                Cancel(call);
            }
        }
    }

    internal bool IsInvoking(Component owner, Action? method)
    {
        if (owner.ScheduledCount == 0)
        {
            return false;
        }

        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.Cancelled && call.Owner == owner && (method is null || call.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes coroutines whose wait is over, then fires the timed calls that are due.</summary>
    internal void Update()
    {
        var clock = _world.Clock;
        var frame = clock.FrameCount;
        var now = clock.TimeAsDouble;
        var realNow = clock.UnscaledTimeAsDouble;
        try
        {
            // Coroutines started during this pass have already run their first step and wait for a later one.
            var count = _coroutines.Count;
            for (var i = 0; i < count; i++)
            {
                var coroutine = _coroutines[i];
                if (!coroutine.IsDone && IsReady(coroutine, frame, now, realNow))
                {
                    Step(coroutine);
                }
            }
        }
        finally
        {
            CompactCoroutines();
        }

        RunCalls(frame, now);
    }

    /// <summary>Resumes the coroutines that wait for the end of the frame; those yielding it again wait for the next.</summary>
    internal void EndOfFrame()
    {
        try
        {
            var count = _coroutines.Count;
            for (var i = 0; i < count; i++)
            {
                var coroutine = _coroutines[i];
                if (!coroutine.IsDone && coroutine.Wait == WaitKind.EndOfFrame)
                {
                    Step(coroutine);
                }
            }
        }
        finally
        {
            CompactCoroutines();
        }
    }

    internal void OnOwnerDeactivated(Component owner) => StopAll(owner);

    internal void ForgetOwner(Component owner)
    {
        if (owner.ScheduledCount == 0)
        {
            return;
        }

        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>Negative and NaN waits count as zero, so they cannot hold a coroutine forever.</summary>
    private static double NonNegative(float seconds) => seconds > 0f ? seconds : 0d;

    private bool IsReady(Coroutine coroutine, int frame, double now, double realNow)
    {
        switch (coroutine.Wait)
        {
            case WaitKind.NextFrame:
                return coroutine.YieldFrame < frame;
            case WaitKind.GameTime:
                return coroutine.YieldFrame < frame && now >= coroutine.ResumeAt - DueTolerance;
            case WaitKind.RealTime:
                return coroutine.YieldFrame < frame && realNow >= coroutine.ResumeAt - DueTolerance;
            case WaitKind.Coroutine:
                return coroutine.Awaited!.IsDone;
            case WaitKind.Until:
            case WaitKind.While:
                bool holds;
                try
                {
                    holds = coroutine.Condition!();
                }
                catch
                {
                    Finish(coroutine);
                    throw;
                }

                return holds == (coroutine.Wait == WaitKind.Until);
            default:
                return false;
        }
    }

    /// <summary>Runs the coroutine until it yields something to wait for, or ends.</summary>
    private void Step(Coroutine coroutine)
    {
        var clock = _world.Clock;
        try
        {
            while (true)
            {
                coroutine.IsStepping = true;
                var moved = coroutine.Current.MoveNext();
                coroutine.IsStepping = false;
                if (coroutine.IsDone)
                {
                    // Stopped from inside its own step: its enumerators could not be disposed until now.
                    coroutine.DisposeEnumerators();
                    return;
                }

                if (!moved)
                {
                    if (coroutine.TryPopOuter(out var outer))
                    {
                        (coroutine.Current as IDisposable)?.Dispose();
                        coroutine.Current = outer;
                        continue;
                    }

                    Finish(coroutine);
                    return;
                }

                coroutine.Condition = null;
                coroutine.Awaited = null;
                coroutine.YieldFrame = clock.FrameCount;
                switch (coroutine.Current.Current)
                {
                    case null:
                        coroutine.Wait = WaitKind.NextFrame;
                        return;
                    case WaitForSeconds wait:
                        coroutine.Wait = WaitKind.GameTime;
                        coroutine.ResumeAt = clock.TimeAsDouble + NonNegative(wait.Seconds);
                        return;
                    case WaitForSecondsRealtime wait:
                        coroutine.Wait = WaitKind.RealTime;
                        coroutine.ResumeAt = clock.UnscaledTimeAsDouble + NonNegative(wait.Seconds);
                        return;
                    case WaitForEndOfFrame:
                        coroutine.Wait = WaitKind.EndOfFrame;
                        return;
                    case WaitUntil wait:
                        if (wait.Condition())
                        {
                            continue;
                        }

                        coroutine.Wait = WaitKind.Until;
                        coroutine.Condition = wait.Condition;
                        return;
                    case WaitWhile wait:
                        if (!wait.Condition())
                        {
                            continue;
                        }

                        coroutine.Wait = WaitKind.While;
                        coroutine.Condition = wait.Condition;
                        return;
                    case Coroutine other:
                        if (other.IsDone)
                        {
                            continue;
                        }

                        if (other == coroutine)
                        {
                            throw new InvalidOperationException("A coroutine cannot wait for itself.");
                        }

                        coroutine.Wait = WaitKind.Coroutine;
                        coroutine.Awaited = other;
                        return;
                    case IEnumerator nested:
                        coroutine.PushOuter(coroutine.Current);
                        coroutine.Current = nested;
                        continue;
                    default:
                        // Any other value just waits a frame, as a bare yield does.
                        coroutine.Wait = WaitKind.NextFrame;
                        return;
                }
            }
        }
        catch
        {
            coroutine.IsStepping = false;
            if (coroutine.IsDone)
            {
                coroutine.DisposeEnumerators();
            }
            else
            {
                Finish(coroutine);
            }

            throw;
        }
    }

    private void Finish(Coroutine coroutine)
    {
        if (coroutine.IsDone)
        {
            return;
        }

        coroutine.IsDone = true;
        coroutine.Owner.ScheduledCount--;
        RunningCoroutineCount--;
        coroutine.Condition = null;
        coroutine.Awaited = null;
        _coroutinesDirty = true;
        if (!coroutine.IsStepping)
        {
            coroutine.DisposeEnumerators();
        }
    }

    private void RunCalls(int frame, double now)
    {
        if (now < _callsEarliest)
        {
            CompactCalls();
            return;
        }

        // Calls made while these run lower the earliest mark themselves; the ones here add theirs as they go.
        _callsEarliest = double.PositiveInfinity;
        var earliest = double.PositiveInfinity;
        var finished = false;
        try
        {
            var count = _calls.Count;
            for (var i = 0; i < count; i++)
            {
                var call = _calls[i];

                // A repeating call that fell behind catches up, so the number of calls matches the time passed.
                while (!call.Cancelled && call.ScheduledFrame < frame && now >= call.Due - DueTolerance)
                {
                    var method = call.Method!;
                    if (call.Rate <= 0)
                    {
                        Cancel(call);
                        method();
                        break;
                    }

                    call.Due += call.Rate;
                    method();
                }

                if (!call.Cancelled)
                {
                    earliest = Math.Min(earliest, call.Due - DueTolerance);
                }
            }

            finished = true;
        }
        finally
        {
            // A call that threw left the rest unseen: the next frame looks at them all.
            _callsEarliest = finished ? Math.Min(_callsEarliest, earliest) : double.NegativeInfinity;
            CompactCalls();
        }
    }

    private void Cancel(ScheduledCall call)
    {
        if (call.Cancelled)
        {
            return;
        }

        call.Cancelled = true;
        call.Owner!.ScheduledCount--;
        PendingCallCount--;
        _callsDirty = true;
    }

    private void CompactCoroutines()
    {
        if (!_coroutinesDirty)
        {
            return;
        }

        _coroutinesDirty = false;
        var write = 0;
        for (var read = 0; read < _coroutines.Count; read++)
        {
            var coroutine = _coroutines[read];
            if (!coroutine.IsDone)
            {
                _coroutines[write++] = coroutine;
            }
        }

        _coroutines.RemoveRange(write, _coroutines.Count - write);
    }

    private void CompactCalls()
    {
        if (!_callsDirty)
        {
            return;
        }

        _callsDirty = false;
        var write = 0;
        for (var read = 0; read < _calls.Count; read++)
        {
            var call = _calls[read];
            if (call.Cancelled)
            {
                call.Owner = null;
                call.Method = null;
                _freeCalls.Push(call);
            }
            else
            {
                _calls[write++] = call;
            }
        }

        _calls.RemoveRange(write, _calls.Count - write);
    }
}
