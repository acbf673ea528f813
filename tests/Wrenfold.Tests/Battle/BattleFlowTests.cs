/*
 * Checks how a battle starts, is decided and is written to the save. Each test boots its own game
 * with a chosen level or board, starts the battle through the game and then either simulates it to
 * the end or forces the result with OnEndGame. The level, mode and loss counters are read back
 * from the stored save, while rewards and the defeat screen are checked only after their delay has
 * run. The later tests cover what a battle rests on: the background, the choice of target and the
 * layout of the army.
 */
using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

public class BattleFlowTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    [Fact]
    public void LevelOneWithTheFirstRunBoardIsWonFromTheStartRelayAndSavesLevelTwo()
    {
        var game = FieldGame.Boot(u => u.indexTut = 0);
        var manager = game.Manager;
        var results = new List<bool>();
        game.Host.Hub.OnEndBattle.AddListener(results.Add);

        game.StartBattle();
        Assert.True(manager.isPlaying);
        Assert.True(manager.cam2.ActiveSelf);
        Assert.All(manager.lsPosMap, p => Assert.False(p.objGround.ActiveSelf));

        // The limit counts steps, 60 to a second, so a battle that never resolves fails here
        // instead of hanging the run.
        Assert.True(game.Host.RunUntil(() => !manager.isPlaying, 60 * 60), "the battle did not end within a minute");
        Assert.Equal(new[] { true }, results);
        var stored = game.Stored;
        Assert.Equal(2, stored.level);
        Assert.Equal(MODE_PLAY.NORMAL, stored.modePlay);
        Assert.False(manager.cam2.ActiveSelf);
        Assert.True(manager.listPlayer[0].IsAlive);
        Assert.Equal(PlayerSkin.StateVictory, manager.listPlayer[0].skin!.anim.CurrentState);

        // The reward is read just after the victory delay, with a tenth of a second to spare for
        // the step it falls on.
        game.RunSeconds(GamePlayManager.VictoryDelaySeconds + 0.1f);
        Assert.Equal(manager.lvConfig.GetRewardWin(), manager.goldAdd);
    }

    /// <summary>
    /// A win adds one to the level and leaves both loss fields alone, as the row with 3 and 2
    /// shows; winning level 5 or 10 also switches to the bonus stage. A loss keeps the level. It
    /// adds to countLose when lvlLose is already this level (8, 8, 1 gives 2), and otherwise starts
    /// again at 1 and records the level (9, 8, 2 gives 1 and 9).
    /// </summary>
    public static TheoryData<int, int, int, bool, int, MODE_PLAY, int, int> Outcomes => new()
    {
        // level, lvlLose, countLose, won → level, mode, countLose, lvlLose
        { 1, -1, 0, true, 2, MODE_PLAY.NORMAL, 0, -1 },
        { 5, -1, 0, true, 6, MODE_PLAY.MINIGAME1, 0, -1 },
        { 6, -1, 0, true, 7, MODE_PLAY.NORMAL, 0, -1 },
        { 10, 3, 2, true, 11, MODE_PLAY.MINIGAME1, 2, 3 },
        { 8, -1, 0, false, 8, MODE_PLAY.NORMAL, 1, 8 },
        { 8, 8, 1, false, 8, MODE_PLAY.NORMAL, 2, 8 },
        { 9, 8, 2, false, 9, MODE_PLAY.NORMAL, 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AWinMovesTheLevelOnWithABonusStageAfterEveryFifthAndLossesCountInARow(
        int level, int lvlLose, int countLose, bool won, int expectedLevel, MODE_PLAY expectedMode, int expectedCount, int expectedLvlLose)
    {
        var game = FieldGame.Boot(u =>
        {
            u.level = level;
            u.lvlLose = lvlLose;
            u.countLose = countLose;
            u.isReplayMinigame = true;
        });
        var manager = game.Manager;
        game.StartBattle();

        manager.OnEndGame(won);
        // The opposite result right after the first must be ignored, because the battle is no
        // longer running. If it counted, a won row would also gain a loss, and a lost row would
        // move up a level.
        manager.OnEndGame(!won);
        game.RunSeconds(GamePlayManager.VictoryDelaySeconds + 0.1f);

        var stored = game.Stored;
        Assert.Equal((expectedLevel, expectedMode, expectedCount, expectedLvlLose), (stored.level, stored.modePlay, stored.countLose, stored.lvlLose));
        // The flag was set to true at boot, and only a win that leads into a bonus stage clears
        // it.
        Assert.Equal(!(won && expectedMode == MODE_PLAY.MINIGAME1), stored.isReplayMinigame);
    }

    [Fact]
    public void EndingABattleThatIsNotRunningChangesNothing()
    {
        var game = FieldGame.Boot();
        var before = game.Host.SaveText;

        game.Manager.OnEndGame(true);
        // Running on for a while lets any delayed effect of the call reach the save before the
        // texts are compared.
        game.RunSeconds(3.5f);

        Assert.Equal(before, game.Host.SaveText);
    }

    [Fact]
    public void AnArmyGoneBeforeTheStartIsAWinAtOnceAndSkillKillsAloneEndNothing()
    {
        var game = FieldGame.Boot(u => u.level = 3);
        var manager = game.Manager;
        game.World.Clock.TimeScale = 2f;

        // OnGetSkill kills a unit without checking for the end of the battle, so the stored level
        // is still 3 after the whole army is gone. StartBattle then finds no living enemy and ends
        // the battle as a win within the same call.
        foreach (var enemy in manager.listEnemy)
        {
            enemy.OnGetSkill();
        }

        Assert.Equal(3, game.Stored.level);
        game.StartBattle();

        Assert.False(manager.isPlaying);
        Assert.Equal(4, game.Stored.level);
        // The scale was set to 2 before the start, so this shows that ending the battle puts game
        // time back to normal speed.
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void ABattleWithNoHeroOnTheBoardIsLostAtOnceInsteadOfNeverEnding()
    {
        // Fifteen slots of -1 make an empty board. With no hero to fall, no death could trigger
        // the loss, so the start itself has to decide it.
        var game = FieldGame.Boot(u => u.level = 3, board: Enumerable.Repeat(-1, 15).ToArray());
        game.StartBattle();

        Assert.False(game.Manager.isPlaying);
        game.RunSeconds(GamePlayManager.DefeatDelaySeconds + 0.5f);
        // The screen manager is reached through a static instance, so this game's world is made
        // current before it is read.
        game.World.MakeCurrent();
        Assert.IsType<Wrenfold.Game.Screens.DefeatScreen>(Wrenfold.Game.UI.GUIManager.Instance!.GetCurrentScreen());
        Assert.Equal(3, game.Stored.level);
    }

    /// <summary>
    /// Each hero hit adds 2 to the power of the hero's id, whatever the damage: ids 0, 1 and 2 give
    /// 1 + 2 + 4 = 7. The defeat then pays those 7 points times the level's BaseUnitIncome.
    /// </summary>
    [Fact]
    public void HeroHitsEarnTwoToThePowerOfTheirLevelIdAndTheDefeatPaysThemAtTheLevelsRate()
    {
        var (board, types) = FieldGame.Board((10, M, 0), (11, M, 1), (12, M, 2));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.StartBattle();
        var enemy = manager.listEnemy[0];

        foreach (var hero in manager.listPlayer)
        {
            enemy.TakeDamage(1, hero);
        }

        // A hit by an enemy on a hero must add nothing, so the count stays at the heroes' 7.
        manager.listPlayer[0].TakeDamage(1, enemy);
        Assert.Equal(1 + 2 + 4, manager.countAttack);

        manager.OnEndGame(false);
        game.RunSeconds(GamePlayManager.DefeatDelaySeconds + 0.05f);
        // The rate is the shipped level 1's; the balance pass sets its number.
        var income = manager.lvConfig.BaseUnitIncome;
        Assert.True(income > 1, $"level 1 pays {income} a point");
        Assert.Equal(7d * income, manager.goldAdd);
        Assert.Equal((7 * income).ToString(System.Globalization.CultureInfo.InvariantCulture) + "$", manager.GetCoinAttack(7));
    }

    /// <summary>
    /// The set follows from (level - 1) / 10 in whole numbers, wrapped at five: level 45 gives 4,
    /// and level 51 gives 5, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(45, 4)]
    [InlineData(51, 0)]
    public void TheBackgroundSetChangesEveryTenLevelsAndRepeatsEveryFifty(int level, int set)
    {
        var game = FieldGame.Boot(u => u.level = level);

        var shown = game.Manager.lsBackgroundMap.Where(b => b.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal(set, shown[0].GetComponent<BackgroundSet>()!.index);
    }

    /// <summary>
    /// Points 15 and 19 are equally far from the spot asked about, so list index 0 wins in either
    /// order. Point 22 is nearer than 15, so there the second unit wins although it comes later.
    /// </summary>
    [Theory]
    [InlineData(15, 19, 0)]
    [InlineData(19, 15, 0)]
    [InlineData(15, 22, 1)]
    public void TheNearestLivingOpponentIsTheTargetAndTheEarlierInTheListWinsATie(int first, int second, int expected)
    {
        var game = FieldGame.Boot();
        var manager = game.Manager;
        game.LayOutArmy((M, 0, first), (M, 0, second));
        var from = new Vector3(0f, 0f, 3.35f);

        Assert.Same(manager.listEnemy[expected], manager.GetTarget(from, TYPE_PLAYER.Player));

        manager.listEnemy[expected].OnGetSkill();
        Assert.Same(manager.listEnemy[1 - expected], manager.GetTarget(from, TYPE_PLAYER.Player));
        manager.listEnemy[1 - expected].OnGetSkill();
        Assert.Null(manager.GetTarget(from, TYPE_PLAYER.Player));
        // The side passed in is the one tested for having nobody left alive, not the side that
        // won.
        Assert.True(manager.CheckEndGame(TYPE_PLAYER.Enemy));
        Assert.False(manager.CheckEndGame(TYPE_PLAYER.Player));
        Assert.Same(manager.listPlayer[0], manager.GetTarget(from, TYPE_PLAYER.Enemy));
        // A hero is still alive here, yet nothing is returned: the search has a limit on distance,
        // so null does not prove that a side is dead.
        Assert.Null(manager.GetTarget(new Vector3(10000f, 0f, 0f), TYPE_PLAYER.Enemy));
    }

    [Fact]
    public void TheArmyStandsOnItsPointsFacingTheBoardWithTheReadout()
    {
        var game = FieldGame.Boot();
        var manager = game.Manager;
        game.LayOutArmy((R, 2, 27), (M, 1, 15), (M, 3, 16));

        // The list keeps the order in which the army was given, not the order of the points, and
        // other tests rely on that when they pick enemies by index.
        Assert.Equal(new[] { 27, 15, 16 }.Select(p => manager.lsPosMap[p].Transform.Position.X), manager.listEnemy.Select(u => u.Transform.Position.X));
        Assert.All(manager.listEnemy, u =>
        {
            Assert.Same(manager.groupEnemy, u.Transform.Parent);
            Assert.Equal(PlayerController.TagEnemy, u.GameObject.Tag);
            Assert.True(Vector3.Dot(u.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        });
        var table = game.Host.App.Content.enemyConfig;
        // The readout adds up units of one class: the ids 1 and 3 are summed for melee, while the
        // single range unit stands alone in its own line.
        Assert.Equal("MELEE_HP : " + (table.GetEnemy(M, 1).HP + table.GetEnemy(M, 3).HP), manager.txt[2].text);
        Assert.Equal("RANGE_ATK : " + table.GetEnemy(R, 2).DMG, manager.txt[1].text);
        Assert.Equal(0, manager.countAttack);
    }
}
