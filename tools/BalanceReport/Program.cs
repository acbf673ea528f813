using System.Diagnostics;
using System.Globalization;
using System.Text;
using Wrenfold.BalanceReport;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Platform;

// Plays the levels headless with the automatic player of --autoplay, in its plain and its full profile, and writes
// one CSV row per fight, a summary against the balance goals, and a chart of both.
//   --content DIR      content folder (default: the repository's content/)
//   --levels N         last level to play (default 200)
//   --tries N          losses of one level after which a profile's run stops (default 10)
//   --seed N           the game's random seed (default 1)
//   --profile NAME     plain, full or both (default both)
//   --out FILE         where to write the CSV (default: balance.csv beside this tool's sources)
//   --chart FILE       where to write the PNG (default: docs/balance.png)
string? contentDir = null;
string? output = null;
string? chart = null;
var levels = 200;
var tries = 10;
var seed = 1;
var profiles = new[] { AutoPlayerProfile.Plain, AutoPlayerProfile.Full };
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length:
            contentDir = args[++i];
            break;
        case "--levels" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
            levels = n;
            i++;
            break;
        case "--tries" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t >= 1:
            tries = t;
            i++;
            break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
            seed = s;
            i++;
            break;
        case "--profile" when i + 1 < args.Length && args[i + 1] is "plain" or "full" or "both":
            profiles = args[++i] switch
            {
                "plain" => new[] { AutoPlayerProfile.Plain },
                "full" => new[] { AutoPlayerProfile.Full },
                _ => profiles,
            };
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        case "--chart" when i + 1 < args.Length:
            chart = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Bad argument {args[i]}. Use --content DIR, --levels N, --tries N, --seed N, --profile plain|full|both, --out FILE, --chart FILE.");
            return 2;
    }
}

var root = ToolPaths.RepositoryRoot();
contentDir ??= Path.Combine(root, "content");
output ??= Path.Combine(root, "tools", "BalanceReport", "balance.csv");
chart ??= Path.Combine(root, "docs", "balance.png");

var wall = Stopwatch.StartNew();
var rows = new List<BattleRecord>();
var lines = new List<string>();
var allMet = true;
foreach (var profile in profiles)
{
    var started = wall.Elapsed;
    var played = ProfileRun.Play(contentDir, profile, levels, tries, seed, out var stopped);
    rows.AddRange(played);
    var summary = BalanceSummary.Of(played, levels, coinCap: profile == AutoPlayerProfile.Full);
    allMet &= summary.AllGoalsMet;
    lines.Add($"{profile.ToString().ToLowerInvariant()} profile ({(wall.Elapsed - started).TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s wall time{(stopped is null ? string.Empty : ", stopped: " + stopped)}):");
    lines.AddRange(summary.Lines().Select(l => "  " + l));
}

var csv = new StringBuilder("profile,kind,level,try,result,battle_seconds,coins_earned,coins_at_fight,peak_coins,ten_heroes,army_power,board_power,heroes,enemies,board\n");
foreach (var row in rows)
{
    csv.Append(string.Create(CultureInfo.InvariantCulture,
        $"{row.Profile},{row.Kind},{row.Level},{row.Try},{(row.Won ? "win" : "loss")},{row.BattleSeconds:0.0},{row.CoinsEarned:0},{row.CoinsAtFight:0},{row.PeakCoins:0},{row.TenHeroes:0},{row.ArmyPower:0.0},{row.BoardPower:0.0},{row.Heroes},{row.Enemies},{row.Board}\n"));
}

// The folders a player names are made, as the chart's already was.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, csv.ToString());
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(chart))!);
BalanceChart.Write(chart, rows);
foreach (var line in lines)
{
    Console.WriteLine(line);
}

Console.WriteLine($"Wrote {output} and {chart} in {wall.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s.");

// The summary sits beside the CSV, so a balance change shows both in one diff.
File.WriteAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, "summary.txt"), string.Join('\n', lines) + "\n");
return allMet ? 0 : 1;
