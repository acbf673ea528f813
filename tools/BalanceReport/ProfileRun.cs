using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.LevelGenerator;

namespace Wrenfold.BalanceReport;

/// <summary>
/// Plays the climb headless with the same automatic player as --autoplay, in one profile, on a fake clock that moves
/// with the frames (so the online gift and the wheel come back as they would in that much play), and turns each
/// fight the player reports through its hook into a row; the army's power comes from the content.
/// </summary>
public static class ProfileRun
{
    private static readonly DateTimeOffset Start = new(2026, 1, 5, 10, 0, 0, TimeSpan.Zero);

    public static List<BattleRecord> Play(string contentDirectory, AutoPlayerProfile profile, int levels, int maxTries, int seed, out string? stopReason)
    {
        var units = ContentLoader.LoadUnits(contentDirectory);
        var levelList = ContentLoader.LoadLevels(contentDirectory, units);
        var power = new UnitPower(units, new DifficultyKnobs().RangeWeight);
        var clock = new FakeTimeProvider(Start);
        var host = HeadlessHost.Start(new MemoryKeyValueStore(), clock, clock.Advance, seed, contentDirectory: contentDirectory);
        var name = profile.ToString().ToLowerInvariant();
        var rows = new List<BattleRecord>();
        var tries = new Dictionary<int, int>();
        var tooHard = false;
        var player = new AutoPlayer(host, levels, _ => { }, profile);
        player.RoundPlayed = round =>
        {
            var kind = round.Kind.ToString().ToLowerInvariant();
            var attempt = 0;
            var army = 0d;
            var enemies = 0;
            if (round.Kind == AutoPlayerRoundKind.Level)
            {
                attempt = tries[round.Level] = tries.GetValueOrDefault(round.Level) + 1;
                var info = levelList.GetLevel(round.Level).levelInfo;
                army = info.Sum(e => power.Enemy(e.typeEnemy, e.idEnemy));
                enemies = info.Count;
                tooHard |= !round.Won && attempt >= maxTries;
            }

            var tenHeroes = 10d * round.HeroPrice;
            var board = round.Board.Select(h => (h.Type == TYPE_ATTACK.MELEE ? "M" : "R") + (h.Id + 1).ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal);
            rows.Add(new BattleRecord(
                name, kind, round.Level, attempt, round.Won, round.FightSeconds, round.Coins, round.CoinsAtFight, round.PeakCoins, tenHeroes,
                army, round.Board.Sum(h => power.Hero(h.Type, h.Id)), round.Board.Count, enemies, string.Join(' ', board)));
        };

        player.Run(int.MaxValue, () => tooHard);
        stopReason = tooHard ? $"a level was lost {maxTries} times" : player.StopReason;
        host.Quit();
        return rows;
    }
}
