/*
 * Follows the way into the runner and back to the board, using saves set to a chosen level. The
 * board fixture boots the game and clicks the home button; once the runner scene has loaded, a
 * runner helper is attached to the same host to play it, and the board fixture then claims the
 * result. The last test instead boots straight into a saved runner and hands control to the
 * automatic player.
 */
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Runner;

public sealed class RunnerEntryTests
{
    private static RunnerButton ButtonOf(FieldGame game)
    {
        game.World.MakeCurrent();
        Assert.IsType<MainScreen>(GUIManager.Existing!.GetCurrentScreen());
        return game.World.Scenes.FindObjectOfType<RunnerButton>()!;
    }

    /// <summary>
    /// Offered levels leave 3 when divided by 5, as 8, 13 and 28 do; level 3 fits that pattern too
    /// but lies below the first offer.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(28, true)]
    public void TheHomeScreenOffersTheRunnerFromLevel8OnEveryFifthLevel(int level, bool offered)
    {
        var game = FieldGame.Boot(user => user.level = level);
        game.RunSeconds(1f);
        Assert.Equal(offered, ButtonOf(game).button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheRunnerButtonOpensTheStageOncePerLevelAndAWinBringsTheBoardBackAtTheSameLevel()
    {
        var game = FieldGame.Boot(user => user.level = 13);
        game.RunSeconds(1f);
        game.Click(ButtonOf(game).button);
        // Both conditions matter: the scene must be the runner's and the loading must have ended
        // before its objects are used.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Minigame2 && game.Host.App.Loading is { IsLoading: false }), "the runner never loaded");
        Assert.Equal(MODE_PLAY.MINIGAME2, game.Stored.modePlay);

        // The attached helper shares this host without owning it, so there is nothing for it to
        // dispose.
        var runner = RunnerGame.Attach(game.Host);
        runner.ClearCourse();

        // The home screen's offers (here the free hero of level 13) wait for the board; none opens over the runner.
        game.World.MakeCurrent();
        Assert.Empty(GUIManager.Instance!.ShowingPopups);
        runner.Start();
        var result = runner.RunToResult();
        game.RunSeconds(3.5f);
        game.Click(result.groupClaimBtn);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && game.Host.App.Loading is { IsLoading: false }), "the board never came back");
        game.RunSeconds(1f);

        // A runner win leaves the level at 13 and puts the stored mode back to normal, so the next
        // start opens the board.
        Assert.Equal((13, MODE_PLAY.NORMAL), (game.Stored.level, game.Stored.modePlay));
        // Level 13 would still qualify by its number; the button is hidden because this level's
        // runner has been played.
        Assert.False(ButtonOf(game).button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AFreeHeroDueOnARunnerLevelWaitsForTheBoardInsteadOfOpeningOverTheRunner()
    {
        var game = FieldGame.Boot(user =>
        {
            user.level = 13;
            // With this index a free hero falls due at level 13, the same level that offers the
            // runner.
            user.indexFreeHero = 1;
        });
        game.RunSeconds(1f);
        game.Click(ButtonOf(game).button);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Minigame2 && game.Host.App.Loading is { IsLoading: false }), "the runner never loaded");
        game.RunSeconds(1f);

        // Its claim put the hero on a board the runner does not have, and made a board controller there that threw.
        Assert.Null(GUIManager.Existing!.GetTopPopup());
        // An unchanged index shows that the offer was not used up while the runner was open.
        Assert.Equal(1, game.User.indexFreeHero);

        var runner = RunnerGame.Attach(game.Host);
        runner.ClearCourse();
        runner.Start();
        var result = runner.RunToResult();
        game.RunSeconds(3.5f);
        game.Click(result.groupClaimBtn);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && game.Host.App.Loading is { IsLoading: false }), "the board never came back");
        game.RunSeconds(1f);

        var popup = Assert.IsType<PopupFreeHero>(GUIManager.Existing!.GetTopPopup());
        // The index moves on, in memory and in the store, as soon as the popup is showing and
        // before the hero is claimed.
        Assert.Equal((2, 2), (game.User.indexFreeHero, game.Stored.indexFreeHero));
        // Board places with a negative id are empty, so this counts the heroes standing before the
        // claim.
        var heroes = game.User.dataPlayerIndex!.Count(id => id >= 0);
        game.Click(popup.btnMelee);
        game.Click(popup.btnClaim);
        Assert.Equal(heroes + 1, game.User.dataPlayerIndex!.Count(id => id >= 0));
    }

    [Fact]
    public void ASavedRunnerIsPlayedThroughByTheAutomaticPlayer()
    {
        // Three strong heroes win the level that follows whatever its army: the runner is what is tried here.
        using var game = RunnerGame.Boot(setup: u =>
        {
            foreach (var slot in new[] { 2, 7, 12 })
            {
                u.dataPlayerIndex![slot] = 8;
                u.dataPlayerType![slot] = TYPE_ATTACK.MELEE;
            }
        });
        var lines = new List<string>();
        var player = new AutoPlayer(game.Host, 1, lines.Add);

        player.Run(60 * 60 * 10);

        Assert.Null(player.StopReason);
        Assert.Contains(lines, line => line.StartsWith("runner: ", StringComparison.Ordinal));
        // The save began in the runner's mode, so a normal mode here shows that the player
        // finished the stage and left it.
        Assert.Equal(MODE_PLAY.NORMAL, game.Stored.modePlay);
    }
}
