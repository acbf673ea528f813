/*
 * Plays short runs of the runner minigame to pin down what a saw does to the line of heroes: it
 * cuts followers off, has no effect once the finish is reached, and ends the run when it meets the
 * lead. Each test boots its own game and clears the course, so that a collision comes from what
 * the test itself puts there. Heroes are fed in with EatAll where a longer line is needed, and the
 * run is stepped forward by RunSeconds, RunUntil or RunToResult before the asserts read the state.
 */
using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Runner;

public sealed class SawTests
{
    [Fact]
    public void ASawOnSlot1OfTheLine3To0CutsTheLastTwoWhoStayBehindOnTheTrack()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        game.EatAll(0, 1, 2, 2, 1, 0);
        // The lead starts at level 0 and equal neighbours merge one level up: 0 and 0 make 1, with
        // 1 make 2, with 2 make 3; the last 2, 1 and 0 find no equal and trail behind.
        Assert.Equal(new[] { 3, 2, 1, 0 }, game.Line);
        var lead = game.Lead;
        // Slots count the followers from 0 behind the lead, so these are the heroes of levels 1
        // and 0. They are taken now because their slots are empty after the cut.
        var cut = new[] { lead.SlotModel(1)!, lead.SlotModel(2)! };

        // Where slot 1 is now; the slots behind it pass the same saw empty.
        game.SawAt(lead.lsTransFollow[1].Position);
        game.RunSeconds(1f);

        Assert.Equal(new[] { 3, 2 }, game.Line);
        Assert.True(lead.CanControl);
        Assert.NotNull(lead.SlotModel(0));
        Assert.Null(lead.SlotModel(1));
        Assert.All(cut, model =>
        {
            Assert.Same(lead.transDrop, model.Transform.Parent);
            Assert.Equal(PlayerSkin.StateDie, model.anim.CurrentState);
            Assert.True(model.Transform.Position.Z < lead.Transform.Position.Z - 5f, "the cut hero went on with the line");
        });
    }

    [Fact]
    public void ASawCutAfterTheFinishChangesNothing()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        game.EatAll(0, 1, 0);
        Assert.True(game.Host.RunUntil(() => game.Lead.isFinish), "the finish never came");

        game.World.MakeCurrent();
        game.Host.Hub.OnSawCollision.Raise(0);

        Assert.Equal(new[] { 2, 0 }, game.Line);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(43)]
    public void ASawOnTheLeadEndsTheRunWith500CoinsWhateverTheLevel(int level)
    {
        using var game = RunnerGame.Boot(level);
        game.ClearCourse();
        game.Start();
        game.EatAll(0, 1);
        var lead = game.Lead;
        game.SawAt(lead.Transform.Position + new Vector3(0f, 0f, 3f));

        var result = Assert.IsType<DefeatScreen>(game.RunToResult());

        Assert.Equal((500d, MODE_PLAY.MINIGAME2), (result.gold, result.modePlay));
        Assert.False(lead.CanControl);
        Assert.Equal(PlayerSkin.StateDie, lead.skin!.anim.CurrentState);
        Assert.Equal(1, game.Played(TypeSound.Lose));
        var z = lead.Transform.Position.Z;
        game.RunSeconds(1f);
        Assert.Equal(z, lead.Transform.Position.Z);

        // Read after the result and before the claim, so the 500 coins are shown to be paid by the
        // click.
        var money = game.User.money;
        game.RunSeconds(3.5f);
        game.Click(result.groupClaimBtn);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == (int)SceneIndex.Gameplay && game.Host.App.Loading is { IsLoading: false }), "the board never came back");
        Assert.Equal(money + 500, game.Stored.money);
        Assert.Equal((level, MODE_PLAY.NORMAL), (game.Stored.level, game.Stored.modePlay));
    }

    [Fact]
    public void ABoughtRetryAfterASawDeathRunsAFreshCourse()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        game.SawAt(game.Lead.Transform.Position + new Vector3(0f, 0f, 3f));
        var result = game.RunToResult();
        game.RunSeconds(3.5f);

        game.Click(result.retryBtn);
        // Two waits are needed: the loading flag is also false before the load begins, so waiting
        // for its end alone could pass at once.
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: true }), "no load started");
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false }), "the load never finished");

        Assert.Equal(SceneIndex.Minigame2, (SceneIndex)game.ActiveScene);
        Assert.Equal(MODE_PLAY.MINIGAME2, game.Stored.modePlay);
        var lead = game.Lead;
        Assert.False(lead.CanControl);
        Assert.Equal(new[] { 0 }, game.Line);
        Assert.True(lead.objStart.ActiveSelf);
        Assert.NotEmpty(game.Stage.course);
    }
}
