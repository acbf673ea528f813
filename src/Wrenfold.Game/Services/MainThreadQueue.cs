using System.Collections.Concurrent;

namespace Wrenfold.Game.Services;

/// <summary>
/// Work handed back to the main thread by services that answer on other threads. Any thread may post; the game
/// services component runs the queue once per frame, so posted work touches game state only between updates.
/// A service also says when an answer is on its way (<see cref="Expect"/>) and when it has been posted
/// (<see cref="Delivered"/>), so a host that steps frames faster than the answers come can wait for them
/// (<see cref="BeginFrame"/>).
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    private int _expected;
    private int _frameShare = -1;

    public int Count => _work.Count;

    /// <summary>
    /// When set, a host that calls <see cref="BeginFrame"/> waits this long at most for the answers on their way.
    /// A wait that runs out ends the waiting for good (<see cref="GaveUpWaiting"/>).
    /// </summary>
    public TimeSpan? AnswerWait { get; set; }

    public bool GaveUpWaiting { get; private set; }

    /// <summary>Answers announced by <see cref="Expect"/> and not yet posted.</summary>
    public int Expected => Volatile.Read(ref _expected);

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    /// <summary>An answer from another thread is on its way; <see cref="Delivered"/> follows once it is posted.</summary>
    public void Expect() => Interlocked.Increment(ref _expected);

    public void Delivered() => Interlocked.Decrement(ref _expected);

    /// <summary>Waits until every expected answer has been posted; false when some did not come in time.</summary>
    public bool AwaitExpected(TimeSpan timeout) => Expected <= 0 || SpinWait.SpinUntil(() => Expected <= 0, timeout);

    /// <summary>
    /// For a host that steps frames faster than the answers come: waits for every expected answer (up to
    /// <see cref="AnswerWait"/>), and lets this frame's drain run only what was posted by now. An answer then runs
    /// in the frame after the one it was asked in, whichever thread is quicker, so a run is the same every time.
    /// </summary>
    public void BeginFrame()
    {
        if (AnswerWait is not { } wait)
        {
            return;
        }

        if (!AwaitExpected(wait))
        {
            AnswerWait = null;
            GaveUpWaiting = true;
            _frameShare = -1;
            return;
        }

        _frameShare = _work.Count;
    }

    /// <summary>
    /// Runs what was posted before this call, or before the frame began when the host said so
    /// (<see cref="BeginFrame"/>); work posted later waits for the next frame.
    /// </summary>
    public void Drain()
    {
        var left = _frameShare >= 0 ? _frameShare : _work.Count;
        _frameShare = -1;
        for (; left > 0 && _work.TryDequeue(out var work); left--)
        {
            work();
        }
    }
}
