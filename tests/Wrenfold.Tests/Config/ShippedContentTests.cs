/*
 * Holds the shipped content folder to the rules the game's balance and screens rely on, so an edit
 * to the JSON that breaks one fails here. The content is loaded once through ContentLoader and
 * shared by the tests, which only read it and can run in any order. The build settings are the
 * exception and are loaded by their own call. Checks run from table sizes and sounds, through unit
 * growth, to the first levels' economy and the bonus stages.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Config;

public class ShippedContentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test; a static field keeps that from
    /// reloading the folder. If loading throws, the tests that use this field fail with a type
    /// initialisation error.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load(ContentFolder.Shipped);

    [Fact]
    public void TheShippedContentLoadsAndCarriesWhatTheGameAsksFor()
    {
        var units = Content.enemyConfig;
        // Lower bounds let the tables grow without touching this test. The outline loop further
        // down indexes both hero lists up to 10, so it needs these 11 entries.
        Assert.True(units.listEnemyMelee.Count >= 11);
        Assert.True(units.listEnemyRange.Count >= 11);
        Assert.True(units.listBoss.Count >= 5);
        Assert.True(Content.levelManager.listLevel.Count >= 200);
        Assert.True(Content.listLevelBonus1.Count >= 2);
        Assert.True(Content.gameCfg.extraFeatureConfig.GetNames().Count >= 100);
        Assert.Equal(720, Content.gameCfg.maxOfflineRemindMinute);
        Assert.Equal(7, Content.gameCfg.extraFeatureConfig.dailyRewardValues.Count);
    }

    [Fact]
    public void TheShippedBuildSettingsLoadWithEveryMemberWritten()
    {
        var setting = ContentLoader.LoadGameSetting(ContentFolder.Shipped);

        Assert.Equal("com.moltrave.wrenfold", setting.packageName);
        Assert.Equal(3, setting.aoaListIds.Count);
        Assert.Equal(ScreenOrientation.Portrait, setting.orientation);
    }

    [Fact]
    public void EveryEffectKindHasItsOwnSound()
    {
        var audio = Content.audioCfg;
        // Walking the enum means that a newly added kind fails here until the sound table has an
        // entry for it.
        foreach (var kind in Enum.GetValues<TypeSound>().Where(k => k != TypeSound.None))
        {
            Assert.Contains(audio.listSfx, s => s.typeSound == kind);
        }

        // Single throws on a missing or repeated name, so each of these two tracks must exist
        // exactly once as well as loop.
        Assert.All(new[] { "BG", "Win" }, name => Assert.True(audio.listBgm.Single(b => b.name == name).track.loop));
    }

    [Fact]
    public void UnitsGrowAtEveryLevelAndLookDifferentFromTheirNeighbours()
    {
        foreach (var list in new[] { Content.enemyConfig.listEnemyMelee, Content.enemyConfig.listEnemyRange })
        {
            for (var id = 1; id < list.Count; id++)
            {
                var (lower, upper) = (list[id - 1], list[id]);
                // Two equal heroes fuse into one of the next level, so the result must beat the
                // pair: with 10 HP below, the upper one needs more than 20.
                Assert.True(upper.HP > 2 * lower.HP && upper.DMG > 2 * lower.DMG, $"{upper.Name} is not worth two {lower.Name}");
                Assert.True(upper.Skin.height > lower.Skin.height, $"{upper.Name} is not taller than {lower.Name}");
                // A difference in any one of body, weapon or pieces is enough.
                Assert.True(
                    upper.Skin.body != lower.Skin.body || upper.Skin.weapon != lower.Skin.weapon || !upper.Skin.pieces.SequenceEqual(lower.Skin.pieces),
                    $"{upper.Name} has the outline of {lower.Name}");
            }
        }

        // The same level of the two classes differs in outline too, and every enemy version adds pieces.
        for (var id = 0; id < 11; id++)
        {
            var melee = Content.enemyConfig.GetEnemy(TYPE_ATTACK.MELEE, id).Skin;
            var range = Content.enemyConfig.GetEnemy(TYPE_ATTACK.RANGE, id).Skin;
            Assert.NotEqual(melee.weapon, range.weapon);
            Assert.NotEmpty(melee.enemyPieces);
            Assert.NotEmpty(range.enemyPieces);
        }
    }

    [Fact]
    public void TheFirstLevelsMatchTheTutorialBoard()
    {
        var levels = Content.levelManager;

        // A new player has one level-1 melee hero and no coins: the first army is one level-1 range enemy.
        var first = Assert.Single(levels.GetLevel(1).levelInfo);
        Assert.Equal((TYPE_ATTACK.RANGE, 0), (first.typeEnemy, first.idEnemy));

        // The first win (claimed at least doubled) buys the range hero the tutorial asks for, the second the melee.
        Assert.True(levels.GetLevel(1).GetRewardWin() * 2 >= levels.GetLevel(2).GetUnitPrice(0));
        // A count of 0 asks for the price before any purchase. Unlike the check above, this win is
        // counted without doubling.
        Assert.True(levels.GetLevel(2).GetRewardWin() >= levels.GetLevel(3).GetUnitPrice(0));

        // Skills from level 6 need at least two enemies to aim at.
        Assert.All(levels.listLevel.Skip(5), level => Assert.True(level.levelInfo.Count >= 2));
    }

    [Fact]
    public void BonusStagesFuseIntoHeroesOfTheTable()
    {
        foreach (var stage in Content.listLevelBonus1)
        {
            var table = stage.typeAttack == TYPE_ATTACK.RANGE ? Content.enemyConfig.listEnemyRange : Content.enemyConfig.listEnemyMelee;
            // The stage's unit id plus 3 must still be an index of the table; with 11 heroes the
            // highest allowed ID_Unit is 7.
            Assert.True(stage.ID_Unit + 3 < table.Count);
            // A repeated position would put two heroes on the same ground.
            Assert.Equal(stage.lsPosPlayer.Count, stage.lsPosPlayer.Distinct().Count());
        }
    }
}
