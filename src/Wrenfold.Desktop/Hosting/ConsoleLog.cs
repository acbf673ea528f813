using Wrenfold.Engine.Diagnostics;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// Prints the game's log and the host's own lines with a level prefix: information to standard output, warnings and
/// errors to standard error. The last lines are kept for a crash report.
/// </summary>
internal sealed class ConsoleLog
{
    private const int KeptLines = 60;

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Queue<string> _recent = new();
    private readonly Lock _gate = new();

    public ConsoleLog(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
    }

    public void Write(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Warning:
                Warning(entry.Message);
                break;
            case LogLevel.Error:
                Error(entry.Message);
                break;
            default:
                Info(entry.Message);
                break;
        }
    }

    public void Info(string message) => _output.WriteLine(Keep("[info] " + message));

    public void Warning(string message) => _error.WriteLine(Keep("[warning] " + message));

    public void Error(string message) => _error.WriteLine(Keep("[error] " + message));

    /// <summary>A result for the player (an export done): plain, on standard output.</summary>
    public void Result(string message) => _output.WriteLine(Keep(message));

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    // The game boots on a worker thread while the window logs, so the kept lines are guarded.
    private string Keep(string line)
    {
        lock (_gate)
        {
            if (_recent.Count == KeptLines)
            {
                _recent.Dequeue();
            }

            _recent.Enqueue(line);
        }

        return line;
    }
}
