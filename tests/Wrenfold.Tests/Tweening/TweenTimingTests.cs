/*
 * Checks when a tween starts, what value it has at a given frame, and on which frame it ends. Each
 * test builds a world, makes one or more tweens and advances time with Tick or Step, at sixty
 * frames a second unless a step is given. Completion callbacks store the clock's frame count, so
 * an end that is one frame early or late fails. The cases cover delays, the three loop types, game
 * and real time, pausing, curves and the value types a tween can drive.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(1f / 60f, 0.3f, 18)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.05f, 1f, 20)]
    [InlineData(1f / 30f, 0.5f, 15)]
    [InlineData(0.07f, 0.3f, 5)]
    public void MoveEndsOnTheFirstFrameAtItsEndTimeWithTheExactEndValue(float step, float duration, int expectedFrame)
    {
        // The expected frame is the duration divided by the step, rounded up: 0.3 / 0.07 is 4.3,
        // so frame 5. Where it divides evenly, as with 0.3 / 0.1, rounding errors in the summed
        // steps must not cost an extra frame.
        var world = TweenWorld.Create();
        var unit = new GameObject(world, "unit");
        var end = new Vector3(3.3f, -1.7f, 0.1f);
        var completions = new List<int>();
        unit.Transform.TweenMove(end, duration).OnComplete(() => completions.Add(world.Clock.FrameCount));

        for (var frame = 1; frame <= expectedFrame + 5; frame++)
        {
            world.Tick(step);
            // The frame before the end must show neither completion nor the end value; the five
            // frames after it show that completion is reported once and the position stays put.
            if (frame == expectedFrame - 1)
            {
                Assert.Empty(completions);
                Assert.NotEqual(end, unit.Transform.Position);
            }
        }

        Assert.Equal(new[] { expectedFrame }, completions);
        Assert.Equal(end, unit.Transform.Position);
    }

    [Fact]
    public void ATweenMadeMidRunCountsFromTheFrameItWasMade()
    {
        var world = TweenWorld.Create();
        world.Step(7);
        var value = 0f;
        var doneAt = -1;
        world.Tweens.To(() => value, v => value = v, 1f, 0.3f).OnComplete(() => doneAt = world.Clock.FrameCount);
        world.Step(30);
        // 0.3 seconds are 18 frames, counted from frame 7 on which the tween was made.
        Assert.Equal(7 + 18, doneAt);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var startedAt = -1;
        var doneAt = -1;
        world.Tweens.To(() => value, v => value = v, 10f, 0.3f)
            .SetDelay(0.5f)
            .SetEase(EasingType.Linear)
            .OnStart(() => startedAt = world.Clock.FrameCount)
            .OnComplete(() => doneAt = world.Clock.FrameCount);

        world.Step(10);
        // Changed during the delay. The tween must begin from this 4 and not from the 0 it had
        // when it was made.
        value = 4f;
        world.Step(19);
        // At frame 29 the delay of 30 frames is not over, so there is no start and no write.
        Assert.Equal(-1, startedAt);
        Assert.Equal(4f, value);

        world.Step(1);
        Assert.Equal(30, startedAt);
        Assert.Equal(4f, value, 4);

        world.Step(9);
        // Nine of 18 frames in: 4 + (10 - 4) x 0.5 = 7.
        Assert.Equal(7f, value, 4);
        world.Step(9);
        Assert.Equal(48, doneAt);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 2.5f, 5f, 7.5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 2.5f, 5f, 7.5f, 10f, 12.5f, 15f, 17.5f, 20f, 22.5f, 25f, 27.5f, 30f })]
    public void LoopsTakeTheirPhaseFromTheClock(LoopType type, float[] expected)
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var completions = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(EasingType.Linear)
            .SetLoops(3, type)
            .OnComplete(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            // Four ticks make a loop, so every fourth sample falls on a boundary. Restart shows 0
            // there, except at the very end, where it rests on 10; Yoyo turns round; Incremental
            // starts each loop from the last one's end. A quarter is exact in binary, which allows
            // comparison without a tolerance.
            world.Tick(0.25f);
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // Further frames must not move a finished tween.
        world.Step(10, 0.25f);
        Assert.Equal(expected[^1], value);
    }

    [Fact]
    public void YoyoWithAnEvenCountEndsBackAtTheStart()
    {
        var world = TweenWorld.Create();
        var scale = 1f;
        world.Tweens.To(() => scale, v => scale = v, 1.1f, 0.1f).SetLoops(2, LoopType.Yoyo);
        // Two loops of 0.1 are 12 frames. The final value of an even yoyo is the start, 1, and not
        // the 1.1 given as the end.
        world.Step(12);
        Assert.Equal(1f, scale);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void EndlessLoopsKeepRunningUntilKilled()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(EasingType.Linear).SetLoops(-1, LoopType.Yoyo);
        // 20 seconds are 40 loops of half a second, an even number, so the tween is going forward
        // again; 15 more frames put it halfway, at 0.5.
        world.Step(60 * 20 + 15);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 3);

        tween.Kill();
        world.Step(5);
        Assert.Equal(0.5f, value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessLoopStopsAtTheEndOfTheLoopItIsIn()
    {
        var world = TweenWorld.Create();
        var angle = 0f;
        var completed = 0;
        var tween = world.Tweens.To(() => angle, v => angle = v, -359f, 1.2f)
            .SetEase(EasingType.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .OnComplete(() => completed++);
        // 90 frames are 1.5 seconds, inside the second loop of 1.2 seconds. Completing goes to
        // that loop's end: 2 x -359 = -718.
        world.Step(90);
        tween.Complete();
        Assert.Equal(-718f, angle);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, false, 1f)]
    [InlineData(2f, true, 0.5f)]
    public void GameTimeFollowsTheTimeScaleAndRealTimeDoesNot(float timeScale, bool realTime, float expectedAfterHalfSecond)
    {
        var world = TweenWorld.Create();
        world.Clock.TimeScale = timeScale;
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(EasingType.Linear).SetUpdate(realTime);
        world.Step(30);
        Assert.Equal(expectedAfterHalfSecond, value, 4);
        // Only the case that reaches 1 has finished; at a time scale of 2, half a second of frames
        // plays the full second.
        Assert.Equal(expectedAfterHalfSecond < 1f, tween.IsActive);
    }

    [Fact]
    public void SwitchingToRealTimeMidwayKeepsWhatWasPlayed()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(EasingType.Linear);
        world.Step(30);
        world.Clock.TimeScale = 0f;
        // Half was played in game time. The remaining 15 frames add 0.25 in real time while game
        // time stands still, giving 0.75.
        tween.SetUpdate(true);
        world.Step(15);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void ZeroDurationTweensAndDelayedCallsFinishOnTheirFirstUpdate()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var completions = 0;
        world.Tweens.To(() => value, v => value = v, 5f, 0f).OnComplete(() => completions++);
        // Even with no duration nothing is written at creation; the value arrives with the first
        // update.
        Assert.Equal(0f, value);
        world.Step(1);
        Assert.Equal(5f, value);
        Assert.Equal(1, completions);

        var calls = new List<int>();
        world.Tweens.DelayedCall(0.5f, () => calls.Add(world.Clock.FrameCount));
        world.Clock.TimeScale = 0f;
        // The real-time call stores its frame as a negative number, so one list shows both which
        // call ran and when.
        world.Tweens.DelayedCall(0.25f, () => calls.Add(-world.Clock.FrameCount)).SetUpdate(true);
        world.Step(40);
        // Both calls were made at frame 1. Real time reaches 0.25 seconds 15 frames later, at 16,
        // while the game-time call waits because the time scale is 0.
        Assert.Equal(new[] { -16 }, calls);
        world.Clock.TimeScale = 1f;
        world.Step(30);
        // The stopped stretch ends at frame 41; 30 frames of game time later the other call runs,
        // at 71.
        Assert.Equal(new[] { -16, 71 }, calls);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesWhereItStood()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var doneAt = -1;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .SetEase(EasingType.Linear)
            .OnComplete(() => doneAt = world.Clock.FrameCount);
        world.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        world.Step(60);
        Assert.Equal(0.5f, value, 4);
        tween.Play();
        world.Step(20);
        // 15 frames played, 60 held and the remaining 15: the pause moves the end by exactly its
        // own length.
        Assert.Equal(15 + 60 + 15, doneAt);
    }

    [Fact]
    public void ACurveEasesOnNormalisedTime()
    {
        var world = TweenWorld.Create();
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 1f));
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 10f, 2f).SetEase(curve);
        world.Step(60);
        // 60 frames are half of the two seconds, so the curve is read at 0.5 and not at 1 second.
        // Its key there is 0.8, which puts the value near 8.
        Assert.Equal(10f * curve.Evaluate(0.5f), value, 3);
        world.Step(60);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void RelativeEndIsAddedToTheStartAndValuesOfEveryKindArrive()
    {
        var world = TweenWorld.Create();
        var money = 100.0;
        var count = 3;
        var colour = new Vector4(1f, 1f, 1f, 0f);
        var offset = new Vector2(5f, 5f);
        // Relative ends are added to the start: 100 + 50 = 150 here, and (5, 5) + (0, 100) for the
        // offset below.
        world.Tweens.To(() => money, v => money = v, 50.0, 0.2f).SetRelative();
        world.Tweens.To(() => count, v => count = v, 10, 0.2f);
        world.Tweens.To(() => colour, v => colour = v, Vector4.One, 0.2f);
        world.Tweens.To(() => offset, v => offset = v, new Vector2(0f, 100f), 0.2f).SetRelative();
        var seen = new List<double>();
        // Has no getter: the start is passed in and each value goes to the callback, which keeps
        // the whole run for the order check.
        world.Tweens.Value(0.0, 1234.5, 0.2f, seen.Add).SetEase(EasingType.Linear);
        world.Step(12);
        Assert.Equal(150.0, money);
        Assert.Equal(10, count);
        Assert.Equal(Vector4.One, colour);
        Assert.Equal(new Vector2(5f, 105f), offset);
        Assert.Equal(1234.5, seen[^1]);
        // Sorting changes nothing if the values did not fall, so this checks that the linear run
        // did not step back.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }
}
