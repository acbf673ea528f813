/*
 * Follows the points of a won battle from the store, where the win banks them, to the user's
 * score, where the leaderboard popup's climb puts them. The main test chains three boots over the
 * same saved data: the first wins, the second opens the popup and runs the climb, and the third
 * only reads what was kept. The other tests check when the trophy button is visible and what
 * happens when its action runs twice before the climb. LeaderboardGame supplies the boot, the
 * restart, the opening and the climb.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;

namespace Wrenfold.Tests.Leaderboard;

/// <summary>Points from won battles: banked with the win, shown by the trophy's dot, added once by the leaderboard.</summary>
public sealed class ScoreBankTests
{
    [Fact]
    public void AWonBattleBanksItsLevelAcrossARestartAndTheLeaderboardAddsItOnce()
    {
        // An id of -1 marks an empty slot, so the two strong heroes placed below are alone on the
        // board.
        var board = Enumerable.Repeat(-1, 15).ToArray();
        var types = new TYPE_ATTACK[15];
        board[11] = 3;
        board[12] = 3;
        using var first = LeaderboardGame.Boot(u => u.score = 20, board: board, types: types);
        Assert.False(first.Main.btnLeaderboard.notif.ActiveSelf);

        // The managers are reached through statics such as GamePlayManager.Instance, so this
        // game's world has to be the current one first.
        first.World.MakeCurrent();
        var level = first.Host.App.Content.levelManager.GetLevel(4);
        // One weak enemy replaces the level's army, and the map is loaded again so that the field
        // shows it.
        level.levelInfo = new List<LevelInfo> { new() { typeEnemy = TYPE_ATTACK.MELEE, idEnemy = 0, positionEnemy = 22 } };
        GamePlayManager.Instance!.LoadMap(3);
        first.Click(first.Main.btnFight);
        Assert.True(first.Host.RunUntil(() => first.Gui.GetCurrentScreen() is VictoryScreen, 60 * 90), "the battle was not won");
        Assert.Equal(4, ScoreBank.Peek(first.Store));

        // Back on the board after the claim, the trophy says that points wait.
        var victory = (VictoryScreen)first.Gui.GetCurrentScreen()!;
        first.Host.RunSeconds(ResultScreen.LateButtonsSeconds + 0.5f);
        first.Click(victory.claimBtn);
        Assert.True(first.Host.RunUntil(() => first.Host.App.Loading is { IsLoading: false } && first.Gui.GetCurrentScreen() is MainScreen, 60 * 10), "the board never came back");
        Assert.True(first.Main.btnLeaderboard.notif.ActiveSelf);

        // The next run finds them still waiting.
        using var second = first.Restart();
        Assert.Equal(5, second.User.level);
        Assert.True(second.Main.btnLeaderboard.notif.ActiveSelf);
        second.OpenFromTrophy();
        second.RunClimb();
        // The 20 from the save plus the 4 banked for level 4.
        Assert.Equal(24, second.User.score);
        second.Click(second.Popup.continueButton);
        second.Host.RunSeconds(0.5f);
        Assert.False(second.Main.btnLeaderboard.notif.ActiveSelf);

        using var third = second.Restart();
        Assert.Equal(24, third.User.score);
        // Points left in the bank would be added again at the next opening and give 28.
        Assert.Equal(0, ScoreBank.Peek(third.Store));
    }

    [Theory]
    [InlineData(1, MODE_PLAY.NORMAL, false)]
    [InlineData(2, MODE_PLAY.NORMAL, true)]
    [InlineData(6, MODE_PLAY.MINIGAME1, false)]
    public void TheTrophyShowsFromTheFirstWinOnTheBattleBoard(int level, MODE_PLAY mode, bool shown)
    {
        using var game = LeaderboardGame.Boot(u =>
        {
            u.level = level;
            u.modePlay = mode;
        });
        Assert.Equal(shown, game.Main.btnLeaderboard.button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheTrophyRunAgainBeforeTheClimbAddsTheBankedPointsOnce()
    {
        using var game = LeaderboardGame.Boot(u => u.score = 20, 43);
        game.OpenFromTrophy();

        // The trophy's own action again, while the first opening still waits to add the points.
        game.World.MakeCurrent();
        game.Main.btnLeaderboard.OpenPopup();
        game.RunClimb();

        // 20 + 43 = 63; if both openings added the bank, the score would be 106.
        Assert.Equal(63, game.User.score);
        Assert.Equal(0, ScoreBank.Peek(game.Store));
    }
}
