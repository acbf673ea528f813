using Wrenfold.Engine.Diagnostics;

namespace Wrenfold.Desktop.Hosting;

/// <summary>Prints the game's log and the host's own lines with a level prefix: information to standard output, warnings and errors to standard error.</summary>
internal sealed class ConsoleLog
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;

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

    public void Info(string message) => _output.WriteLine("[info] " + message);

    public void Warning(string message) => _error.WriteLine("[warning] " + message);

    public void Error(string message) => _error.WriteLine("[error] " + message);

    /// <summary>A result for the player (an export done): plain, on standard output.</summary>
    public void Result(string message) => _output.WriteLine(message);
}
