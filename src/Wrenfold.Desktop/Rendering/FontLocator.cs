/*
 * Finds a bold sans-serif font by running the fc-match command and reading the path it prints.
 * Each expected failure ends in null, so the caller must be ready to go without a font file.
 */
using System.Diagnostics;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Asks fontconfig for the system's bold sans-serif face.</summary>
internal static class FontLocator
{
    public const string Pattern = "sans-serif:bold";

    /// <summary>The font file's path, or none when fontconfig is missing, slow or names no file.</summary>
    public static string? FindBoldSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // This format makes fc-match print the bare file path, with no family or style text to
            // parse away.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(Pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Reading starts before the wait, so the process can't stall on a full output pipe and
            // the three-second limit still holds.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            // The process has exited by now, so Result waits just for the rest of its output.
            // Blank output or a path that doesn't exist becomes null.
            var path = output.Result.Trim();
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
