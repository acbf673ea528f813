using System.Diagnostics;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// An X server of a test's own (Xvfb) with a screen large enough for the window, so that xdotool can press
/// anywhere in it; the shared display of xvfb-run is only 640×480.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    public static bool CanStart => OnPath("Xvfb") && OnPath("xdotool");

    public static PrivateDisplay Start(int width = 1600, int height = 1600)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(300, 900);
            if (HeldByALiveServer(number))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (!server.HasExited && clock.ElapsedMilliseconds < 10_000)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new PrivateDisplay(server, $":{number}");
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No private X display could be started.");
    }

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name };

    /// <summary>Runs xdotool on this display and waits for it; returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        var error = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output;
    }

    public void Dispose()
    {
        // A polite end lets the server take its lock file away; a killed one leaves it, and the numbers run out.
        if (!_server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit();
            }

            if (!_server.WaitForExit(5_000))
            {
                _server.Kill();
                _server.WaitForExit();
            }
        }

        _server.Dispose();
    }

    // A lock whose server is gone is stale: the X server takes such a number over itself.
    private static bool HeldByALiveServer(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool OnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
