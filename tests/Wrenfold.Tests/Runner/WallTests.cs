/*
 * Checks the end of a minigame run, where the heroes of the line strike a row of walls and the
 * number broken sets the coins. Each test boots a game, clears the course and starts the run, so
 * the line's strength depends on the heroes passed to EatAll. RunToResult then carries the run to
 * its result screen, after which the lead's counters, the walls and their bricks are compared with
 * the expected damage.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Runner;

public sealed class WallTests
{
    private static void SpentCoins(UserData user)
    {
        user.countSpawnMelee = 9;
        user.countSpawnRange = 4;
    }

    // Melee damage by level id: 12, 26, 58, 128; every wall has 50 hit points.
    [Theory]
    [InlineData(new int[0], 0, 50)]
    [InlineData(new[] { 0, 1 }, 1, 50)]
    [InlineData(new[] { 0, 1, 2 }, 2, 50)]
    [InlineData(new[] { 0, 1, 0 }, 1, 42)]
    [InlineData(new[] { 0, 1, 2, 2 }, 3, 50)]
    public void TheLineBreaksWallsOneHeroAtATimeAndTheCoinsFollowTheWalls(int[] eaten, int broken, int hpLeft)
    {
        using var game = RunnerGame.Boot(setup: SpentCoins);
        game.ClearCourse();
        game.Start();
        game.EatAll(eaten);

        var result = Assert.IsType<VictoryScreen>(game.RunToResult());

        var lead = game.Lead;
        Assert.Equal(broken, lead.indexWallBreak);
        Assert.Equal(hpLeft, lead.hpWallNow);
        Assert.Equal(broken, game.Played(TypeSound.CollisionBrick));
        Assert.Equal(Enumerable.Range(0, lead.walls.Count).Select(k => k < broken), lead.walls.Select(w => w.isActive));
        var levels = ConfigManager.Instance!.levelManager;
        var price = levels.GetLevel(13).GetUnitPrice(9);
        // The factor is narrowed to float before the double multiplication; without the cast the
        // exact comparison could miss by a rounding error. The 9 is the melee count from
        // SpentCoins.
        Assert.Equal(price * (double)(float)(levels.A_MiniGame * broken / levels.B_MiniGame2), result.gold);
        Assert.Equal(MODE_PLAY.MINIGAME2, result.modePlay);
        Assert.Equal(MODE_PLAY.NORMAL, game.Stored.modePlay);
    }

    [Fact]
    public void ALineThatBreaksEveryWallStopsThereAndCheersAndCountsAllTen()
    {
        using var game = RunnerGame.Boot(setup: SpentCoins);
        game.ClearCourse();
        game.Start();
        game.EatAll(0, 1, 2, 3, 4, 5);
        Assert.Equal(new[] { 6 }, game.Line);

        var result = game.RunToResult();

        var lead = game.Lead;
        Assert.Equal(lead.walls.Count, lead.indexWallBreak);
        Assert.All(lead.walls, w => Assert.True(w.isActive));
        Assert.Equal(MiniGame2CharacterController.WinGold(lead.walls.Count), result.gold);
        Assert.Equal(PlayerSkin.StateVictory, lead.skin!.anim.CurrentState);
        var stopped = lead.Transform.Position.Z;
        game.RunSeconds(2f);
        Assert.Equal(stopped, lead.Transform.Position.Z);
    }

    [Fact]
    public void ALineThatBreaksNoWallStillWinsAndItsClaimLeadsBackToTheBoard()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        var result = game.RunToResult();
        Assert.IsType<VictoryScreen>(result);
        Assert.Equal(0d, result.gold);

        game.RunSeconds(3.5f);
        game.Click(result.groupClaimBtn);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == (int)SceneIndex.Gameplay && game.Host.App.Loading is { IsLoading: false }), "the board never came back");
        Assert.Equal((13, MODE_PLAY.NORMAL), (game.Stored.level, game.Stored.modePlay));
    }

    [Fact]
    public void BricksOfABrokenWallFallToTheTrackAndComeToRest()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        // With the starting 0 this merges to a single level 2 hero, who breaks one wall: wall 0
        // comes loose and wall 1 must stay kinematic.
        game.EatAll(0, 1);
        game.RunToResult();
        game.RunSeconds(4f);

        var wall = game.Lead.walls[0];
        Assert.All(wall.rigid, brick =>
        {
            Assert.False(brick.IsKinematic);
            Assert.InRange(brick.Transform.Position.Y, -0.05f, 2.5f);
            Assert.True(brick.Velocity.Length() < 0.05f, "a brick still moves");
        });
        Assert.All(game.Lead.walls[1].rigid, brick => Assert.True(brick.IsKinematic));
    }
}
