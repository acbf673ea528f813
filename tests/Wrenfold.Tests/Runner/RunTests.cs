/*
 * Plays the runner stage headless, from the still wait at the start button to the result screen.
 * Each test boots its own game, and those that need a known track clear the course and place
 * pickups in the lead's way. Steering is driven through raw pointer input, while the full run
 * keeps the generated pickups and compares what was eaten with the heroes left at the end.
 */
using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;

namespace Wrenfold.Tests.Runner;

public sealed class RunTests
{
    [Fact]
    public void NothingMovesBeforeTheStartButton()
    {
        using var game = RunnerGame.Boot();
        var start = game.Lead.Transform.Position;
        game.RunSeconds(2f);
        Assert.Equal(start, game.Lead.Transform.Position);
        Assert.True(game.StartButton.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(-120f)]
    [InlineData(2000f)]
    public void DraggingSteersTheLeadSidewaysWithinTheTrackAndItsTurnStaysWithin40Degrees(float pixels)
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        var input = game.World.Input;
        var at = new Vector2(540f, 1200f);
        input.PressPointer(at);
        game.Step();
        var maxYaw = 0f;
        for (var i = 1; i <= 10; i++)
        {
            // The drag is spread over ten frames so that the yaw can be sampled while the lead is
            // still turning.
            input.MovePointer(at + new Vector2(pixels * i / 10f, 0f));
            game.Step();
            var yaw = game.Lead.skin!.Transform.LocalEulerAngles.Y;
            // A turn to the left reads as an angle near 360, so 350 is folded to 10 before the
            // limit is applied.
            maxYaw = MathF.Max(maxYaw, MathF.Min(yaw, 360f - yaw));
        }

        game.Step(30);
        input.ReleasePointer(at + new Vector2(pixels, 0f));
        game.Step();

        var x = game.Lead.Transform.Position.X;
        Assert.Equal(MathF.Sign(pixels), MathF.Sign(x));
        Assert.InRange(MathF.Abs(x), 0.5f, MiniGame2CharacterController.TrackHalfWidth);
        Assert.InRange(maxYaw, 1f, MiniGame2CharacterController.YawLimit + 0.01f);
        // Releasing the pointer must clear both drag offsets, while the lead keeps the sideways
        // place it has reached.
        Assert.Equal((0f, 0f), (game.Lead.currentX, game.Lead.desiredX));

        // The line trails the lead to its side.
        game.EatAll(0, 1);
        // The first two heroes fuse into the lead, making it level 2; this one finds no equal and
        // so fills the first follower slot.
        game.Eat(0);
        game.Step(60);
        Assert.Equal(x, game.Lead.lsTransFollow[0].Position.X, 0.05f);
    }

    [Fact]
    public void AWholeRunWithoutSawsGathersTheCourseAndTheWallsDecideTheCoins()
    {
        using var game = RunnerGame.Boot();
        game.ClearSaws();
        var course = game.Stage.course;
        Assert.InRange(game.Stage.courseLength, MiniGame2Manager.CourseLength, MiniGame2Manager.CourseLength + 14f);
        Assert.Equal(game.Stage.courseLength + MiniGame2Manager.FinishGap, game.Stage.transFinish.Position.Z);
        var pickups = course.SelectMany(g => g.listObjectEat).ToList();
        Assert.All(pickups, p => Assert.InRange(p.id, 0, MiniGame2Manager.MaxPickupId));
        // The levels are noted before the run, so the sum below doesn't depend on what eating does
        // to a pickup.
        var before = pickups.ToDictionary(p => p, p => p.id);
        game.Start();

        var result = Assert.IsType<VictoryScreen>(game.RunToResult());

        // Fusing keeps the line's worth: a hero of level k counts as 2^k heroes of the first level.
        var eaten = pickups.Where(p => !p.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(eaten);
        Assert.All(eaten, p => Assert.Null(p.skin));
        // The leading 1 is the lead's own level 0 worth. Eating levels 0 and 1 gives 1 + 1 + 2 =
        // 4, the worth of a single level 2 hero.
        Assert.Equal(1 + eaten.Sum(p => 1 << before[p]), FusedWorth(game));
        Assert.Equal(MiniGame2CharacterController.WinGold(game.Lead.indexWallBreak), result.gold);
    }

    [Fact]
    public void InAFullLineAHeroWithAnEqualFusesInAndOneWithoutStaysOnTheTrack()
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();
        var lead = game.Lead;

        // A fixture line of ten followers, one of each level from 10 down to 1 behind a lead of level 0.
        game.World.MakeCurrent();
        for (var k = 0; k < lead.lsTransFollow.Length; k++)
        {
            // Index 0 of the line is the lead, so follower k is stored at k + 1 while its model
            // goes under slot k.
            lead.lsFollow[k + 1] = 10 - k;
            RunnerModels.SpawnInLine(10 - k, lead.lsTransFollow[k]);
        }

        // The line already holds a 10, yet another 10 neither fuses nor joins: the pickup stays
        // active and keeps its skin.
        var left = game.Eat(10);
        Assert.Equal(new[] { 0, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, game.Line);
        Assert.True(left.GameObject.ActiveSelf);
        Assert.NotNull(left.skin);

        var joined = game.Eat(0);
        Assert.False(joined.GameObject.ActiveSelf);
        // The eaten 0 fuses with the lead to 1, which meets the follower of level 1 to make 2, and
        // so on up to 10. The two tens then stay side by side.
        Assert.Equal(new[] { 10, 10 }, game.Line.Take(2));
        Assert.Equal(2, game.Line.Length);
        Assert.Equal(10, lead.skin!.levelId);
    }

    /// <summary>
    /// Adds up the heroes under the drop transform and those in the finish list. Distinct keeps a
    /// hero found in both from counting twice, and OfType skips objects without a skin.
    /// </summary>
    private static int FusedWorth(RunnerGame game)
    {
        var dropped = game.Lead.transDrop;
        var fallen = Enumerable.Range(0, dropped.ChildCount).Select(i => dropped.GetChild(i).GameObject.GetComponent<PlayerSkin>()).OfType<PlayerSkin>();
        var standing = game.Lead.lsFinish.Select(t => t.GameObject.GetComponent<PlayerSkin>()).OfType<PlayerSkin>();
        return fallen.Concat(standing).Distinct().Sum(s => 1 << s.levelId);
    }
}
