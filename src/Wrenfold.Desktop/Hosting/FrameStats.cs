using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// The window's frame times: the last few seconds in a small ring for the overlay's median and p99, and, when a
/// file was asked for, every frame in a large ring written out as CSV at the end. Both rings are made once, so
/// recording a frame allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames the overlay summarises: five seconds at 60 frames per second.</summary>
    public const int RecentFrames = 300;

    /// <summary>Frames the CSV keeps, the last ones when a run is longer: over an hour at 60 frames per second.</summary>
    public const int LoggedFrames = 1 << 18;

    private readonly Ring _recent = new(RecentFrames);
    private readonly Ring? _log;
    private readonly float[] _sorted = new float[RecentFrames];

    public FrameStats(bool keepLog)
    {
        _log = keepLog ? new Ring(LoggedFrames) : null;
    }

    /// <summary>Frames recorded since the start.</summary>
    public long Frames { get; private set; }

    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Record(double updateMs, double drawMs, double totalMs)
    {
        _recent.Add((float)updateMs, (float)drawMs, (float)totalMs);
        _log?.Add((float)updateMs, (float)drawMs, (float)totalMs);
        Frames++;
    }

    /// <summary>The overlay's figures over the recent frames; all zero before the first frame.</summary>
    public Summary Summarise()
    {
        var count = _recent.Count;
        if (count == 0)
        {
            return default;
        }

        double update = 0, draw = 0, total = 0;
        for (var i = 0; i < count; i++)
        {
            update += _recent.Update[i];
            draw += _recent.Draw[i];
            total += _recent.Total[i];
            _sorted[i] = _recent.Total[i];
        }

        var sorted = _sorted.AsSpan(0, count);
        sorted.Sort();
        var median = sorted[count / 2];
        var p99 = sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
        return new Summary(total > 0 ? count * 1000.0 / total : 0, median, p99, update / count, draw / count, count);
    }

    /// <summary>Writes frame, update_ms, draw_ms, total_ms, one row a frame, oldest first; its folder is made when missing.</summary>
    public void WriteCsv(string path)
    {
        var log = _log ?? throw new InvalidOperationException("No frame log was kept.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var c = CultureInfo.InvariantCulture;
        var first = Frames - log.Count + 1;
        var text = new StringBuilder(32 * (log.Count + 1));
        text.Append("frame,update_ms,draw_ms,total_ms\n");
        for (var i = 0; i < log.Count; i++)
        {
            var at = log.Oldest(i);
            text.Append(c, $"{first + i},{log.Update[at]:0.000},{log.Draw[at]:0.000},{log.Total[at]:0.000}\n");
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Frames per second, the frame time's median and p99, and the mean update and draw times, in milliseconds.</summary>
    public readonly record struct Summary(double Fps, double MedianMs, double P99Ms, double UpdateMs, double DrawMs, int Frames);

    private sealed class Ring(int capacity)
    {
        public readonly float[] Update = new float[capacity];
        public readonly float[] Draw = new float[capacity];
        public readonly float[] Total = new float[capacity];
        private int _next;

        public int Count { get; private set; }

        public void Add(float update, float draw, float total)
        {
            Update[_next] = update;
            Draw[_next] = draw;
            Total[_next] = total;
            _next = (_next + 1) % Update.Length;
            Count = Math.Min(Count + 1, Update.Length);
        }

        /// <summary>The slot of the i-th oldest frame held.</summary>
        public int Oldest(int i) => (_next - Count + i + Update.Length) % Update.Length;
    }
}
