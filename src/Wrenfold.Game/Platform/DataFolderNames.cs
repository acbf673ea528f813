/*
 * Throws an ArgumentException for a name that is blank, is a dot entry or holds a path separator.
 */
namespace Wrenfold.Game.Platform;

/// <summary>The one check every data-folder implementation applies to a file name.</summary>
public static class DataFolderNames
{
    public static void Check(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        // Backslash is listed explicitly because on Unix neither GetInvalidFileNameChars nor
        // GetFileName would catch 'a\b'.
        if (fileName is "." or ".."
            || fileName.IndexOfAny(['/', '\\']) >= 0
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name of the data folder.", nameof(fileName));
        }
    }
}
