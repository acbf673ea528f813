using Wrenfold.Game.core;
using Wrenfold.Game.core.config;
using Wrenfold.LevelGenerator;

namespace Wrenfold.Tests.Config;

public class LevelGeneratorTests
{
    [Fact]
    public void TheCheckedInLevelsAreWhatTheGeneratorWrites()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        var expected = LevelsJsonWriter.Write(new LevelDesigner(units, new DifficultyKnobs()).Generate());
        var actual = File.ReadAllText(Path.Combine(ContentFolder.Shipped, ContentLoader.LevelsFile)).Replace("\r\n", "\n", StringComparison.Ordinal);

        // Edit the knobs and run tools/LevelGenerator instead of editing the file by hand.
        Assert.True(expected == actual, "content/levels.json differs from the generator's output; run `dotnet run --project tools/LevelGenerator`.");
    }

    [Fact]
    public void TheReferencePlayerCanAffordAndBeatEveryLevelAndLosesOnlyTheFirstTryOfASpike()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        var knobs = new DifficultyKnobs();
        var designer = new LevelDesigner(units, knobs);
        designer.Generate();

        Assert.All(designer.Report, r =>
        {
            Assert.True(r.CoinsLeft >= 0d, $"level {r.Level}: short of coins");
            Assert.True(r.WinningMargin > 1d, $"level {r.Level}: army {r.ArmyPower:0.0} against {r.PlayerPower:0.0}");
            if (r.Level % knobs.SpikeEvery == 0)
            {
                // A spike is a setback, not a wall: the first try comes close, the second wins with a margin.
                Assert.True(r.FirstTryMargin >= 0.8d, $"spike {r.Level} is hopeless at the first try ({r.FirstTryMargin:0.00})");
                Assert.True(r.Tries == 1 || r.WinningMargin >= knobs.SpikeRetryMargin, $"spike {r.Level}: the second try is not ready");
            }
            else
            {
                Assert.Equal(1, r.Tries);
            }
        });

        // Levels 2 to 5 are beaten by a wide margin (level 1 is a duel, below); the first spike takes a second try.
        Assert.All(designer.Report.Skip(1).Take(4), r => Assert.True(r.FirstTryMargin >= 1.3d, $"level {r.Level} is not easy"));
        var first = designer.Report[knobs.SpikeEvery - 1];
        Assert.InRange(first.FirstTryMargin, 0.8d, 0.9999d);
        Assert.Equal(2, first.Tries);
    }

    [Fact]
    public void ALostFirstTryOfASpikePaysForTheSecond()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        var knobs = new DifficultyKnobs();
        var designer = new LevelDesigner(units, knobs);
        var levels = designer.Generate();
        var spike = levels.listLevel[knobs.SpikeEvery - 1];
        var before = levels.listLevel[knobs.SpikeEvery - 2];

        // The same attack points pay more on the spike than on the plain level before it.
        Assert.True(spike.BaseUnitIncome > before.BaseUnitIncome, $"spike income {spike.BaseUnitIncome} against {before.BaseUnitIncome}");
    }

    [Fact]
    public void TheFirstHeroWinsTheFirstDuelWithTimeToWalk()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        var levels = ContentLoader.LoadLevels(ContentFolder.Shipped, units);
        var hero = units.GetEnemy(TYPE_ATTACK.MELEE, 0);
        var enemyInfo = levels.GetLevel(1).levelInfo.Single();
        var enemy = units.GetEnemy(enemyInfo.typeEnemy, enemyInfo.idEnemy);

        // Both strike at once when they start; the enemy shoots from the first second, the hero after its walk.
        var heroNeeds = (Math.Ceiling(enemy.HP / hero.DMG) - 1) * units.TimeAttackMelee;
        var enemyNeeds = (Math.Ceiling(hero.HP / enemy.DMG) - 1) * (units.GetTimeAttack(enemyInfo.typeEnemy) - units.TimeDiffEnemy);
        Assert.True(enemyNeeds - heroNeeds >= 6d, $"the hero has only {enemyNeeds - heroNeeds:0.0} s to reach the enemy");
    }

    [Theory]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(100.2, 110)]
    [InlineData(1234, 1300)]
    [InlineData(45001, 46000)]
    public void PricesAndRewardsRoundUpToTwoFigures(double value, int expected)
    {
        Assert.Equal(expected, LevelDesigner.NiceUp(value));
    }
}
