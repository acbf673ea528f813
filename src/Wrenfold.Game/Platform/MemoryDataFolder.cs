using System.Collections.Concurrent;

namespace Wrenfold.Game.Platform;

/// <summary>A data folder that lives in memory: the headless default, and a shared folder for restart tests.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private readonly ConcurrentDictionary<string, string> _files = new(StringComparer.Ordinal);

    public string? ReadText(string fileName)
    {
        DataFolderNames.Check(fileName);
        return _files.TryGetValue(fileName, out var text) ? text : null;
    }

    public void WriteText(string fileName, string text)
    {
        DataFolderNames.Check(fileName);
        _files[fileName] = text;
    }

    public void AppendText(string fileName, string text)
    {
        DataFolderNames.Check(fileName);
        _files.AddOrUpdate(fileName, text, (_, old) => old + text);
    }
}
