/*
 * Checks how heroes come onto the board and how board, save and readout stay in step. The board
 * has fifteen slots, stored as dataPlayerIndex, where -1 means empty, and dataPlayerType. Heroes
 * arrive by purchase, through GetIndexSpawn and then CreatePlayer, or are restored from the save,
 * where a hatched egg gets its own entrance. Undo and stepping back a level are covered last,
 * since both lay units out again.
 */
using System.Numerics;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Board;

public class BoardRosterTests
{
    /// <summary>
    /// Melee heroes fill slots 10 to 14 from the middle outwards (12, 13, 11) and range heroes
    /// slots 0 to 4 (2, 1, 3). When its own row is full, each class goes on to the middle row,
    /// starting at 7. A full board gives -1, which callers must check before placing a hero.
    /// </summary>
    public static TheoryData<TYPE_ATTACK, int[], int> SpawnSlots => new()
    {
        { TYPE_ATTACK.RANGE, Array.Empty<int>(), 2 },
        { TYPE_ATTACK.RANGE, new[] { 2 }, 1 },
        { TYPE_ATTACK.RANGE, new[] { 2, 1 }, 3 },
        { TYPE_ATTACK.RANGE, new[] { 0, 1, 2, 3, 4 }, 7 },
        { TYPE_ATTACK.MELEE, Array.Empty<int>(), 12 },
        { TYPE_ATTACK.MELEE, new[] { 12 }, 13 },
        { TYPE_ATTACK.MELEE, new[] { 12, 13 }, 11 },
        { TYPE_ATTACK.MELEE, new[] { 10, 11, 12, 13, 14 }, 7 },
        { TYPE_ATTACK.MELEE, Enumerable.Range(0, 14).ToArray(), 14 },
        { TYPE_ATTACK.RANGE, Enumerable.Range(0, 15).ToArray(), -1 },
        { TYPE_ATTACK.MELEE, Enumerable.Range(0, 15).ToArray(), -1 },
    };

    [Theory]
    [MemberData(nameof(SpawnSlots))]
    public void NewHeroesFillTheirClassOrderMiddleFirst(TYPE_ATTACK type, int[] taken, int expected)
    {
        // The occupying heroes are all melee, even in the range rows, because only whether a slot
        // is taken matters and not who stands there.
        var (board, types) = FieldGame.Board(taken.Select(s => (s, TYPE_ATTACK.MELEE, 0)).ToArray());
        var game = FieldGame.Boot(board: board, types: types);

        Assert.Equal(expected, game.Manager.GetIndexSpawn(type));
    }

    [Fact]
    public void BuyingPlacesHeroesInOrderRaisesOnlyThatClassesPriceAndSavesEach()
    {
        var (board, types) = FieldGame.Board();
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        var level = manager.lvConfig;

        var placed = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The slot is asked for anew each time, because the answer depends on the heroes
            // already placed.
            var slot = manager.GetIndexSpawn(TYPE_ATTACK.MELEE);
            manager.CreatePlayer(TYPE_ATTACK.MELEE, slot, 0);
            placed.Add(slot);
        }

