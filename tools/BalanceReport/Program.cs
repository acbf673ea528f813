using System.Globalization;
using System.Text;
using Wrenfold.BalanceReport;

// Plays the levels headless with a plain policy and writes one CSV row per battle.
//   --content DIR   content folder (default: the repository's content/)
//   --levels N      last level to play (default 200)
//   --tries N       battles allowed per level before the run stops (default 10)
//   --seed N        the game's random seed (default 1)
//   --out FILE      where to write the CSV (default: balance.csv beside this tool's sources)
string? contentDir = null;
string? output = null;
var levels = 200;
var tries = 10;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length:
            contentDir = args[++i];
            break;
        case "--levels" when i + 1 < args.Length:
            levels = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--tries" when i + 1 < args.Length:
            tries = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}. Use --content DIR, --levels N, --tries N, --seed N, --out FILE.");
            return 2;
    }
}

var root = ToolPaths.RepositoryRoot();
contentDir ??= Path.Combine(root, "content");
output ??= Path.Combine(root, "tools", "BalanceReport", "balance.csv");

var player = new BalancePlayer(contentDir, seed);
var rows = new List<BattleRecord>();
var csv = new StringBuilder("level,try,result,battle_seconds,hero_health_left,coins_earned,coins_after,heroes,enemies,board\n");
foreach (var row in player.Play(levels, tries))
{
    rows.Add(row);
    csv.Append(string.Create(CultureInfo.InvariantCulture,
        $"{row.Level},{row.Try},{(row.Won ? "win" : "loss")},{row.BattleSeconds:0.0},{row.HeroHealthLeft:0.00},{row.CoinsEarned:0},{row.CoinsAfter:0},{row.Heroes},{row.Enemies},{row.Board}\n"));
    if (row.Won && row.Level % 10 == 0)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {row.Level} won (try {row.Try}, {row.BattleSeconds:0.0} s, {row.CoinsAfter:0} coins)"));
    }
}

File.WriteAllText(output, csv.ToString());
Console.WriteLine($"Wrote {output}.");

var summary = BalanceSummary.Of(rows, levels);
var lines = summary.Lines().ToList();
foreach (var line in lines)
{
    Console.WriteLine(line);
}

// The summary sits beside the CSV, so a balance change shows both in one diff.
File.WriteAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, "summary.txt"), string.Join('\n', lines) + "\n");

return summary.AllGoalsMet ? 0 : 1;
