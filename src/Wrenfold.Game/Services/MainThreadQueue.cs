using System.Collections.Concurrent;

namespace Wrenfold.Game.Services;

/// <summary>
/// Work handed back to the main thread by services that answer on other threads. Any thread may post; the game
/// services component runs the queue once per frame, so posted work touches game state only between updates.
/// A service also says when an answer is on its way (<see cref="Expect"/>) and when it has been posted
/// (<see cref="Delivered"/>), so a host that steps frames faster than the answers come can wait for them.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    private int _expected;

    public int Count => _work.Count;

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

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    public void Drain()
    {
        for (var left = _work.Count; left > 0 && _work.TryDequeue(out var work); left--)
        {
            work();
        }
    }
}
