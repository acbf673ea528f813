/*
 * Reads, replaces and appends text files directly under one root folder, after each name has
 * passed DataFolderNames.Check.
 */
using Wrenfold.Game.platform;

namespace Wrenfold.Desktop.Services;

/// <summary>The player's data folder on disk, reached only by plain file names.</summary>
internal sealed class DesktopDataFolder : IDataFolder
{
    private readonly string _root;

    public DesktopDataFolder(string root)
    {
        // Made absolute once, so a later change of the working directory does not move the folder.
        _root = Path.GetFullPath(root);
    }

    public string? ReadText(string fileName)
    {
        var path = PathOf(fileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void WriteText(string fileName, string text)
    {
        var path = PathOf(fileName);
        // The text goes to a neighbouring file first and then takes the real name, so a write that
        // fails halfway leaves the earlier content in place.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    public void AppendText(string fileName, string text) => File.AppendAllText(PathOf(fileName), text);

    private string PathOf(string fileName)
    {
        DataFolderNames.Check(fileName);
        return Path.Combine(_root, fileName);
    }
}
