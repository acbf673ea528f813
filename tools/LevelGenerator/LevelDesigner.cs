using Wrenfold.Engine.Randomness;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// Writes the level list from a difficulty curve. Every number below is a knob of <see cref="DifficultyKnobs"/>;
/// the values in brackets are the current ones.
///
/// The curve, in army power (one level-1 melee hero = 1, see <see cref="UnitPower"/>):
/// - Levels 1..3 are the tutorial, written out by hand: a lone level-1 range enemy that the new player's single
///   melee hero beats, then one melee, then a melee and a range, matched to the one hero the tutorial lets the
///   player buy before each.
/// - From level 4 [power 3] the power grows geometrically, fast at first [24 % a level] and easing [each level
///   keeps 93 % of the extra growth] toward a slow climb [1.9 % a level], so the first dozen levels ramp up
///   quickly and the long tail asks for a steady stream of new heroes rather than walls.
/// - The level right after each bonus stage (6, 11, 16, ...) does not grow: a gentle plateau.
/// - Every 10th level spikes [twice the trend; the first, 2.6 times], is led by a champion [two levels above the rest of its
///   army] in the middle of the front row, and pays ten times its reward.
/// - Power stays below a share [60 %] of fifteen top-level melee enemies.
/// - Armies start with two units and gain one every three or four levels up to the fifteen points; the melee
///   share is drawn per level [40..65 %], melee in front and range behind.
///
/// Levels [6..15] are sized for a plain player who spends every coin on the cheaper class at once: each win pays
/// what brings that player to a margin [0.55] over the next army (never less than the floor below), an army it
/// outweighs by more than [0.65] is strengthened to that margin, and the first spike is sized so the board that
/// meets it holds [16 %] of its power: enough that a player who also takes the videos loses a try near it, since a
/// skill's strike kills part of the army outright. A saver's rewards left the spender there far stronger than the
/// armies.
///
/// After them the economy follows from a reference player (<see cref="ReferencePlayer"/>) who buys, at each level's
/// prices, just enough heroes to beat the strongest army of the next few levels [5, each one further counting
/// 5 % less] with a margin [0.5 early, easing to 0.45 by level 40]. Base hero prices rise [3 %] a level, plus
/// [10 %] of the base per hero of that class bought. A plain win pays a share [30 %] of what the next [10]
/// levels cost the reference player on average, enough to cover the next level when savings fall short, never
/// below [85 %] of the win before and never less than [1] hero; the tenfold spike wins make up the rest. A loss
/// pays about [half] the win for a battle that would have wiped the army out.
///
/// The modelled players see only the level rewards; the automatic player that the balance report measures also
/// has the bonus stages, the eggs, the chests and the free claims, so the margins are below 1: they were measured
/// with that report (tools/BalanceReport), not derived.
///
/// The generator is deterministic: its random source has a fixed seed and plain arithmetic shapes the numbers.
/// It fails, rather than write a level the reference player cannot afford or reach.
/// </summary>
public sealed class LevelDesigner
{
    private const int BoardPoints = 15;

    private readonly EnemyConfig _units;
    private readonly DifficultyKnobs _knobs;
    private readonly UnitPower _power;
    private readonly ArmyBuilder _builder;

    public LevelDesigner(EnemyConfig units, DifficultyKnobs knobs)
    {
        _units = units;
        _knobs = knobs;
        _power = new UnitPower(units, knobs.RangeWeight);
        _builder = new ArmyBuilder(_power, knobs);
    }

    /// <summary>One line per level of what the plain player, and after it the reference player, met, for tuning.</summary>
    public List<LevelReport> Report { get; } = new();

