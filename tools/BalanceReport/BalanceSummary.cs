using System.Globalization;

namespace Wrenfold.BalanceReport;

/// <summary>
/// One profile's run held against the balance goals: an easy start, a first setback between levels 7 and 12, never
/// more than four tries, battles of 10 to 40 s, and, for the profile that takes every offer, never more coins held
/// than ten heroes cost. The plain profile's coins are shown beside it: a lost try's claim can lift them for the moment
/// before the player spends it, which is no pile.
/// </summary>
public sealed class BalanceSummary
{
    public const int EasyLevels = 5;
    public const int FirstSetbackFrom = 7;
    public const int FirstSetbackTo = 12;
    public const int MaxTries = 4;
    public const double ShortestBattle = 10;
    public const double LongestBattle = 40;
    public const double HoardHeroes = 10;

    private BalanceSummary()
    {
    }

    public int LevelsWon { get; private init; }

    public int LevelsAsked { get; private init; }

    /// <summary>The first level that took a second try, or none.</summary>
    public int? FirstSetback { get; private init; }

    /// <summary>
    /// Taken over lost battles too, so a level that was never won still counts.
    /// </summary>
    public int MostTries { get; private init; }

    public int MostTriesLevel { get; private init; }

    public IReadOnlyList<int> HardStart { get; private init; } = Array.Empty<int>();

    public IReadOnlyList<(int Level, double Seconds)> OffLength { get; private init; } = Array.Empty<(int, double)>();

    public double MedianSeconds { get; private init; }

    public double ShortestSeconds { get; private init; }

    public double LongestSeconds { get; private init; }

    /// <summary>The most coins held against ten heroes' price, and where.</summary>
    public double MostCoinsShare { get; private init; }

    public int MostCoinsLevel { get; private init; }

    public double MostCoins { get; private init; }

    /// <summary>Whether the ten-heroes cap is one of this profile's goals.</summary>
    public bool CoinCap { get; private init; }

    /// <summary>The most coins carried into a fight, against ten heroes' price: what was left unspent.</summary>
    public double MostUnspentShare { get; private init; }

    public bool AllGoalsMet =>
        LevelsWon == LevelsAsked && HardStart.Count == 0 && FirstSetback is >= FirstSetbackFrom and <= FirstSetbackTo && MostTries <= MaxTries && OffLength.Count == 0 && (!CoinCap || MostCoinsShare <= 1d);

    public static BalanceSummary Of(IReadOnlyList<BattleRecord> all, int levels, bool coinCap)
    {
        var rows = all.Where(r => r.IsLevel).ToList();
        var wins = rows.Where(r => r.Won).ToList();
        var hoard = rows.Count == 0 ? null : rows.MaxBy(r => r.PeakCoins / Math.Max(1d, r.TenHeroes));
        var setback = rows.FirstOrDefault(r => r.Try >= 2);
        var most = wins.Count == 0 ? null : wins.MaxBy(r => r.Try);
        var lengths = wins.Select(r => r.BattleSeconds).Order().ToList();
        return new BalanceSummary
        {
            LevelsWon = wins.Count,
            LevelsAsked = levels,
            FirstSetback = setback?.Level,
            MostTries = rows.Count == 0 ? 0 : rows.Max(r => r.Try),
            MostTriesLevel = most?.Level ?? 0,
            HardStart = rows.Where(r => r.Level <= EasyLevels && r.Try > 1).Select(r => r.Level).Distinct().ToList(),
            OffLength = wins.Where(r => r.BattleSeconds < ShortestBattle || r.BattleSeconds > LongestBattle).Select(r => (r.Level, r.BattleSeconds)).ToList(),
            MedianSeconds = lengths.Count == 0 ? 0 : lengths[lengths.Count / 2],
            ShortestSeconds = lengths.Count == 0 ? 0 : lengths[0],
            LongestSeconds = lengths.Count == 0 ? 0 : lengths[^1],
            MostCoinsShare = hoard is null ? 0 : hoard.PeakCoins / Math.Max(1d, hoard.TenHeroes),
            MostCoinsLevel = hoard?.Level ?? 0,
            MostCoins = hoard?.PeakCoins ?? 0,
            CoinCap = coinCap,
            MostUnspentShare = rows.Count == 0 ? 0 : rows.Max(r => r.CoinsAtFight / Math.Max(1d, r.TenHeroes)),
        };
    }

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Create(c, $"levels won: {LevelsWon} of {LevelsAsked}");
        yield return string.Create(c, $"levels 1-{EasyLevels} needing a second try: {(HardStart.Count == 0 ? "none" : string.Join(", ", HardStart))}");
        yield return string.Create(c, $"first level needing a second try: {FirstSetback?.ToString(c) ?? "none"} (goal {FirstSetbackFrom}-{FirstSetbackTo})");
        yield return string.Create(c, $"most tries: {MostTries} (goal at most {MaxTries})");
        var outside = OffLength.Count == 0
            ? string.Empty
            : " (" + string.Join(", ", OffLength.Take(12).Select(o => string.Create(c, $"{o.Level}: {o.Seconds:0.0}"))) + (OffLength.Count > 12 ? ", ..." : string.Empty) + ")";
        yield return string.Create(c, $"winning battles: min {ShortestSeconds:0.0} s, median {MedianSeconds:0.0} s, max {LongestSeconds:0.0} s; outside {ShortestBattle}-{LongestBattle} s: {OffLength.Count}{outside}");
        var goal = CoinCap ? string.Create(c, $"goal at most {HoardHeroes}") : "no cap for this profile";
        yield return string.Create(c, $"most coins held: {MostCoins:0} at level {MostCoinsLevel}, {MostCoinsShare * HoardHeroes:0.0} hero prices ({goal}); most carried into a fight: {MostUnspentShare * HoardHeroes:0.0} hero prices");
    }
}
