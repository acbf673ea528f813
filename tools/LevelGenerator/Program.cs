/*
 * Parses the arguments, generates the whole level list in memory, then either compares it with the
 * file on disk or overwrites that file. The report is printed before that choice, so --report goes
 * with either mode and does not by itself prevent writing. The exit code is 0 on success, 1 for a
 * stale file or a ContentException, and 2 for a bad argument.
 */
using System.Globalization;
using Wrenfold.Game.Core.Config;
using Wrenfold.LevelGenerator;

// Writes content/levels.json from content/units.json and the knobs.
//   --content DIR   content folder (default: the repository's content/)
//   --check         write nothing; exit 1 when the checked-in file differs from what would be written
//   --report        print what the reference player meets at each level
var contentDir = (string?)null;
var check = false;
var report = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following value, so a trailing --content falls to default and exits
        // with 2.
        case "--content" when i + 1 < args.Length:
            contentDir = args[++i];
            break;
        case "--check":
            check = true;
            break;
        case "--report":
            report = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}. Use --content DIR, --check, --report.");
            return 2;
    }
}

try
{
    contentDir ??= RepositoryPaths.ContentDirectory();
    var designer = new LevelDesigner(ContentLoader.LoadUnits(contentDir), new DifficultyKnobs());
    var json = LevelsJsonWriter.Write(designer.Generate());
    var path = Path.Combine(contentDir, ContentLoader.LevelsFile);

    if (report)
    {
        Console.WriteLine("level enemies  army   first  player tries bought board  price  gap  reward  x10 income   coins");
        foreach (var r in designer.Report)
        {
            // The invariant culture keeps a point as decimal separator on any machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5} {r.Enemies,7} {r.ArmyPower,6:0.0} {r.FirstTryPower,7:0.0} {r.PlayerPower,7:0.0} {r.Tries,5} {r.Bought,6} {r.BoardHeroes,5} {r.Config.BaseUnitPrice,6} {r.Config.UnitPriceGap,4} {r.Config.BaseLevelReward,7} {(r.Config.X10Reward ? "x10" : ""),4} {r.Config.BaseUnitIncome,6} {r.CoinsLeft,8:0}"));
        }
    }

    if (check)
    {
        // Line ends are normalized so that a checkout with "\r\n" still matches. A missing file is
        // reported as out of date instead of throwing.
        var current = File.Exists(path) ? File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal) : string.Empty;
        if (current != json)
        {
            Console.Error.WriteLine($"{path} is not what the generator writes; run the generator to rewrite it.");
            return 1;
        }

        Console.WriteLine($"{path} is up to date.");
        return 0;
    }

    File.WriteAllText(path, json);
    Console.WriteLine($"Wrote {path}.");
    return 0;
}
catch (ContentException ex)
{
    // Only content errors become a short message; other exceptions, such as a failed write, pass
    // through.
    Console.Error.WriteLine(ex.Message);
    return 1;
}
