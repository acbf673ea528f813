namespace Wrenfold.Desktop.Platform;

/// <summary>
/// Turns the window library's button state at two frames and the raw presses and releases heard since into the
/// edges the engine is fed, in order. When the raw events explain the change (or its absence) they are used, so a
/// press and release inside one frame becomes a click; otherwise the state change alone is used. Raw events can
/// reach the listener a frame before the window library polls them, so events that run ahead of its state are
/// kept for one more frame before they are dropped.
/// </summary>
internal sealed class RawButtonMerger
{
    private readonly List<bool> _pending = [];
    private readonly List<bool> _sequence = [];
    private bool _carried;

    /// <summary>
    /// Writes into <paramref name="edges"/> the button states to feed (true down, false up), in order.
    /// <paramref name="pointerOnWindow"/> says whether a click nobody else saw can be this window's.
    /// </summary>
    public void Merge(bool wasHeld, bool held, bool pointerOnWindow, IReadOnlyList<bool> raw, List<bool> edges)
    {
        edges.Clear();
        _sequence.Clear();
        _sequence.AddRange(_pending);
        _sequence.AddRange(raw);
        _pending.Clear();

        var valid = Replay(wasHeld, _sequence, out var ends);
        var explains = valid && ends == held && _sequence.Count > 0 && (held != wasHeld || pointerOnWindow);
        if (explains)
        {
            edges.AddRange(_sequence);
            _carried = false;
            return;
        }

        if (held != wasHeld)
        {
            edges.Add(held);
        }

        // Ahead of the state (a press heard before the window library polled it): wait one frame for it.
        if (valid && _sequence.Count > 0 && !_carried && held == wasHeld)
        {
            _pending.AddRange(_sequence);
            _carried = true;
            return;
        }

        _carried = false;
    }

    // Each event must change the state: a press while held or a release while up is not a sequence of this button.
    private static bool Replay(bool start, List<bool> sequence, out bool ends)
    {
        ends = start;
        foreach (var down in sequence)
        {
            if (down == ends)
            {
                return false;
            }

            ends = down;
        }

        return true;
    }
}
