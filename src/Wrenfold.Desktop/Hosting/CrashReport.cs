using System.Globalization;
using System.Reflection;
using System.Text;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// What is written when the game stops on a fault nobody handled: when, which build, which seed, the fault with its
/// stack and the last log lines, in <c>crash-&lt;time&gt;.txt</c> in the data folder, so a player can send it.
/// </summary>
internal static class CrashReport
{
    public static string GameVersion =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(CrashReport).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>Writes the report and says where in one line; a report that cannot be written is said instead, with the fault.</summary>
    public static void Write(string dataFolder, int seed, Exception fault, ConsoleLog log, DateTimeOffset now)
    {
        var text = Compose(seed, fault, log.RecentLines(), now);
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataFolder, $"crash-{stamp}.txt");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dataFolder, $"crash-{stamp}-{n}.txt");
        }

        try
        {
            File.WriteAllText(path, text);
            log.Error($"The game stopped on an unexpected fault ({fault.GetType().Name}: {FirstLine(fault.Message)}); the report is in '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The game stopped on an unexpected fault and its report could not be written to '{path}' ({e.Message}): {fault}");
        }
    }

    internal static string Compose(int seed, Exception fault, IReadOnlyList<string> recentLines, DateTimeOffset now)
    {
        var text = new StringBuilder();
        text.AppendLine("Wrenfold crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {GameVersion}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Seed: {seed}");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {Environment.OSVersion}, .NET {Environment.Version}");
        text.AppendLine();
        text.AppendLine("Fault:");
        text.AppendLine(fault.ToString());
        text.AppendLine();
        text.AppendLine("Last log lines:");
        foreach (var line in recentLines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
