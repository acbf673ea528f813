using System.Collections.Concurrent;

namespace Wrenfold.Game.services;

/// <summary>
/// Work handed back to the main thread by services that answer on other threads. Any thread may post; the game
/// services component runs the queue once per frame, so posted work touches game state only between updates.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    public int Count => _work.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    public void Drain()
    {
        for (var left = _work.Count; left > 0 && _work.TryDequeue(out var work); left--)
        {
            work();
        }
    }
}
