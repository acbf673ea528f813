/*
 * Climbs from the working folder, then from the tool's own folder, to the nearest folder holding
 * Wrenfold.sln, and throws when neither path has one.
 */
namespace Wrenfold.BalanceReport;

/// <summary>Finds the repository from wherever the tool runs.</summary>
public static class ToolPaths
{
    public static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the file system root, which ends the climb.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Wrenfold.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("No Wrenfold.sln above the working folder or the tool; pass --content DIR and --out FILE.");
    }
}
