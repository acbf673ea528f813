/*
 * Feeds RawButtonMerger scripted frames and checks which presses and releases it passes on. Raw
 * events are used when they fit the button state; otherwise the state decides, and a click off the
 * window is dropped.
 */
using Wrenfold.Desktop.Platform;

namespace Wrenfold.Tests.Desktop;

public sealed class RawButtonMergerTests
{
    // Each frame: the window library's state before and now, whether the pointer is on the window, the raw events
    // heard ("d" press, "u" release); and what the engine must be fed ("d"/"u" in order).
    public static TheoryData<string, (bool WasHeld, bool Held, bool OnWindow, string Raw)[], string[]> Frames => new()
    {
        { "a click inside one frame", [(false, false, true, "du")], ["du"] },
        { "two clicks inside one frame", [(false, false, true, "dudu")], ["dudu"] },
        { "a slow click seen by both", [(false, true, true, "d"), (true, true, true, ""), (true, false, true, "u")], ["d", "", "u"] },
        { "a slow click the raw queue never heard", [(false, true, true, ""), (true, false, true, "")], ["d", "u"] },
        { "a press heard a frame before the state shows it", [(false, false, true, "d"), (false, true, true, "")], ["", "d"] },
        { "a quick click split around the window library's poll", [(false, false, true, "d"), (false, false, true, "u")], ["", "du"] },
        { "a release heard before the poll, with the press", [(false, true, true, "du"), (true, false, true, "")], ["d", "u"] },
        { "a quick click on another window", [(false, false, false, "du")], [""] },
        { "a stray press that never shows is dropped", [(false, false, true, "d"), (false, false, true, ""), (false, false, true, "")], ["", "", ""] },
        { "a release and press while held", [(true, true, true, "ud")], ["ud"] },
        { "events that contradict the state give way to it", [(false, true, true, "u")], ["d"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void RawEventsAreUsedWhenTheyExplainTheState(string why, (bool WasHeld, bool Held, bool OnWindow, string Raw)[] frames, string[] expected)
    {
        // One merger serves all frames of a case, because it must remember a press it held back:
        // in the split click, "d" gives nothing in the first frame and "u" then yields "du".
        var merger = new RawButtonMerger();
        // Reused without being cleared here, so Merge has to replace its contents. Leftovers would
        // turn the second frame of "a slow click seen by both" from "" into "d".
        var edges = new List<bool>();
        var fed = new List<string>();
        foreach (var (wasHeld, held, onWindow, raw) in frames)
        {
            merger.Merge(wasHeld, held, onWindow, raw.Select(c => c == 'd').ToList(), edges);
            fed.Add(string.Concat(edges.Select(down => down ? 'd' : 'u')));
        }

        // SequenceEqual also compares lengths, so a case needs one expected string per frame.
        Assert.True(expected.SequenceEqual(fed), $"{why}: fed [{string.Join(", ", fed)}]");
    }
}
