namespace Wrenfold.Desktop.CommandLine;

/// <summary>
/// One game per data folder: an exclusive lock on a file of the folder for the life of the process. The system
/// lets it go when the process ends in any way, so a crash never leaves the folder locked. Reading the store (an
/// export) needs no lock: it sees the last committed record.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wrenfold.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    public static DataFolderLock Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path))
        {
            throw new DesktopException($"The lock file '{path}' is a folder; remove it to play in this data folder.");
        }

        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsSharingConflict(e))
        {
            throw new DesktopException($"Another copy of Wrenfold is using the data folder '{dataFolder}'; close it first (or choose another folder with --data-dir).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"The data folder '{dataFolder}' cannot be locked for play: {e.Message}");
        }
    }

    public void Dispose() => _stream.Dispose();

    // The system's "in use by another process", as opposed to a fault of the disk: a sharing or lock violation on
    // Windows, the lock's EWOULDBLOCK elsewhere (11 on Linux, 35 on macOS and the BSDs).
    private static bool IsSharingConflict(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
