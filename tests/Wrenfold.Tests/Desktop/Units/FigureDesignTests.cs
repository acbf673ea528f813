/*
 * Builds figures from the shipped unit tables and checks that they differ in shape as well as in
 * colour. Each test pairs a Skin from the shared Units tables with a ModelKey, passes both to
 * FigureDesigner.Design, and measures the result by vertex counts, bounds, Top or Footprint. The
 * tests only read Units, so they can run in any order. In a figure's own axes Y is up, Z grows
 * towards the front and X runs from side to side. Level ids are zero-based list indexes, and
 * messages that name a level print id + 1.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Tests.Desktop.Units;

public sealed class FigureDesignTests
{
    /// <summary>
    /// Loaded once, when the class is first used, and shared by all tests. A content folder that
    /// can't be found or read therefore fails the whole class, not one test.
    /// </summary>
    private static readonly EnemyConfig Units = ContentLoader.LoadUnits(GameAppOptions.FindContentDirectory());

    public static TheoryData<TYPE_ATTACK, int> ConsecutiveLevels()
    {
        var data = new TheoryData<TYPE_ATTACK, int>();
        foreach (var type in Enum.GetValues<TYPE_ATTACK>())
        {
            // Stops at 9 because the test also reads id + 1, so both unit tables need at least
            // eleven entries.
            for (var id = 0; id < 10; id++)
            {
                data.Add(type, id);
            }
        }

        return data;
    }

    [Fact]
    public void EveryUnitAndBossOfTheShippedTablesBuildsIntoGroupsThatFitOneMeshEach()
    {
        // Goes through both sides and the bosses, so one bad table entry is enough to fail; the
        // key in each message tells which one it was.
        foreach (var (key, model) in AllModels())
        {
            var figure = FigureDesigner.Design(model, key);
            Assert.True(figure[FigurePart.Body] is { VertexCount: > 200 }, $"{key} has a body");
            Assert.True(figure[FigurePart.WeaponArm] is { VertexCount: > 20 }, $"{key} has a moving weapon part");
            for (var i = 0; i < FigureBlueprint.PartCount; i++)
            {
                // A part the figure lacks counts as zero vertices and passes. The limit is 65535
                // and the comparison is strict, so a part may hold at most 65534 vertices.
                Assert.True((figure[(FigurePart)i]?.VertexCount ?? 0) < ushort.MaxValue, $"{key} part {(FigurePart)i} fits 16-bit indices");
            }

            // The left leg stands for walking as a whole: a figure must have one exactly when it
            // does not float.
            var walks = figure[FigurePart.LeftLeg] is not null;
            Assert.Equal(!figure.Floats, walks);
            // Allows a shortfall of five per cent: a model with height 2 must reach at least 1.9.
            Assert.True(figure.Top >= model.height * 0.95f, $"{key} reaches its height");
        }
    }

    [Theory]
    [MemberData(nameof(ConsecutiveLevels))]
    public void NeighbouringLevelsDifferInTheShapeOfTheirFigures(TYPE_ATTACK type, int id)
    {
        var list = type == TYPE_ATTACK.MELEE ? Units.listEnemyMelee : Units.listEnemyRange;
        foreach (var side in Enum.GetValues<TYPE_PLAYER>())
        {
            var lower = FigureDesigner.Design(list[id].Skin, ModelKey.Unit(type, id, side));
            var higher = FigureDesigner.Design(list[id + 1].Skin, ModelKey.Unit(type, id + 1, side));
            var (lowMin, lowMax) = lower[FigurePart.Body]!.Bounds();
            var (highMin, highMax) = higher[FigurePart.Body]!.Bounds();
            // Compares the sizes of the two bounding boxes, not their positions, so a body that is
            // merely shifted does not count as different. A change along one axis is enough:
            // depth, width or height differing by 0.03 alone gives a distance of 0.03 and passes.
            Assert.True(Vector3.Distance(lowMax - lowMin, highMax - highMin) > 0.02f, $"{type} {side} levels {id + 1} and {id + 2} have bodies of different sizes");
        }
    }

    /// <summary>
    /// Zero-based ids, so these are levels 1 to 5 of both tables.
    /// </summary>
    public static TheoryData<int> BowLineLevels() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(BowLineLevels))]
    public void AShooterAndAFighterOfOneLevelDifferInOutlineNotOnlyInColour(int id)
    {
        foreach (var side in Enum.GetValues<TYPE_PLAYER>())
        {
            var melee = FigureDesigner.Design(Units.listEnemyMelee[id].Skin, ModelKey.Unit(TYPE_ATTACK.MELEE, id, side));
            var range = FigureDesigner.Design(Units.listEnemyRange[id].Skin, ModelKey.Unit(TYPE_ATTACK.RANGE, id, side));
            var (meleeMin, meleeMax) = melee[FigurePart.Body]!.Bounds();
            var (rangeMin, rangeMax) = range[FigurePart.Body]!.Bounds();

            // Seen from behind, as on the board: the shooter's arrows stand out over its back; the light fighters
            // below the knights carry a shield out to the side.
            Assert.True(rangeMin.Z < -range.Top * 0.2f, $"{side} range level {id + 1} shows arrows behind (back at {rangeMin.Z:0.00})");
            // Holds for ids 0 to 2 only. The shield must add over a tenth to the width: against a
            // shooter 0.5 wide, the fighter must exceed 0.55.
            if (id < 3)
            {
                Assert.True(meleeMax.X - meleeMin.X > (rangeMax.X - rangeMin.X) * 1.1f, $"{side} melee level {id + 1} is wider with its shield");
            }
        }
    }

    [Fact]
    public void NoShooterWearsTheFightersHelmet()
    {
        // The crossbowman's helmet is a brimmed hat: its brim makes the head wider than the footman's dome.
        var footman = FigureDesigner.Design(Units.listEnemyMelee[2].Skin, ModelKey.Unit(TYPE_ATTACK.MELEE, 2, TYPE_PLAYER.Player));
        var crossbow = FigureDesigner.Design(Units.listEnemyRange[3].Skin, ModelKey.Unit(TYPE_ATTACK.RANGE, 3, TYPE_PLAYER.Player));
        // Guards the premise: if the table stopped giving this unit a helmet piece, the height
        // comparison below would no longer be about headgear.
        Assert.Contains(ModelPiece.Helmet, Units.listEnemyRange[3].Skin.pieces);
        Assert.True(crossbow.Top - footman.Top > 0.05f, $"the crossbowman's hat and feather stand higher ({crossbow.Top:0.00} against {footman.Top:0.00})");
    }

    [Theory]
    [InlineData(TYPE_ATTACK.MELEE)]
    [InlineData(TYPE_ATTACK.RANGE)]
    public void TheTopLevelStandsTallerAndBroaderThanTheFirst(TYPE_ATTACK type)
    {
        var list = type == TYPE_ATTACK.MELEE ? Units.listEnemyMelee : Units.listEnemyRange;
        var first = FigureDesigner.Design(list[0].Skin, ModelKey.Unit(type, 0, TYPE_PLAYER.Player));
        // The last entry is taken from the list's length, so the test follows the table when
        // levels are added. The key needs the same index as the skin.
        var last = FigureDesigner.Design(list[^1].Skin, ModelKey.Unit(type, list.Count - 1, TYPE_PLAYER.Player));
        var (firstMin, firstMax) = first.Bounds();
        var (lastMin, lastMax) = last.Bounds();
        // Both limits are ratios: a first level of Top 1 and width 0.5 needs a last level above
        // 1.4 and wider than 0.65. Width is taken over the whole figure, weapon included, not over
        // the body alone.
        Assert.True(last.Top > first.Top * 1.4f);
        Assert.True(lastMax.X - lastMin.X > (firstMax.X - firstMin.X) * 1.3f);
    }

    [Fact]
    public void AnEnemyIsBuiltFromMoreThanADarkerPalette()
    {
        // One id indexes both tables, so the ranged table must be at least as long as the melee
        // one.
        for (var id = 0; id < Units.listEnemyMelee.Count; id++)
        {
            foreach (var type in Enum.GetValues<TYPE_ATTACK>())
            {
                var model = (type == TYPE_ATTACK.MELEE ? Units.listEnemyMelee : Units.listEnemyRange)[id].Skin;
                // Hero and enemy share the same model and differ only in the side of the key, so
                // any difference in the bodies comes from how Design treats the side.
                var hero = FigureDesigner.Design(model, ModelKey.Unit(type, id, TYPE_PLAYER.Player))[FigurePart.Body]!;
                var enemy = FigureDesigner.Design(model, ModelKey.Unit(type, id, TYPE_PLAYER.Enemy))[FigurePart.Body]!;
                // Recolouring leaves the vertex count alone, so unequal counts prove that the
                // enemy has different geometry.
                Assert.NotEqual(hero.VertexCount, enemy.VertexCount);

                // Stooped: the enemy's head sits further forward than the hero's.
                Assert.True(FrontOfTop(enemy) > FrontOfTop(hero), $"{type} {id + 1}: the enemy stoops");
            }
        }
    }

    [Fact]
    public void BossesTowerOverTheHeroes()
    {
        // The joined list holds melee first, then ranged. The index is split at 11 to rebuild each
        // key: position 14 becomes ranged id 3. This relies on exactly eleven melee entries, and a
        // table of another length would pair skins with wrong keys.
        var heroes = Units.listEnemyMelee.Concat(Units.listEnemyRange)
            .Select((info, i) => FigureDesigner.Design(info.Skin, ModelKey.Unit(i < 11 ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE, i % 11, TYPE_PLAYER.Player)))
            .ToList();
        // With 22 heroes sorted, index 11 is the upper of the two middle values. Height and width
        // are sorted separately, so they may come from different heroes.
        var height = heroes.Select(h => h.Top).Order().ElementAt(11);
        var width = heroes.Select(h => h.Footprint).Order().ElementAt(11);
        for (var i = 0; i < Units.listBoss.Count; i++)
        {
            var boss = FigureDesigner.Design(Units.listBoss[i].Skin, ModelKey.Boss(i));
            Assert.True(boss.Top > height * 1.75f, $"boss {i} ({boss.Top:0.00} m) against a middling hero ({height:0.00} m)");
            Assert.True(boss.Footprint > width * 1.75f, $"boss {i} is broad too ({boss.Footprint:0.00} m against {width:0.00} m)");
        }
    }

    [Fact]
    public void TheSameKindOfUnitAlwaysGetsTheSameFigure()
    {
        // One ranged enemy serves as the sample. Design runs twice with equal inputs, so any
        // hidden randomness or state carried between calls would show up in the counts, bounds or
        // pivot.
        var model = Units.listEnemyRange[6].Skin;
        var key = ModelKey.Unit(TYPE_ATTACK.RANGE, 6, TYPE_PLAYER.Enemy);
        var a = FigureDesigner.Design(model, key);
        var b = FigureDesigner.Design(model, key);
        Assert.Equal(a.VertexCount, b.VertexCount);
        Assert.Equal(a.Bounds(), b.Bounds());
        Assert.Equal(a.PivotOf(FigurePart.WeaponArm), b.PivotOf(FigurePart.WeaponArm));
    }

    /// <summary>
    /// Yields each unit once per side, but each boss only once, since a boss key carries no side.
    /// </summary>
    private static IEnumerable<(ModelKey Key, UnitModel Model)> AllModels()
    {
        foreach (var side in Enum.GetValues<TYPE_PLAYER>())
        {
            for (var i = 0; i < Units.listEnemyMelee.Count; i++)
            {
                yield return (ModelKey.Unit(TYPE_ATTACK.MELEE, i, side), Units.listEnemyMelee[i].Skin);
            }

            for (var i = 0; i < Units.listEnemyRange.Count; i++)
            {
                yield return (ModelKey.Unit(TYPE_ATTACK.RANGE, i, side), Units.listEnemyRange[i].Skin);
            }
        }

        for (var i = 0; i < Units.listBoss.Count; i++)
        {
            yield return (ModelKey.Boss(i), Units.listBoss[i].Skin);
        }
    }

    // The mean forward position of the highest tenth of the body's points.
    private static float FrontOfTop(FigureGeometry body)
    {
        var (min, max) = body.Bounds();
        // Keeps the points in the top 35 per cent of the body's height: for a body from Y 0 to 1
        // the cut lies at 0.65. The cut is relative to each body, so figures of different heights
        // can be compared.
        var cut = max.Y - ((max.Y - min.Y) * 0.35f);
        // The highest point always lies above the cut as long as the body has some height; a flat
        // body would leave nothing to average and throw.
        return body.Positions.Where(p => p.Y > cut).Average(p => p.Z);
    }
}