        Assert.Equal(new[] { 12, 13, 11 }, placed);
        var stored = game.Stored;
        Assert.Equal(3, stored.countSpawnMelee);
        Assert.Equal(0, stored.countSpawnRange);
        // The price rises by one gap for each hero of the class bought, so after three melee
        // heroes it is the base plus three gaps, while range still costs the base.
        Assert.Equal(level.BaseUnitPrice + (3 * level.UnitPriceGap), level.GetUnitPrice(stored.countSpawnMelee));
        Assert.Equal(level.BaseUnitPrice, level.GetUnitPrice(stored.countSpawnRange));
        Assert.All(placed, s => Assert.Equal((0, TYPE_ATTACK.MELEE), (stored.dataPlayerIndex![s], stored.dataPlayerType![s])));
        // The list follows the order of purchase, 12, 13, 11, and not the slot numbers.
        Assert.Equal(placed.Select(s => game.UnitOn(s)), manager.listPlayer);
        // Three heroes of id 0 with 120 HP and 12 attack each make 360 and 36.
        Assert.Equal("MELEE_HP : 360", manager.txt[6].text);
        Assert.Equal("MELEE_ATK : 36", manager.txt[7].text);
    }

    [Fact]
    public void ABoughtHeroGrowsInAfterAPauseWithItsClassEffect()
    {
        var (board, types) = FieldGame.Board();
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;

        manager.CreatePlayer(TYPE_ATTACK.RANGE, 2, 0);
        var hero = game.UnitOn(2)!;
        Assert.Equal(Vector3.Zero, hero.Transform.LocalScale);
        // The effect plays at once, while the hero stays at zero scale through its pause and
        // reaches full size within 0.55 seconds.
        Assert.Equal(1, game.World.Pool.CountSpawned(manager.fxBuyRange));
        game.RunSeconds(0.15f);
        Assert.Equal(Vector3.Zero, hero.Transform.LocalScale);
        game.RunSeconds(0.4f);
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);
    }

    [Fact]
    public void FirstRunBoardRestoresOneLevelOneMeleeHeroInSlotTwoWithTheReadout()
    {
        var game = FieldGame.Boot();

        var hero = game.UnitOn(2);
        Assert.NotNull(hero);
        Assert.Equal((TYPE_ATTACK.MELEE, 0, Vector3.One), (hero.typeAttack, hero.id, hero.Transform.LocalScale));
        Assert.Equal(new[] { hero }, game.Manager.listPlayer);
        // The first four lines belong to the level 1 army, a single range unit, and the last four
        // to the one melee hero.
        Assert.Equal(
            new[] { "RANGE_HP : 36", "RANGE_ATK : 16", "MELEE_HP : 0", "MELEE_ATK : 0", "RANGE_HP : 0", "RANGE_ATK : 0", "MELEE_HP : 120", "MELEE_ATK : 12" },
            game.Manager.txt.Select(t => t.text));
    }

    [Fact]
    public void AHatchedHeroGrowsFromNothingAfterASecondOnceAndIsThenRestoredPlainly()
    {
        var (board, types) = FieldGame.Board((2, TYPE_ATTACK.MELEE, 0), (7, TYPE_ATTACK.RANGE, 1));
        // The boot does not wait for loading to finish, or the moment before the hatched hero
        // grows could already have passed.
        var game = FieldGame.Boot(u => u.indexEggs = 7, board, types, untilLoaded: false);
        var manager = game.Manager;

        var hatched = game.UnitOn(7)!;
        // The egg's slot is cleared from the save as soon as the board is restored, not when the
        // growth ends, so a second load cannot hatch it again.
        Assert.Equal(-1, game.Stored.indexEggs);
        Assert.Equal(Vector3.One, game.UnitOn(2)!.Transform.LocalScale);
        game.RunSeconds(0.9f);
        Assert.Equal(Vector3.Zero, hatched.Transform.LocalScale);
        Assert.Equal(0, game.World.Pool.CountSpawned(manager.fxBuyRange));
        game.RunSeconds(0.45f);
        Assert.Equal(Vector3.One, hatched.Transform.LocalScale);
        Assert.Equal(1, game.World.Pool.CountSpawned(manager.fxBuyRange));

        // With the egg used up, loading once more brings the same hero back at full size straight
        // away.
        manager.LoadDataPlayer();
        Assert.Equal(Vector3.One, game.UnitOn(7)!.Transform.LocalScale);
    }

    [Fact]
    public void UndoPutsBackTheCoinsAndTheBoardOfTheSnapshotAndRefusesWithoutOne()
    {
        var game = FieldGame.Boot(u => u.money = 500);
        var manager = game.Manager;

        // No snapshot has been taken yet, so undo must leave both the coins and the board as they
        // are.
        manager.OnClickBackState();
        Assert.Equal(500d, game.User.money);
        Assert.Single(manager.listPlayer);

        manager.SaveState();
        // 100 coins are spent and a second hero is placed after the snapshot. Undo must reverse
        // both, from 400 back to 500 coins and from two heroes back to one, in the save as well as
        // on the field.
        Assert.True(game.Host.Game.SpendMoney(100));
        manager.CreatePlayer(TYPE_ATTACK.RANGE, manager.GetIndexSpawn(TYPE_ATTACK.RANGE), 0);
        Assert.Equal(2, manager.listPlayer.Count);

        manager.OnClickBackState();
        var stored = game.Stored;
        Assert.Equal(500d, stored.money);
        Assert.Equal(new[] { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 }, stored.dataPlayerIndex);
        Assert.Single(manager.listPlayer);
        Assert.Same(manager.listPlayer[0], game.UnitOn(2));
    }

    /// <summary>
    /// Level 3 goes down to 2, while level 1 stays at 1, as there is no level below it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void BackLevelStepsBackFromLevelTwoUpAndLaysOutThatArmy(int level, int expected)
    {
        var game = FieldGame.Boot(u => u.level = level);
        var manager = game.Manager;

        manager.BackLevel();

        Assert.Equal(expected, game.Stored.level);
        // Levels count from 1 and the list from 0, so the army of level 2 is entry 1.
        var army = game.Host.App.Content.levelManager.listLevel[expected - 1].levelInfo;
        Assert.Equal(army.Select(e => (e.typeEnemy, e.idEnemy)), manager.listEnemy.Select(u => (u.typeAttack, u.id)));
    }
}
