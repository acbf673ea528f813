/*
 * Checks which folder a screenshot goes to and what the file is called. Environment, folder check
 * and taken names are passed in as delegates, so the paths need not exist on the machine.
 */
using Wrenfold.Desktop.Hosting;

namespace Wrenfold.Tests.Desktop;

public sealed class ScreenshotKeyTests
{
    private const string Data = "/home/p/.local/share/Wrenfold";

    [Theory]
    [InlineData("/media/shots", "/home/p/Pictures", true, "/media/shots")]   // the XDG folder first
    [InlineData(null, "/home/p/Pictures", true, "/home/p/Pictures")]         // then the system's pictures folder
    [InlineData("", "/home/p/Pictures", true, "/home/p/Pictures")]
    [InlineData("shots", "/home/p/Pictures", true, "/home/p/Pictures")]      // a relative XDG value is no folder
    [InlineData(null, "/home/p/Pictures", false, Data)]                      // missing: the data folder
    [InlineData(null, "", true, Data)]
    [InlineData(null, null, true, Data)]
    public void F12WritesToThePicturesFolderOrElseTheDataFolder(string? xdg, string? pictures, bool picturesExists, string expected)
    {
        // The folder check says yes to the pictures path alone, yet the first row expects
        // /media/shots: an absolute XDG value is taken without asking whether it exists.
        var folder = ScreenshotKey.ChooseFolder(
            name => name == "XDG_PICTURES_DIR" ? xdg : null,
            pictures,
            Data,
            path => picturesExists && path == pictures);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void TheFileIsNamedWithTheLocalTimeAndASecondOneInTheSameSecondGetsANumber()
    {
        // The name takes 19:05:09 from the offset's own clock, not 18:05:09 UTC.
        var now = new DateTimeOffset(2027, 1, 3, 19, 5, 9, TimeSpan.FromHours(1));
        // The plain name counts as the first, so with it and -2 taken the next is -3.
        var taken = new HashSet<string> { "/p/wrenfold-2027-01-03_19-05-09.png", "/p/wrenfold-2027-01-03_19-05-09-2.png" };

        Assert.Equal("/p/wrenfold-2027-01-03_19-05-09.png", ScreenshotKey.FilePath("/p", now, _ => false));
        Assert.Equal("/p/wrenfold-2027-01-03_19-05-09-3.png", ScreenshotKey.FilePath("/p", now, taken.Contains));
    }
}
