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

    public static string StorePath(string dataFolder) => Path.Combine(dataFolder, StoreFileName);

    /// <summary>
    /// Makes the folder when it is missing and checks that files can be written in it. Fails with a one-line
    /// message naming the folder.
    /// </summary>
    public static string Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DesktopException($"The data folder '{path}' is not a usable path: {e.Message}");
        }

        if (File.Exists(full))
        {
            throw new DesktopException($"The data folder '{full}' is a file, not a folder.");
        }

        var probe = Path.Combine(full, ".wrenfold-write-check");
        try
        {
            Directory.CreateDirectory(full);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"The data folder '{full}' cannot be used: {e.Message}");
        }

        return full;
    }
}
