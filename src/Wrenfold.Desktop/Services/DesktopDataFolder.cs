using System.Text;
using Wrenfold.Desktop.Platform;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>
/// The player's data folder on disk, reached only by plain file names. Every file is checked before it is read,
/// replaced or added to: something other than a regular file (a folder, a link, a device), or a file larger
/// than any of ours, is an <see cref="IOException"/> naming it, and is left as it is.
/// </summary>
internal sealed class DesktopDataFolder : IDataFolder
{
    /// <summary>Far above any text file the services keep (a few kilobytes).</summary>
    public const int MaxTextBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _root;

    public DesktopDataFolder(string root)
    {
        // Made absolute once, so a later change of the working directory does not move the folder.
        _root = Path.GetFullPath(root);
    }

    public string? ReadText(string fileName)
    {
        var path = PathOf(fileName);
        if (!Check(path, MaxTextBytes))
        {
            return null;
        }

        // Read with a bound, whatever length the file reports.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[MaxTextBytes + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
        }

        if (filled > MaxTextBytes)
        {
            throw new IOException($"'{path}' holds more than {MaxTextBytes} bytes, far more than a file of the game ever holds");
        }

        using var reader = new StreamReader(new MemoryStream(buffer, 0, filled), Utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void WriteText(string fileName, string text)
    {
        var path = PathOf(fileName);
        var temporary = path + ".tmp";
        Check(path, long.MaxValue);
        if (Check(temporary, long.MaxValue))
        {
            File.Delete(temporary);
        }

        // Made anew, so the text never goes through a link left in its place.
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
        {
            stream.Write(Utf8.GetBytes(text));
        }

        File.Move(temporary, path, overwrite: true);
    }

    public void AppendText(string fileName, string text)
    {
        var path = PathOf(fileName);
        Check(path, long.MaxValue);
        File.AppendAllText(path, text);
    }

    // True when the file is there (and fit to use), false when it is missing.
    private static bool Check(string path, long maxBytes)
    {
        if (FileKind.Problem(path, maxBytes) is { } problem)
        {
            throw new IOException(problem);
        }

        return File.Exists(path);
    }

    private string PathOf(string fileName)
    {
        DataFolderNames.Check(fileName);
        return Path.Combine(_root, fileName);
    }
}