    public LevelManager Generate()
    {
        Report.Clear();
        var random = new GameRandom(_knobs.Seed);
        var player = new ReferencePlayer(_power, _knobs.PlayerMeleeShare);
        var levels = new List<LevelConfig>();
        var spends = new List<double>();
        var killPoints = new List<double>();
        var armyPowers = new List<double>();
        var playerPowers = new List<double>();
        var boughtCounts = new List<int>();
        var boardCounts = new List<int>();
        var firstTryPowers = new List<double>();
        var retrySpends = new List<double>();
        var armies = new List<List<EnemySlot>>();
        var shapes = new List<(int Count, int Melee)>();
        var cap = _knobs.MaxPowerShare * BoardPoints * _power.Enemy(TYPE_ATTACK.MELEE, _power.TopId);
        var trend = _knobs.PowerAtLevel4;
        var extraGrowth = _knobs.EarlyGrowth - _knobs.LateGrowth;
        var price = _knobs.PriceAtLevel1;

        // First the armies and the prices; then the early levels with the plain player, who may strengthen their
        // armies; then what the reference player buys, which does not depend on the rewards.
        // Levels past the last are planned too, so the end of the list is sized like its middle, then dropped.
        var planned = _knobs.LevelCount + _knobs.PlanAhead + _knobs.RewardLookAhead;
        for (var n = 1; n <= planned; n++)
        {
            var level = new LevelConfig
            {
                BaseUnitPrice = NiceUp(price),
                X10Reward = n % _knobs.SpikeEvery == 0,
            };
            level.UnitPriceGap = Math.Max(1, NiceUp(level.BaseUnitPrice * _knobs.GapShare));
            price *= _knobs.PriceGrowth;

            List<EnemySlot> army;
            if (n <= _knobs.Openings.Count)
            {
                army = _knobs.Openings[n - 1].Army.ToList();
                shapes.Add((army.Count, army.Count(e => e.Type == TYPE_ATTACK.MELEE)));
            }
            else
            {
                if (n > 4)
                {
                    var growth = n % 5 == 1 ? _knobs.PlateauGrowth : _knobs.LateGrowth + extraGrowth;
                    extraGrowth *= _knobs.GrowthEasing;
                    trend *= growth;
                }

                var spike = n % _knobs.SpikeEvery == 0;
                var target = Math.Min(cap, spike ? trend * (n == _knobs.SpikeEvery ? _knobs.FirstSpikeFactor : _knobs.SpikeFactor) : trend);
                var count = Math.Clamp((int)Math.Round(_knobs.UnitsAtLevel4 + ((n - 4) * _knobs.UnitsPerLevel)), 2, BoardPoints);
                var share = _knobs.MeleeShareMin + (random.Value * (_knobs.MeleeShareMax - _knobs.MeleeShareMin));
                var melee = Math.Clamp((int)Math.Round(count * share), 1, count - 1);
                army = _builder.Build(target, count, melee, spike, random);
                shapes.Add((count, melee));
            }

            level.levelInfo = army.Select(e => new LevelInfo { typeEnemy = e.Type, idEnemy = e.Id, positionEnemy = e.Point }).ToList();
            armies.Add(army);
            armyPowers.Add(_builder.PowerOf(army));
            levels.Add(level);
        }

        // The early levels: the plain player spends everything it has, each win pays what brings it to its margin
        // over the next army (or a floor), and an army it outweighs by far is strengthened instead.
        void Rebuild(int n, double target)
        {
            // Few units rise in coarse steps, so one more unit is tried too; the army nearer the target wins.
            var (count, melee) = shapes[n - 1];
            var army = _builder.Build(target, count, melee, IsSpike(n), new GameRandom(_knobs.Seed + n));
            if (count < BoardPoints)
            {
                var share = (double)melee / count;
                var wider = _builder.Build(target, count + 1, Math.Clamp((int)Math.Round((count + 1) * share), 1, count), IsSpike(n), new GameRandom(_knobs.Seed + n));
                if (Math.Abs(Math.Log(_builder.PowerOf(wider) / target)) < Math.Abs(Math.Log(_builder.PowerOf(army) / target)))
                {
                    army = wider;
                    shapes[n - 1] = (count + 1, wider.Count(e => e.Type == TYPE_ATTACK.MELEE));
                }
            }

            armies[n - 1] = army;
            armyPowers[n - 1] = _builder.PowerOf(army);
            levels[n - 1].levelInfo = army.Select(e => new LevelInfo { typeEnemy = e.Type, idEnemy = e.Id, positionEnemy = e.Point }).ToList();
        }

        var plainReports = new List<LevelReport>();
        var plainCoins = 0d;
        var plainReward = 0d;
        for (var n = 1; n <= _knobs.PlainSizedTo; n++)
        {
            var level = levels[n - 1];
            var spike = IsSpike(n);
            if (n > 1)
            {
                var previous = levels[n - 2];
                var multiplier = previous.X10Reward ? 10 : 1;
                var need = 0d;
                if (n >= _knobs.PlainSizedFrom && !spike)
                {
                    need = player.CostToReach(level, armyPowers[n - 1] * _knobs.PlainMargin) - plainCoins;
                }

                var heroes = n - 1 <= _knobs.OpeningHeroesPerWin.Count ? _knobs.OpeningHeroesPerWin[n - 2] : _knobs.MinHeroesPerWin;
                var paid = Math.Max(need, heroes * level.BaseUnitPrice);
                previous.BaseLevelReward = NiceUp(paid / multiplier);
                plainCoins += previous.BaseLevelReward * multiplier;
                if (!previous.X10Reward)
                {
                    plainReward = previous.BaseLevelReward;
                }
            }

            var boughtBefore = player.BoughtMelee + player.BoughtRange;
            plainCoins = player.SpendAll(level, plainCoins);
            if (n >= _knobs.PlainSizedFrom)
            {
                // A spike is sized to the board that meets it, so its first try comes close and is lost.
                if (spike)
                {
                    Rebuild(n, player.Power / _knobs.PlainSpikeFirstTry);
                }
                else if (player.Power > armyPowers[n - 1] * _knobs.PlainMaxMargin)
                {
                    Rebuild(n, player.Power / _knobs.PlainMaxMargin);
                }
            }

            var firstTry = player.Power;
            var retrySpend = 0d;
            if (spike)
            {
                // The lost first try pays for the heroes that win the second.
                retrySpend = player.CostToReach(level, armyPowers[n - 1] * _knobs.SpikeRetryMargin);
                plainCoins = player.SpendAll(level, plainCoins + retrySpend);
            }

            if (player.Power <= armyPowers[n - 1] * _knobs.PlainMinMargin)
            {
                throw new InvalidOperationException($"Level {n}: the plain player's board is full and cannot come near the army.");
            }

            killPoints.Add(armies[n - 1].Sum(e => _power.Info(e.Type, e.Id).HP) * player.PointsPerDamage());
            spends.Add(0d);
            retrySpends.Add(retrySpend);
            firstTryPowers.Add(firstTry);
            playerPowers.Add(player.Power);
            var bought = player.BoughtMelee + player.BoughtRange - boughtBefore;
            boughtCounts.Add(bought);
            boardCounts.Add(player.Board.Count);
            plainReports.Add(new LevelReport(n, level.levelInfo.Count, armyPowers[n - 1], firstTry, player.Power, spike ? 2 : 1, bought, player.Board.Count, level, plainCoins));
        }

        // After them, what the reference player buys before each level, at that level's prices, from the plain
        // player's board. A spike is met short of its army on the first try; the lost battle pays for the heroes
        // that win the second.
        for (var n = _knobs.PlainSizedTo + 1; n <= levels.Count; n++)
        {
            var level = levels[n - 1];
            var army = armies[n - 1];
            var spend = 0d;
            var retrySpend = 0d;
            (spend, var bought) = player.BuyUpTo(level, PlannedPower(armyPowers, n));

            // After the first try of a spike (lost, unless a board left over from earlier buys wins it), the player
            // buys up to the second try's margin.
            firstTryPowers.Add(player.Power);
            var spike = IsSpike(n);
            if (spike)
            {
                (retrySpend, var retryCount) = player.BuyUpTo(level, armyPowers[n - 1] * _knobs.SpikeRetryMargin);
                bought += retryCount;
            }

            var needed = spike ? _knobs.SpikeRetryMargin : Margin(n);
            if (player.Power < armyPowers[n - 1] * needed)
            {
                throw new InvalidOperationException($"Level {n}: the reference player's board is full ({string.Join(", ", player.Board.Select(h => $"{h.Type} {h.Id + 1}"))}) and cannot reach the margin.");
            }

            // A battle that kills the whole army scores about its hit points in attack points.
            killPoints.Add(army.Sum(e => _power.Info(e.Type, e.Id).HP) * player.PointsPerDamage());
            // What the lost first try does not pay of the second is paid from the purse.
            spends.Add(spend + (retrySpend * (1d - _knobs.SpikeLossCover)));
            retrySpends.Add(retrySpend);
            playerPowers.Add(player.Power);
            boughtCounts.Add(bought);
            boardCounts.Add(player.Board.Count);
        }

        // Then the rewards: each win pays a share of what the coming levels cost on average, more when the
        // next level would otherwise leave the player short, and never below a share of the win before.
        var coins = plainCoins;
        var reward = plainReward;
        Report.AddRange(plainReports);
        for (var n = _knobs.PlainSizedTo + 1; n <= levels.Count; n++)
        {
            var previous = levels[n - 2];
            var multiplier = previous.X10Reward ? 10 : 1;
            var ahead = spends.Skip(n - 1).Take(_knobs.RewardLookAhead).DefaultIfEmpty(0d).Average();
            var shortfall = Math.Max(0d, spends[n - 1] - coins) / multiplier;
            var floor = _knobs.MinHeroesPerWin * levels[n - 1].BaseUnitPrice;
            reward = Math.Max(reward * _knobs.RewardKeep, Math.Max(floor, Math.Max(shortfall, _knobs.RewardSpendShare * ahead)));

            // A spike's tenfold win is paid on a smaller base, so the purse does not leap past the levels after it.
            if (previous.X10Reward)
            {
                previous.BaseLevelReward = NiceUp(Math.Max(shortfall, reward * _knobs.SpikeRewardShare));
            }
            else
            {
                previous.BaseLevelReward = NiceUp(reward);
                reward = previous.BaseLevelReward;
            }

            coins += previous.BaseLevelReward * multiplier;
            coins -= spends[n - 1];
            if (coins < 0d)
            {
                throw new InvalidOperationException($"Level {n}: the reference player is {-coins:0} coins short.");
            }

            var tries = firstTryPowers[n - 1] < armyPowers[n - 1] ? 2 : 1;
            Report.Add(new LevelReport(n, levels[n - 1].levelInfo.Count, armyPowers[n - 1], firstTryPowers[n - 1], playerPowers[n - 1], tries, boughtCounts[n - 1], boardCounts[n - 1], levels[n - 1], coins));
        }

        levels.RemoveRange(_knobs.LevelCount, levels.Count - _knobs.LevelCount);
        Report.RemoveRange(_knobs.LevelCount, Report.Count - _knobs.LevelCount);

        // A loss pays attack points at the level's income; sized from the final rewards. On a spike the lost
        // first try, which scores about a share of the army's hit points, pays for the heroes of the second.
        for (var i = 0; i < levels.Count; i++)
        {
            var income = _knobs.LossShare * levels[i].BaseLevelReward / Math.Max(1d, killPoints[i]);
            if (retrySpends[i] > 0d)
            {
                income = Math.Max(income, retrySpends[i] * _knobs.SpikeLossCover / Math.Max(1d, killPoints[i] * _knobs.SpikeLossKillShare));
            }

            levels[i].BaseUnitIncome = Math.Max(1, (int)Math.Round(income));
        }

        return new LevelManager
        {
            listLevel = levels,
            HP_Wall = _knobs.WallHitPoints,
            A_MiniGame = _knobs.MinigameRewardFactor,
            B_MiniGame2 = _knobs.RunnerWallDivisor,
        };
    }

