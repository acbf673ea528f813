using System.Globalization;
using Wrenfold.Desktop.Rendering;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// F12: the frame being drawn goes to a PNG in the player's pictures folder, and a toast says where for a moment.
/// A picture that cannot be written costs the player one line in the log and a toast, never the game.
/// </summary>
internal sealed class ScreenshotKey
{
    public static readonly TimeSpan ToastTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan FadeTime = TimeSpan.FromSeconds(0.3);

    private readonly string _folder;
    private readonly ConsoleLog _log;
    private readonly TimeProvider _time;
    private bool _pending;
    private string? _toast;
    private long _toastShown;

    public ScreenshotKey(string folder, ConsoleLog log, TimeProvider time)
    {
        _folder = folder;
        _log = log;
        _time = time;
    }

    /// <summary>
    /// Where the pictures go: $XDG_PICTURES_DIR when it names a folder, else the system's pictures folder when it
    /// exists, else the data folder.
    /// </summary>
    public static string ChooseFolder(Func<string, string?> variable, string? systemPictures, string dataFolder, Func<string, bool> folderExists)
    {
        if (variable("XDG_PICTURES_DIR") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg))
        {
            return xdg;
        }

        if (!string.IsNullOrEmpty(systemPictures) && folderExists(systemPictures))
        {
            return systemPictures;
        }

        return dataFolder;
    }

    /// <summary>A file name with the local time; a second picture within the same second gets a number.</summary>
    public static string FilePath(string folder, DateTimeOffset now, Func<string, bool> fileExists)
    {
        var stem = "wrenfold-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; fileExists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        }

        return path;
    }

    public void Request() => _pending = true;

    /// <summary>Inside the frame, after the game is drawn and before the toast, so the toast stays out of the picture.</summary>
    public void CaptureIfAsked()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        var path = FilePath(_folder, _time.GetLocalNow(), File.Exists);
        try
        {
            ScreenCapture.SavePng(path);
            _log.Info($"Screenshot written to '{path}'.");
            Toast($"SCREENSHOT SAVED: {Shorten(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Could not write the screenshot '{path}': {e.Message}");
            Toast("SCREENSHOT NOT SAVED: SEE THE LOG");
        }
    }

    /// <summary>The toast's text and how opaque it is now; none once its time is up.</summary>
    public (string Text, float Alpha)? Showing()
    {
        if (_toast is null)
        {
            return null;
        }

        var age = _time.GetElapsedTime(_toastShown);
        if (age >= ToastTime)
        {
            _toast = null;
            return null;
        }

        var left = ToastTime - age;
        return (_toast, left < FadeTime ? (float)(left / FadeTime) : 1f);
    }

    private void Toast(string text)
    {
        _toast = text;
        _toastShown = _time.GetTimestamp();
    }

    // The home folder as ~, so the toast stays short.
    private static string Shorten(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
