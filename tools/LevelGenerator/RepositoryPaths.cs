/*
 * Climbs from the working folder, then from the tool's own folder, and takes the nearest folder
 * holding Wrenfold.sln, the start included; the working folder wins when both lead to one.
 */
namespace Wrenfold.LevelGenerator;

/// <summary>Finds the repository's content folder from wherever the tool or a test runs.</summary>
public static class RepositoryPaths
{
    public static string ContentDirectory()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Wrenfold.sln")))
                {
                    // Whether the content folder exists is not checked here.
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        throw new DirectoryNotFoundException("No Wrenfold.sln above the working folder or the tool; pass --content DIR.");
    }
}
