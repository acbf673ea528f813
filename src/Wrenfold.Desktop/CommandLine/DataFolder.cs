namespace Wrenfold.Desktop.CommandLine;

/// <summary>The folder that holds the player's saved game.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "Wrenfold";

    /// <summary>The store's file inside the data folder.</summary>
    public const string StoreFileName = "player.db";

    /// <summary>
    /// $XDG_DATA_HOME/Wrenfold when that variable names an absolute folder; otherwise ~/.local/share/Wrenfold on
    /// Linux and the per-user application data folder elsewhere. A relative XDG_DATA_HOME is ignored, as the base
    /// directory rules ask.
    /// </summary>
    public static string DefaultPath(DesktopEnvironment environment)
    {
        var xdg = environment.GetVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return environment.IsLinux
            ? Path.Combine(environment.HomeFolder, ".local", "share", AppFolderName)
            : Path.Combine(environment.ApplicationDataFolder, AppFolderName);
    }

    /// <summary>The backups' store beside it: the last few good records.</summary>
    public const string BackupsFileName = "backups.db";

    /// <summary>Far above any store of ours (a few kilobytes), low enough that a wrong file is not taken for one.</summary>
    public const long MaxStoreBytes = 64L * 1024 * 1024;

    public static string StorePath(string dataFolder) => Path.Combine(dataFolder, StoreFileName);

    public static string BackupsPath(string dataFolder) => Path.Combine(dataFolder, BackupsFileName);

    /// <summary>
    /// The folder's full path for a command that only reads it (an export, the list of backups): nothing is made
    /// and nothing is written, so a folder the player cannot write in still serves. Fails with a one-line message.
    /// </summary>
    public static string Locate(string path)
    {
        var full = FullPath(path);
        if (File.Exists(full))
        {
            throw new DesktopException($"The data folder '{full}' is a file, not a folder.");
        }

        return full;
    }

    /// <summary>
    /// Makes the folder when it is missing and checks that files can be written in it. Fails with a one-line
    /// message naming the folder.
    /// </summary>
    public static string Prepare(string path)
    {
        var full = FullPath(path);
        if (File.Exists(full))
        {
            throw new DesktopException($"The data folder '{full}' is a file, not a folder.");
        }

        var probe = Path.Combine(full, ".wrenfold-write-check");
        try
        {
            Directory.CreateDirectory(full);

            // One left by a run that died here goes; anything else in its place is not ours to write through.
            var kind = Platform.FileKind.Of(probe);
            if (kind.IsRegular)
            {
                File.Delete(probe);
            }
            else if (!kind.IsMissing)
            {
                throw new DesktopException($"The data folder '{full}' cannot be used: '{probe}' is {kind.Describe()}, not a regular file; it was left as it is.");
            }

            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"The data folder '{full}' cannot be used: {e.Message}");
        }

        return full;
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DesktopException($"The data folder '{path}' is not a usable path: {e.Message}");
        }
    }
}
