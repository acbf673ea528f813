/*
 * Checks the animator's clock: when clip events fire, how states change and how loops and one-shot
 * clips end. Model builds an animator with five clips and two triggers in a fresh world, a test
 * adds events and picks a state, and world.Tick then moves time in fixed steps. Event moments are
 * fractions of a clip, from 0 to 1, so the seconds at which they fire depend on the clip's length
 * and on Speed. Most checks count or order the callbacks.
 */
using Wrenfold.Engine;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Objects;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A unit's model: idle, attack (clip 1), move, die and victory.</summary>
    private static Animator Model(World world, float attackLength = 1f)
    {
        // The order of the AddClip calls matters: Attack must come second, because tests read it
        // as Clips[1], and Idle, the first, is the state that plays before any other is chosen.
        var animator = new GameObject(world, "model").AddComponent<Animator>();
        animator.AddClip("Idle", 2f, loop: true);
        animator.AddClip("Attack", attackLength, loop: true);
        animator.AddClip("Move", 0.8f, loop: true);
        animator.AddClip("Die", 1.5f, loop: false);
        animator.AddClip("Victory", 1.2f, loop: true);
        animator.AddTrigger("isIdle", "Idle");
        animator.AddTrigger("isMove", "Move");
        return animator;
    }

    [Fact]
    public void TheHitMomentFiresOncePerPassAtSixtyFramesASecond()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var hits = new List<float>();
        animator.AddEvent("Attack", 0.5f, () => hits.Add(world.Clock.Time));
        animator.Play("Attack");

        // 195 frames make 3.25 seconds, which covers the moments at 0.5, 1.5 and 2.5 but not the
        // one at 3.5.
        world.Tick(1f / 60f, 195);

        Assert.Equal(3, hits.Count);
        for (var pass = 0; pass < 3; pass++)
        {
            // An event fires on the first frame that reaches its moment, so it may come up to one
            // frame late.
            Assert.InRange(hits[pass], pass + 0.5f, pass + 0.5f + (1f / 60f));
        }
    }

    /// <summary>
    /// With a 0.1 second clip, one step of 0.3 covers three passes and must fire three times. Over
    /// 0.6 seconds of a 0.25 second clip, moment 0 is met at 0, 0.25 and 0.5, but moment 1 only at
    /// 0.25 and 0.5. In the last two rows the moment lies at 1.98 seconds: five steps reach 1.6665,
    /// six reach 1.9998.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.3f, 10, 3)]
    [InlineData(0.1f, 0.5f, 0.3f, 1, 3)]
    [InlineData(0.1f, 0.5f, 0.3f, 4, 12)]
    [InlineData(0.25f, 0f, 0.3f, 2, 3)]
    [InlineData(0.25f, 1f, 0.3f, 2, 2)]
    [InlineData(2f, 0.99f, 0.3333f, 5, 0)]
    [InlineData(2f, 0.99f, 0.3333f, 6, 1)]
    public void AStepOverTheMomentOrOverWholePassesFiresOncePerPass(float length, float moment, float step, int frames, int expected)
    {
        var world = TestWorld.Create();
        var animator = Model(world, length);
        var count = 0;
        animator.AddEvent("Attack", moment, () => count++);
        animator.Play("Attack");

        world.Tick(step, frames);

        Assert.Equal(expected, count);
    }

    /// <summary>
    /// The moment lies 0.5 seconds into the clip, which is 32 frames of 1/64 second at normal
    /// speed; double speed halves that and half speed doubles it.
    /// </summary>
    [Theory]
    [InlineData(1f, 32)]
    [InlineData(2f, 16)]
    [InlineData(0.5f, 64)]
    public void SpeedScalesTheTimeToTheMoment(float speed, int expectedFrame)
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var firedAt = -1;
        // Only the first firing is kept, since the clip can loop and fire again within the 100
        // frames.
        animator.AddEvent("Attack", 0.5f, () => firedAt = firedAt < 0 ? world.Clock.FrameCount : firedAt);
        animator.Play("Attack");
        animator.Speed = speed;

        world.Tick(1f / 64f, 100);

        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void AttackSpeedFromClipOneMakesOnePassLastTheAttackInterval()
    {
        // The unit sets speed = length of clip 1 / seconds between attacks.
        var world = TestWorld.Create();
        var animator = Model(world, attackLength: 1.25f);
        const float TimeAttack = 2.5f;
        var hits = new List<float>();
        animator.AddEvent("Attack", 0.4f, () => hits.Add(world.Clock.Time));
        animator.Play("Attack");
        // The speed is 1.25 / 2.5 = 0.5. The moment lies 0.4 * 1.25 = 0.5 seconds into the clip,
        // so it is hit after 1 second, and then every 2.5 seconds. The run lasts 8 seconds, short
        // of the next hit at 8.5.
        animator.Speed = animator.Clips[1].Length / TimeAttack;

        world.Tick(1f / 64f, 64 * 8);

        Assert.Equal(new[] { 1f, 3.5f, 6f }, hits);
    }

    [Fact]
    public void TriggersSwitchStatesAndAStatePlayingAlreadyGoesOn()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("isMove");
        Assert.Equal("Move", animator.CurrentState);
        world.Tick(0.2f);
        // 0.2 seconds of the 0.8 second Move clip is a quarter.
        Assert.Equal(0.25f, animator.NormalizedTime, 5);

        // Neither a trigger nor Play without a start time restarts the state that is playing; only
        // the explicit 0 below does.
        animator.SetTrigger("isMove");
        animator.Play("Move");
        Assert.Equal(0.25f, animator.NormalizedTime, 5);

        animator.Play("Move", 0f);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.SetTrigger("isIdle");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("Attack", animator.Clips[1].Name);
    }

    [Fact]
    public void UnknownTriggersAndStatesAreReportedAndChangeNothing()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        // Leaving the default state first shows that an unknown name does not fall back to it
        // either.
        animator.SetTrigger("isMove");

        animator.SetTrigger("isFlying");
        animator.Play("Fly");

        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void AOneShotStateHoldsItsLastMomentAndFiresItsEndOnce()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var ends = 0;
        animator.AddEvent("Die", 1f, () => ends++);
        animator.Play("Die");

        // Twelve steps make 3 seconds, twice the clip's length. The end is reached on the sixth,
        // and the time must then stay at 1.5 without firing the end again.
        world.Tick(0.25f, 12);

        Assert.Equal("Die", animator.CurrentState);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(1.5f, animator.StateTime);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void ALoopCountsItsPassesAndEndsEachWithTheMomentAtOne()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var moments = new List<string>();
        animator.AddEvent("Victory", 1f, () => moments.Add("end"));
        animator.AddEvent("Victory", 0f, () => moments.Add("start"));
        animator.Play("Victory");

        // 2.7 seconds over a 1.2 second clip is 2.25 passes. Where two passes meet, the end of the
        // old one must fire before the start of the new one, although both fall on the same
        // instant.
        world.Tick(0.3f, 9);

        Assert.Equal(new[] { "start", "end", "start", "end", "start" }, moments);
        Assert.Equal(2, animator.CompletedLoops);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void AnEventThatSwitchesTheStateEndsTheOldStatesEventsForThatFrame()
    {
        var world = TestWorld.Create();
        var animator = Model(world, attackLength: 0.2f);
        var log = new List<string>();
        // The moments lie at 0.05 and 0.15 seconds, so the first tick of 0.3 steps over both. Once
        // the callback has switched to Die, the rest of Attack's events must be dropped, or "late"
        // would be logged.
        animator.AddEvent("Attack", 0.25f, () =>
        {
            log.Add("hit");
            animator.Play("Die");
        });
        animator.AddEvent("Attack", 0.75f, () => log.Add("late"));
        animator.AddEvent("Die", 0f, () => log.Add("die"));
        animator.Play("Attack");

        world.Tick(0.3f);
        world.Tick(0.1f);

        Assert.Equal(new[] { "hit", "die" }, log);
        Assert.Equal("Die", animator.CurrentState);
    }

    [Fact]
    public void AnEventAddedMidPassOrAStateEnteredPartWayFiresAtItsMoment()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var log = new List<string>();
        animator.AddEvent("Move", 0.75f, () => log.Add("move"));
        animator.AddEvent("Attack", 0.9f, () => log.Add("late"));
        animator.Play("Attack");
        world.Tick(0.1f, 3);

        // Added at 0.3 seconds, the new moment at 0.5 comes before the 0.9 already awaited, so the
        // animator has to look for its next event again. The run stops near 0.6, before "late" is
        // due.
        animator.AddEvent("Attack", 0.5f, () => log.Add("added"));
        world.Tick(0.1f, 3);
        Assert.Equal(new[] { "added" }, log);

        // Part way into a state whose moment comes before the one the old state waited for.
        animator.Play("Move", 0.7f);
        // 0.1 seconds is 0.125 of the Move clip, so the state goes from 0.7 to 0.825 and passes
        // its moment at 0.75.
        world.Tick(0.1f);
        Assert.Equal(new[] { "added", "move" }, log);
    }

    [Fact]
    public void EnablingTheModelAgainStartsItsDefaultStateAfresh()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        animator.DefaultState = "Move";
        animator.Play("Die");
        world.Tick(0.5f);

        // Switching the object off and on drops the half second played of Die and starts the
        // chosen default, not the first clip.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);

        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void AnimatorsRunAfterUpdatesOnGameTime()
    {
        var world = TestWorld.Create();
        var animator = Model(world);
        var order = new List<string>();
        animator.AddEvent("Attack", 0.1f, () => order.Add("event"));
        var probe = new GameObject(world, "probe").AddComponent<Probe>();
        probe.OnUpdate = _ => order.Add("update");
        probe.OnLateUpdate = _ => order.Add("late");
        animator.Play("Attack");
        // At time scale 0 the animator gets no time, so the event at 0.02 seconds must not fire
        // although the frame is 0.2 long.
        world.Clock.TimeScale = 0f;
        world.Tick(0.2f);
        Assert.DoesNotContain("event", order);

        world.Clock.TimeScale = 1f;
        // Drops what the paused frame recorded, so that the list holds the order of a single
        // frame: update, animation event, late update.
        order.Clear();
        world.Tick(0.2f);

        Assert.Equal(new[] { "update", "event", "late" }, order);
    }
}
