namespace Wrenfold.Game.Platform;

/// <summary>
/// Files of the player's data folder, by plain file name: a name with a folder part, or "." and "..", is refused,
/// so nothing outside the folder can be reached.
/// </summary>
public interface IDataFolder
{
    /// <summary>The file's text, or none when the file does not exist.</summary>
    string? ReadText(string fileName);

    /// <summary>Replaces the file's text in one step: a reader sees the old text or the new, never a mix.</summary>
    void WriteText(string fileName, string text);

    /// <summary>Adds text at the end of the file, making it when missing.</summary>
    void AppendText(string fileName, string text);
}
