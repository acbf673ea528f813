/*
 * Checks the frame timings behind the overlay and the CSV log. Record takes update, draw and total
 * milliseconds; Summarise covers only the latest RecentFrames, while WriteCsv writes up to
 * LoggedFrames when the log is kept. The tests feed made-up timings, so the results can be worked
 * out by hand.
 */
using System.Globalization;
using Wrenfold.Desktop.Hosting;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Fact]
    public void TheOverlaySummarisesOnlyTheLastFewSeconds()
    {
        var stats = new FrameStats(keepLog: false);

        // A slow start that has scrolled out of the window, then frames of 10 ms with 4 of 40 ms among the 300 (over 1 %).
        for (var i = 0; i < FrameStats.RecentFrames; i++)
        {
            stats.Record(50, 50, 500);
        }

        // Fills the whole window again, so one leftover 50 ms frame would upset the exact figures
        // below.
        for (var i = 0; i < FrameStats.RecentFrames; i++)
        {
            // True for i = 7, 82, 157 and 232: 4 frames in 300, or 1.33 %, just enough to put the
            // 99th percentile at 40 ms.
            var slow = i % 75 == 7;
            stats.Record(1, slow ? 30 : 6, slow ? 40 : 10);
        }

        var summary = stats.Summarise();
        Assert.Equal(FrameStats.RecentFrames, summary.Frames);
        Assert.Equal(10, summary.MedianMs);
        Assert.Equal(40, summary.P99Ms);
        Assert.Equal(1, summary.UpdateMs, 6);
        Assert.Equal(((296 * 6) + (4 * 30)) / 300.0, summary.DrawMs, 4);
        // 300 frames in 2960 + 160 = 3120 ms, about 96.15 a second.
        Assert.Equal(300 * 1000.0 / ((296 * 10) + (4 * 40)), summary.Fps, 3);
    }

    [Fact]
    public void NothingRecordedGivesZerosRatherThanAFault()
    {
        Assert.Equal(default, new FrameStats(keepLog: false).Summarise());
    }

    [Fact]
    public void RecordingAFrameAllocatesNothing()
    {
        var stats = new FrameStats(keepLog: true);
        // A first call takes the one-time costs, such as compiling the method, out of the
        // measurement.
        stats.Record(1, 2, 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2 * FrameStats.RecentFrames; i++)
        {
            stats.Record(1, 2, 3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheCsvHoldsEveryFrameInOrderWithItsNumber()
    {
        using var folder = new TempFolder();
        var stats = new FrameStats(keepLog: true);
        for (var i = 1; i <= 5; i++)
        {
            stats.Record(i, i / 2.0, i * 3.25);
        }

        // The "made" folder does not exist yet; WriteCsv has to create it.
        var path = Path.Combine(folder.Path, "made", "frames.csv");
        stats.WriteCsv(path);

        var lines = File.ReadAllLines(path);
        Assert.Equal(
            ["frame,update_ms,draw_ms,total_ms", "1,1.000,0.500,3.250", "2,2.000,1.000,6.500", "3,3.000,1.500,9.750", "4,4.000,2.000,13.000", "5,5.000,2.500,16.250"],
            lines);
    }

    [Fact]
    public void ARunLongerThanTheLogKeepsItsLastFramesNumberedAsTheyRan()
    {
        using var folder = new TempFolder();
        var stats = new FrameStats(keepLog: true);
        for (var i = 1; i <= FrameStats.LoggedFrames + 5; i++)
        {
            stats.Record(i % 7, 0, 1);
        }

        var path = Path.Combine(folder.Path, "frames.csv");
        stats.WriteCsv(path);

        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameStats.LoggedFrames + 1, lines.Length);
        // Five frames too many push out frames 1 to 5, so the first row is frame 6, with 6 % 7 =
        // 6.
        Assert.Equal("6,6.000,0.000,1.000", lines[1]);
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{FrameStats.LoggedFrames + 5},{(FrameStats.LoggedFrames + 5) % 7}.000,0.000,1.000"), lines[^1]);
    }
}
