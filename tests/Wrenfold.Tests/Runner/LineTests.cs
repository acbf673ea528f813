/*
 * Feeds heroes one at a time to a running lead on a cleared track, then checks that the stored
 * levels agree with the models shown by the lead and its follower slots.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Runner;

public sealed class LineTests
{
    [Theory]
    [InlineData(new[] { 0 }, new[] { 1 })]
    [InlineData(new[] { 0, 1, 0 }, new[] { 2, 0 })]
    [InlineData(new[] { 0, 1, 0, 0 }, new[] { 2, 1 })]
    [InlineData(new[] { 0, 1, 0, 0, 1 }, new[] { 3 })]
    [InlineData(new[] { 4, 0, 3 }, new[] { 1, 4, 3 })]
    public void EqualHeroesFuseAsTheyJoinAndTheModelsFollowTheLine(int[] eaten, int[] line)
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();
        game.Start();

        game.EatAll(eaten);

        Assert.Equal(line, game.Line);
        Assert.Equal(eaten.Length, game.Played(TypeSound.EatMinigame2));
        var lead = game.Lead;
        Assert.Equal(line[0], lead.skin!.levelId);
        var models = Enumerable.Range(0, lead.lsTransFollow.Length).Select(lead.SlotModel).TakeWhile(m => m is not null).Select(m => m!.levelId);
        Assert.Equal(line.Skip(1), models);
        Assert.All(lead.lsTransFollow, slot => Assert.True(slot.ChildCount <= 1));
    }
}
