/*
 * Checks which default data folder is chosen for a given environment, and that preparing a folder
 * creates it on the real disk.
 */
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Tests.Desktop;

public sealed class DataFolderTests
{
    /// <summary>
    /// An absolute XDG path wins on either system; null, empty or relative ones fall through to the
    /// home folder on Linux.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", true, "/data/xdg/Wrenfold")]
    [InlineData("/data/xdg", false, "/data/xdg/Wrenfold")]
    [InlineData(null, true, "/home/ada/.local/share/Wrenfold")]
    [InlineData("", true, "/home/ada/.local/share/Wrenfold")]
    [InlineData("relative/xdg", true, "/home/ada/.local/share/Wrenfold")]
    [InlineData(null, false, "/appdata/Wrenfold")]
    public void TheDefaultFollowsXdgDataHomeThenTheSystemConvention(string? xdg, bool linux, string expected)
    {
        var environment = CommandLineRun.Environment(home: "/home/ada", xdgDataHome: xdg, linux: linux);

        // Both sides get the same separator, so only the path's parts count.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.DefaultPath(environment).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void AMissingFolderIsMadeWithItsParents()
    {
        using var folder = new Storage.TempFolder();
        var wanted = Path.Combine(folder.Path, "a", "b", "Wrenfold");

        var prepared = DataFolder.Prepare(wanted);

        Assert.Equal(Path.GetFullPath(wanted), prepared);
        Assert.True(Directory.Exists(wanted));
        // Preparing must leave no trial file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(wanted));
    }
}