    /// <summary>
    /// The power the reference player wants before level <paramref name="n"/>: the strongest army of the levels
    /// ahead with its margin, each one level further counting a little less. The look ahead stops at the next
    /// spike, which is planned for short of its army: the player meets it unready, loses, and wins the second try
    /// with what the loss paid.
    /// </summary>
    private double PlannedPower(List<double> armyPowers, int n)
    {
        var planned = 0d;
        var weight = 1d;
        for (var k = 0; k < _knobs.PlanAhead && n - 1 + k < armyPowers.Count; k++)
        {
            var ahead = n + k;
            if (IsSpike(ahead))
            {
                planned = Math.Max(planned, armyPowers[ahead - 1] * _knobs.SpikeMargin * weight);
                break;
            }

            planned = Math.Max(planned, armyPowers[ahead - 1] * Margin(ahead) * weight);
            weight -= _knobs.PlanAheadDiscount;
        }

        return planned;
    }

    private bool IsSpike(int n) => n % _knobs.SpikeEvery == 0;

    private double Margin(int n)
    {
        var t = Math.Clamp((n - 1d) / Math.Max(1, _knobs.MarginEasedByLevel - 1), 0d, 1d);
        return _knobs.EarlyMargin + ((_knobs.LateMargin - _knobs.EarlyMargin) * t);
    }

    /// <summary>Rounds up to two significant digits (whole coins below 100), so prices and rewards read well.</summary>
    public static int NiceUp(double value)
    {
        if (value <= 100d)
        {
            return (int)Math.Ceiling(value);
        }

        var step = 1d;
        while (value / step >= 100d)
        {
            step *= 10d;
        }

        var rounded = Math.Ceiling(value / step) * step;
        return rounded >= int.MaxValue ? int.MaxValue : (int)rounded;
    }
}
