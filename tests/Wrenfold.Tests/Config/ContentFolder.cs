using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Wrenfold.LevelGenerator;

namespace Wrenfold.Tests.Config;

/// <summary>A throw-away copy of the shipped content folder, for tests that break one thing in it.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wrenfold-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(Shipped, "*.json"))
        {
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }
    }

    /// <summary>The repository's content folder.</summary>
    public static string Shipped { get; } = RepositoryPaths.ContentDirectory();

    public string Path { get; }

    public string FilePath(string file) => System.IO.Path.Combine(Path, file);

    public string ReadText(string file) => File.ReadAllText(FilePath(file));

    public void WriteText(string file, string text) => File.WriteAllText(FilePath(file), text);

    /// <summary>Changes one file through its JSON tree and writes it back indented, so line numbers stay meaningful.</summary>
    public void Edit(string file, Action<JObject> change)
    {
        var root = JObject.Parse(ReadText(file));
        change(root);
        WriteText(file, root.ToString(Formatting.Indented));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
