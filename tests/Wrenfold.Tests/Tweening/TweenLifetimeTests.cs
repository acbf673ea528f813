/*
 * Checks how tweens end and who may still touch them: by target, through a handle, from inside a
 * callback, or because the object was destroyed. Most cases start tweens, step partway, interfere,
 * and then step on past the original end to show that nothing is written afterwards. Callbacks
 * count or log, since whether OnComplete and OnKill run differs between completing, killing and
 * losing the target. The last two tests cover a refused ease number and the static entry point.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTargetStopsOrFinishesOnlyThatTargetsTweens(bool complete)
    {
        var world = TweenWorld.Create();
        var a = new GameObject(world, "a");
        var b = new GameObject(world, "b");
        var log = new List<string>();
        a.Transform.TweenMove(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => log.Add("move done")).OnKill(() => log.Add("move gone"));
        a.Transform.TweenScale(2f, 1f).SetDelay(0.5f).OnComplete(() => log.Add("scale done"));
        var other = b.Transform.TweenMove(Vector3.One, 1f);
        // Six frames are 0.1 seconds: the move is under way while the scale still waits in its 0.5
        // delay. Both count as tweens of the target.
        world.Step(6);
        var halfway = a.Transform.Position;

        var count = world.Tweens.Kill(a.Transform, complete);

        Assert.Equal(2, count);
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.True(other.IsActive);
        if (complete)
        {
            Assert.Equal(new Vector3(4f, 0f, 0f), a.Transform.Position);
            Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
            // Finishing runs in the order the tweens were made, and within one tween completion
            // comes before the kill callback. The scale completes although its delay had not
            // passed.
            Assert.Equal(new[] { "move done", "move gone", "scale done" }, log);
        }
        else
        {
            Assert.Equal(halfway, a.Transform.Position);
            Assert.Equal(Vector3.One, a.Transform.LocalScale);
            // A plain kill runs OnKill without OnComplete and leaves the values where they stood.
            Assert.Equal(new[] { "move gone" }, log);
        }

        world.Step(60);
        Assert.Equal(complete ? new Vector3(4f, 0f, 0f) : halfway, a.Transform.Position);
        Assert.Equal(0, world.Tweens.Kill(a.Transform));
    }

    [Fact]
    public void CompleteByTargetCountsAndKillAllEmptiesTheWorld()
    {
        var world = TweenWorld.Create();
        var target = new object();
        var value = 0f;
        world.Tweens.To(target, () => value, v => value = v, 1f, 2f);
        world.Tweens.DelayedCall(3f, () => value = 9f).SetTarget(target);
        world.Tweens.Sequence().SetTarget(target).AppendInterval(1f);
        world.Tweens.To(() => value, v => { }, 1f, 2f);

        Assert.True(world.Tweens.IsTweening(target));
        Assert.Equal(3, world.Tweens.Complete(target));
        // The tween writes 1 and the delayed call then writes 9, so a final 9 also shows that the
        // targets' tweens complete in the order they were made.
        Assert.Equal(9f, value);
        Assert.False(world.Tweens.IsTweening(target));
        // The tween made without a target is the one left for KillAll.
        Assert.Equal(1, world.Tweens.KillAll());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void PauseAndPlayByTarget()
    {
        var world = TweenWorld.Create();
        var button = new GameObject(world, "button");
        var tween = button.Transform.TweenScale(0.95f, 0.2f);
        world.Step(3);
        Assert.Equal(1, world.Tweens.Pause(button.Transform));
        var held = button.Transform.LocalScale;
        // 30 frames is longer than the whole 0.2-second tween, so a pause that leaked time would
        // show in the scale.
        world.Step(30);
        Assert.Equal(held, button.Transform.LocalScale);
        Assert.Equal(1, world.Tweens.Play(button.Transform));
        world.Step(30);
        Assert.Equal(new Vector3(0.95f), button.Transform.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsPooledObject()
    {
        var world = TweenWorld.Create();
        var first = 0f;
        var old = world.Tweens.To(() => first, v => first = v, 1f, 0.1f);
        // Taken while the tween is active, to prove below that the second tween really reuses this
        // object; without that the test would show nothing.
        var pooled = old.Runner;
        world.Step(10);
        Assert.False(old.IsActive);

        var second = 0f;
        var secondDone = 0;
        var fresh = world.Tweens.To(() => second, v => second = v, 2f, 0.5f).SetEase(EasingType.Linear).OnComplete(() => secondDone++);
        Assert.Same(pooled, fresh.Runner);
        Assert.NotEqual(old, fresh);

        // The handles differ although the runner is the same, so calls through the old one must do
        // nothing. The 100 added to secondDone would give away a callback attached to the wrong
        // tween.
        old.Kill();
        old.Complete();
        old.SetLoops(-1).SetDelay(5f).SetEase(EasingType.InBack).OnComplete(() => secondDone += 100).Pause();
        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Duration);
        Assert.True(fresh.IsPlaying);

        // 30 frames match the 0.5 seconds of the new tween exactly, so a delay, loop or pause
        // leaking in from the old handle would keep it from ending here.
        world.Step(30);
        Assert.Equal(2f, second);
        Assert.Equal(1, secondDone);
        Assert.Equal(1f, first);

        // A default handle belongs to no tween, and calling it must be harmless.
        default(Tween).Kill();
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void TweensOnADestroyedObjectEndSilentlyAndNeverWriteToIt()
    {
        var world = TweenWorld.Create();
        var unit = new GameObject(world, "unit");
        var writesAfterDeath = 0;
        var callbacks = 0;
        // The setter counts a write just when the unit is already destroyed, so ordinary writes
        // before that do not disturb the result.
        world.Tweens.To(unit, () => 0f, _ => writesAfterDeath += unit.IsDestroyed ? 1 : 0, 1f, 1f)
            .OnComplete(() => callbacks++).OnKill(() => callbacks++);
        unit.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => callbacks++);
        var sequence = world.Tweens.Sequence().Append(unit.Transform.TweenScale(3f, 1f));
        world.Step(5);

        world.Destroy(unit);
        world.Step(5);
        // Starting and completing a tween on a destroyed object must neither throw nor run
        // anything.
        unit.Transform.TweenMove(Vector3.Zero, 1f).Complete();

        Assert.Equal(0, writesAfterDeath);
        Assert.Equal(0, callbacks);
        // The one left is the sequence. It keeps its timeline and runs to its end at one second,
        // even though the object its tween moved is gone.
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.True(sequence.IsActive);
        world.Step(60);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenKilledFromItsOwnCallbackStopsThere()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        var completions = 0;
        // Assigned first because the OnUpdate lambda captures the variable before the tween it
        // will hold exists.
        Tween tween = default;
        tween = world.Tweens.To(() => value, v => value = v, 1f, 1f)
            .OnUpdate(() =>
            {
                if (value > 0.5f)
                {
                    tween.Kill();
                }
            })
            .OnComplete(() => completions++);
        world.Step(60);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        // The kill takes effect in the frame that passed 0.5, so the value stays just above it
        // instead of going on to 1.
        Assert.InRange(value, 0.5f, 0.7f);
    }

    [Fact]
    public void AStoredNumberThatIsNotAnEaseIsRefusedWithoutStoppingTheFrame()
    {
        var world = TweenWorld.Create();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(EasingType.InQuad).SetEase((EasingType)36);
        world.Step(15);
        // 36 is Custom, which cannot be chosen by number. The earlier InQuad stays in force:
        // halfway through, 0.5 squared is 0.25.
        Assert.Equal(0.25f, value, 3);
        Assert.Contains(world.Log.Entries, e => e.Level == Wrenfold.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains("36"));
    }

    [Fact]
    public void TheStaticFacadeUsesTheWorldCurrentOnThisThread()
    {
        var first = TweenWorld.Create();
        var second = TweenWorld.Create();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.1f);
        Assert.Equal(0, first.Tweens.ActiveCount);
        // Creating a world makes it current, so the tween goes to the second one until MakeCurrent
        // switches back.
        Assert.Equal(1, second.Tweens.ActiveCount);
        first.MakeCurrent();
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
