using System.Collections.Concurrent;
using System.Diagnostics;
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Tests.Desktop;

/// <summary>The desktop program running as a child process that a test can watch, signal and wait for.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _error = new();

    // Pulsed with each line of standard output and at its end, for the waits on what the program prints.
    private readonly object _printed = new();
    private bool _outputEnded;

    private DesktopProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) =>
        {
            lock (_printed)
            {
                if (e.Data is null)
                {
                    _outputEnded = true;
                }
                else
                {
                    _output.Enqueue(e.Data);
                }

                Monitor.PulseAll(_printed);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                _error.Enqueue(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output => string.Join('\n', _output);

    public string Error => string.Join('\n', _error);

    public IEnumerable<string> ErrorLines => _error;

    public static DesktopProcess Start(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return new DesktopProcess(Process.Start(start)!);
    }

    /// <summary>Waits until a line of standard output contains <paramref name="text"/>, and comes back as soon as one does.</summary>
    public void WaitForOutput(string text, int timeoutMilliseconds = 60_000) =>
        Assert.True(TryWaitForOutput(text, timeoutMilliseconds), $"'{text}' was never printed\n{Output}\n{Error}");

    /// <summary>Like <see cref="WaitForOutput"/>, but false when the time runs out; the program's end still fails.</summary>
    public bool TryWaitForOutput(string text, int timeoutMilliseconds)
    {
        var clock = Stopwatch.StartNew();
        lock (_printed)
        {
            while (!_output.Any(line => line.Contains(text, StringComparison.Ordinal)))
            {
                if (_outputEnded)
                {
                    _process.WaitForExit();
                    Assert.Fail($"the program ended (exit {_process.ExitCode}) before printing '{text}'\n{Output}\n{Error}");
                }

                var left = timeoutMilliseconds - clock.ElapsedMilliseconds;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_printed, TimeSpan.FromMilliseconds(left));
            }
        }

        return true;
    }

    /// <summary>Sends a signal by number (15 SIGTERM, 2 SIGINT, 1 SIGHUP), as a desktop or a terminal would.</summary>
    public void Signal(int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Ends the program at once, as a crash or a power cut would: nothing of it runs after.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public int WaitForExit(int timeoutMilliseconds = 60_000)
    {
        if (!_process.WaitForExit(timeoutMilliseconds))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end in {timeoutMilliseconds} ms\n{Output}\n{Error}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
