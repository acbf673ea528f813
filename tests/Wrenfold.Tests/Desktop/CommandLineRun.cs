/*
 * Calls DesktopProgram.Run inside the test process and keeps its exit code and both text streams
 * for the tests to check. Environment supplies fixed answers in place of the machine's variables,
 * folders and random seed. Of runs with those defaults, With takes a changed environment, and
 * Parse stops after the options are read, so nothing is started.
 */
using System.Diagnostics;
using Wrenfold.Desktop;
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Tests.Desktop;

/// <summary>Runs the desktop command line in-process with captured output and a stand-in environment.</summary>
internal sealed class CommandLineRun
{
    public const int FixedSeed = 4242;

    private CommandLineRun(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so a carriage return from Windows line endings
    /// does not upset comparisons.
    /// </summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Only XDG_DATA_HOME can have a value; any other variable reads as unset, whatever the machine
    /// has.
    /// </summary>
    public static DesktopEnvironment Environment(string home = "/home/player", string? xdgDataHome = null, bool linux = true, Func<string>? content = null) => new()
    {
        GetVariable = name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
        IsLinux = linux,
        HomeFolder = home,
        ApplicationDataFolder = "/appdata",
        PickSeed = () => FixedSeed,
        FindContentDirectory = content ?? Wrenfold.Game.Core.GameAppOptions.FindContentDirectory,
    };

    public static CommandLineRun Of(params string[] args) => With(Environment(), args);

    public static CommandLineRun With(DesktopEnvironment environment, params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopProgram.Run(args, output, error, environment, Stopwatch.StartNew());
        return new CommandLineRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The options the command line reads, or the reason it refuses them.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(DesktopEnvironment environment, params string[] args)
    {
        var command = new DesktopCommand(environment);
        var parse = command.Root.Parse(args);
        // Syntax errors are reported first, and only the first of them. ReadOptions runs on a
        // clean parse and can still refuse it through its own error.
        if (parse.Errors.Count > 0)
        {
            return (null, parse.Errors[0].Message);
        }

        var options = command.ReadOptions(parse, out var error);
        return (options, error);
    }
}
