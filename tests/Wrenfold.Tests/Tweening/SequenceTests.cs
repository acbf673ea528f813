/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and then plays it.
 * Each test builds its own world, composes a sequence and advances the clock, with Tick for one
 * frame of a given length or Step for a number of frames at sixty a second. Order is checked
 * through a log that the callbacks fill, and timing through the frame count seen at completion.
 * Items have to be added before the sequence first updates, which the last test pins.
 */
using System.Numerics;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void LengthAddsAppendsAndIntervalsAndTakesTheLatestEnd()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        Tween Make(float duration) => world.Tweens.To(() => value, v => value = v, 1f, duration);

        // The end moves step by step: 0.3 after the first append; the join runs beside it and ends
        // at 0.2, so it adds nothing; 0.4 after the interval; 0.9 after a tween whose 0.1 delay
        // counts as length; 1.4 once the prepended half second shifts it all.
        var sequence = world.Tweens.Sequence()
            .Append(Make(0.3f))
            .Join(Make(0.2f))
            .AppendInterval(0.1f)
            .Append(Make(0.4f).SetDelay(0.1f))
            .PrependInterval(0.5f);
        Assert.Equal(1.4f, sequence.Duration, 5);

        // An inserted tween counts with its loops: 2 + 2 x 0.5 = 3, later than the previous end at
        // 1.4.
        sequence.Insert(2f, Make(0.5f).SetLoops(2));
        Assert.Equal(3f, sequence.Duration, 5);
        // Tweens placed in a sequence are not counted on their own; the sequence stands for them.
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void ALongFrameStillRunsEverythingInTimelineOrder()
    {
        var world = TweenWorld.Create();
        var coin = new GameObject(world, "coin");
        var log = new List<string>();
        var first = coin.Transform.TweenMoveX(1f, 0.2f).SetEase(EasingType.Linear)
            .OnStart(() => log.Add("first start")).OnComplete(() => log.Add($"first done at {coin.Transform.Position.X}"));
        // Logs the position seen at its start. It must be 1, which holds only if the first tween
        // has written its end value before the second reads where to begin.
        var second = coin.Transform.TweenMoveX(3f, 0.2f).SetEase(EasingType.Linear)
            .OnStart(() => log.Add($"second start from {coin.Transform.Position.X}")).OnComplete(() => log.Add("second done"));
        world.Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .Append(first)
            .AppendCallback(() => log.Add("b"))
            .Append(second)
            .AppendCallback(() => log.Add("c"))
            .InsertCallback(0.1f, () => log.Add("inserted at 0.1"))
            .OnComplete(() => log.Add("sequence done"));

        // One frame of 0.3 covers the first tween and half of the second. The callback inserted at
        // 0.1 was added last, yet must run between the first tween's start and its end.
        world.Tick(0.3f);
        Assert.Equal(new[] { "a", "first start", "inserted at 0.1", "first done at 1", "b", "second start from 1" }, log);
        // The second tween is 0.1 into its 0.2, so x is 1 + 2 x 0.5 = 2. The time left over from
        // the first tween is spent and not lost.
        Assert.Equal(1f + (2f * 0.1f / 0.2f), coin.Transform.Position.X, 4);

        world.Tick(0.3f);
        // Skips the six entries already checked, so a callback that ran twice would show up here
        // as an extra entry.
        Assert.Equal(new[] { "second done", "c", "sequence done" }, log.Skip(6));
        Assert.Equal(3f, coin.Transform.Position.X);
    }

    [Fact]
    public void ASequenceEndsOnTheFirstFrameAtItsLengthAndEndsItsTweensWithIt()
    {
        var world = TweenWorld.Create();
        var icon = new GameObject(world, "icon");
        var doneAt = -1;
        var tweensGone = 0;
        world.Tweens.Sequence()
            .Append(icon.Transform.TweenScale(1.1f, 0.05f).OnKill(() => tweensGone++))
            .Append(icon.Transform.TweenScale(1f, 0.05f).OnKill(() => tweensGone++))
            .AppendInterval(0.2f)
            .OnComplete(() => doneAt = world.Clock.FrameCount);
        world.Step(30);
        // 0.05 + 0.05 + 0.2 = 0.3 seconds, which is 18 frames. The trailing interval counts,
        // though nothing moves during it.
        Assert.Equal(18, doneAt);
        Assert.Equal(2, tweensGone);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    public void SequenceLoopsReplayTheTimeline(LoopType type, float[] expected)
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var calls = 0;
        var completions = 0;
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(EasingType.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        var seen = new List<float>();
        // Two ticks of 0.25 make each sample half a second apart, so four samples cover both
        // one-second loops. The sample at one second lands on the loop boundary: Restart already
        // shows the next loop's start, Yoyo shows the turning point.
        for (var i = 0; i < expected.Length; i++)
        {
            world.Tick(0.25f);
            world.Tick(0.25f);
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        // The callback sits at the very end of the timeline. Restart reaches it in each loop,
        // while in Yoyo the way back starts from that point and must not run it a second time.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, calls);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.2333f)]
    [InlineData(LoopType.Yoyo, 0.2333f)]
    [InlineData(LoopType.Yoyo, 0.3f)]
    [InlineData(LoopType.Restart, 1f / 60f)]
    public void ALoopingSequenceOfOneTweenPlaysLikeThatTweenLoopingEvenWhenFramesSkipLoops(LoopType type, float step)
    {
        // The steps are chosen against a loop of 0.1: 0.2333 skips two whole loops and lands
        // inside a third, 0.3 lands on a boundary after an odd number of loops, so the yoyo
        // direction must flip, and 1/60 plays each loop in six frames. A lone tween with the same
        // settings serves as the reference.
        var world = TweenWorld.Create();
        var inSequence = 0f;
        var alone = 0f;
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => inSequence, v => inSequence = v, 1f, 0.1f).SetEase(EasingType.InCubic))
            .SetLoops(-1, type);
        world.Tweens.To(() => alone, v => alone = v, 1f, 0.1f).SetEase(EasingType.InCubic).SetLoops(-1, type);

        for (var i = 0; i < 40; i++)
        {
            world.Tick(step);
            Assert.Equal(alone, inSequence, 4);
        }
    }

    [Fact]
    public void KillByTargetEndsTheSequenceAndCompleteRunsItsRestInOrder()
    {
        var world = TweenWorld.Create();
        var owner = new object();
        var log = new List<string>();
        var value = 0f;
        world.Tweens.Sequence()
            .SetTarget(owner)
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(world.Tweens.To(() => value, v => value = v, 5f, 1f))
            .OnComplete(() => log.Add("done"));
        world.Step(10);

        // Returns 1 because the sequence carries the target and its inner tweens are not counted.
        // Completing still runs the callback between the tweens and ends on the last tween's
        // value, 5.
        Assert.Equal(1, world.Tweens.Complete(owner));
        Assert.Equal(new[] { "middle", "done" }, log);
        Assert.Equal(5f, value);

        var killed = world.Tweens.Sequence().SetTarget(owner).Append(world.Tweens.To(() => value, v => value = v, 0f, 1f));
        world.Step(10);
        Assert.Equal(1, world.Tweens.Kill(owner));
        Assert.False(killed.IsActive);
        world.Step(60);
        // The second sequence was heading from 5 to 0 within a second. A value above 0 after 60
        // more frames shows that the kill stopped the inner tween too.
        Assert.True(value > 0f);
    }

    [Fact]
    public void ARealTimeSequenceRunsWhileTheGameIsStopped()
    {
        var world = TweenWorld.Create();
        world.Clock.TimeScale = 0f;
        var value = 0f;
        var done = false;
        world.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(world.Tweens.To(() => value, v => value = v, 1f, 0.5f))
            .SetUpdate(true)
            .OnComplete(() => done = true);
        world.Step(60);
        Assert.True(done);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ItemsAddedAfterTheStartAreRefusedWithAWarning()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var sequence = world.Tweens.Sequence().AppendInterval(1f);
        var started = world.Tweens.To(() => value, v => value = v, 1f, 1f);
        // One frame is enough to start both the sequence and the loose tween, after which neither
        // may be rearranged.
        world.Step(1);

        sequence.AppendInterval(5f);
        world.Tweens.Sequence().Append(started);

        // The late interval leaves the length at 1, and the started tween keeps running by itself
        // outside the new sequence. Each refusal logs one warning.
        Assert.Equal(1f, sequence.Duration);
        Assert.True(started.IsActive);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
