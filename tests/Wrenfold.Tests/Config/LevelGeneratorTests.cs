using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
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
    public void TheReferencePlayerCanAffordEveryLevelAndLosesOnlyTheFirstTryOfASpike()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        var knobs = new DifficultyKnobs();
        var designer = new LevelDesigner(units, knobs);
        designer.Generate();

        // The modelled players see only the level rewards, so their margins are calibrated below 1 against the
        // automatic player (the balance report measures the real climb); they still hold their shape here.
        Assert.All(designer.Report, r =>
        {
            Assert.True(r.CoinsLeft >= 0d, $"level {r.Level}: short of coins");
            Assert.True(r.WinningMargin > knobs.PlainMinMargin, $"level {r.Level}: army {r.ArmyPower:0.0} against {r.PlayerPower:0.0}");
            if (r.Level % knobs.SpikeEvery == 0)
            {
                // A spike is a setback, not a wall: the second try brings more than the first.
                Assert.True(r.WinningMargin >= knobs.SpikeRetryMargin, $"spike {r.Level}: the second try is not ready");
                Assert.True(r.WinningMargin >= r.FirstTryMargin, $"spike {r.Level}: the second try is weaker");
            }
            else
            {
                // Only a spike buys for a second try.
                Assert.Equal(r.FirstTryMargin, r.WinningMargin);
            }
        });

        // Levels 2 to 5 are met with more than the first spike's first try; the first spike takes a second try.
        var first = designer.Report[knobs.SpikeEvery - 1];
        Assert.All(designer.Report.Skip(1).Take(4), r => Assert.True(r.FirstTryMargin > first.FirstTryMargin, $"level {r.Level} is not easy"));
        Assert.True(first.WinningMargin > first.FirstTryMargin, "the first spike's second try is no stronger");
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
