namespace Wrenfold.Engine.Diagnostics;

/// <summary>
/// The engine's log. Hosts subscribe to <see cref="Written"/> to print; tests read <see cref="Entries"/>.
/// </summary>
public sealed class Logger
{
    private const int MaxKeptEntries = 2000;
    private readonly List<LogEntry> _entries = new();

    public event Action<LogEntry>? Written;

    /// <summary>The most recent entries (older ones are dropped so a long run does not grow without bound).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Log(string message) => Write(LogLevel.Log, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (_entries.Count >= MaxKeptEntries)
        {
            _entries.RemoveRange(0, MaxKeptEntries / 2);
        }

        var entry = new LogEntry(level, message);
        _entries.Add(entry);
        Written?.Invoke(entry);
    }
}
