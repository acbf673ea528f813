using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop.Units;

/// <summary>
/// The look-check window, run as a child process (raylib allows one window per process): every unit stands in
/// the picture, and a fifteen-against-fifteen fight keeps to a few draws per unit.
/// </summary>
public sealed partial class UnitShowcaseWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DisplayFact]
    public void TheLineupShowsAllTwentyTwoHeroesInABusyPicture()
    {
        var shot = Path.Combine(_folder.Path, "heroes.png");
        var (exitCode, output, error) = Run("heroes", "--frames", "4", "--screenshot", shot);

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        Assert.Contains("22 units", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1600, image.Width);
            Assert.Equal(900, image.Height);

            // The figures stand in a band across the middle; it must hold far more colours than grass and sky.
            var seen = new HashSet<int>();
            for (var y = image.Height * 2 / 5; y < image.Height * 3 / 5; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            Assert.True(seen.Count > 2000, $"the lineup band has only {seen.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void AFifteenAgainstFifteenFightCostsAtMostFourMeshDrawsPerUnit()
    {
        var fight = Counts(Run("fight", "--frames", "3"));
        var empty = Counts(Run("empty", "--frames", "3"));
        Assert.Equal(30, fight.Units);

        // The field without units (ground, tiles, marks) is the baseline; projectiles are one draw each.
        var projectiles = 6;
        Assert.True(fight.MeshDraws - empty.MeshDraws <= (4 * fight.Units) + projectiles, $"{fight.MeshDraws} draws with units against {empty.MeshDraws} without");
    }

    private static (int Units, int MeshDraws) Counts((int ExitCode, string Output, string Error) run)
    {
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var match = CountsLine().Match(run.Output);
        Assert.True(match.Success, run.Output);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private (int ExitCode, string Output, string Error) Run(string scene, params string[] args) =>
        RenderSmokeTests.RunDesktopWith(
            new Dictionary<string, string> { ["WRENFOLD_SHOWCASE"] = scene },
            ["--data-dir", Path.Combine(_folder.Path, "data"), .. args]);

    [GeneratedRegex(@"(\d+) units, (\d+) mesh draws")]
    private static partial Regex CountsLine();
}
