/*
 * Pins down when delayed and repeating calls on a component fire, using a nested component that
 * records the frame number of each call. A test creates a world, schedules calls on one or more
 * Timers, ticks the world by fixed steps and compares the recorded frames. The clock starts at
 * frame 0 and the first tick is frame 1, so the expected numbers count ticks. Timer's properties
 * make its callback reschedule itself, cancel itself or throw, which covers changes made to the
 * schedule while it is running.
 */
using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.Engine;

public class InvokeTests
{
    /// <summary>
    /// The delay is measured in scaled time. With a scale of 2 and steps of 0.1 the clock reads
    /// 0.2, 0.4, 0.6, so a delay of 0.5 is reached in frame 3. A delay of 0 still waits for the
    /// first tick and does not fire inside Invoke.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f, new[] { 5 })]
    [InlineData(0.5f, 2f, 0.1f, new[] { 3 })]
    [InlineData(0f, 1f, 0.1f, new[] { 1 })]
    [InlineData(0.3f, 1f, 0.1f, new[] { 3 })]
    public void InvokeCallsOnceOnTheFirstFrameTheGameClockReachesTheDelay(float delay, float timeScale, float delta, int[] frames)
    {
        var world = TestWorld.Create();
        world.Clock.TimeScale = timeScale;
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        timer.Invoke(timer.Fire, delay);

        world.Tick(delta, 12);

        Assert.Equal(frames, timer.Frames);
        Assert.False(timer.IsInvoking(timer.Fire));
    }

    /// <summary>
    /// Due times are delay plus whole multiples of rate, regardless of when the calls really ran.
    /// In the last case a frame lasts 0.25 and calls are due every 0.1: frame 1 makes those due at
    /// 0.1 and 0.2, frame 2 those at 0.3, 0.4 and 0.5. Counting from the frame that fired would
    /// drift and lose calls.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.25f, 12, new[] { 2, 6, 10 })]
    [InlineData(0f, 0.5f, 0.25f, 5, new[] { 1, 2, 4 })]
    [InlineData(0.1f, 0.1f, 0.25f, 4, new[] { 1, 1, 2, 2, 2, 3, 3, 4, 4, 4 })]
    public void InvokeRepeatingKeepsAFixedScheduleAndCatchesUpAfterLongFrames(float delay, float rate, float delta, int frameCount, int[] frames)
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        timer.InvokeRepeating(timer.Fire, delay, rate);

        world.Tick(delta, frameCount);

        Assert.Equal(frames, timer.Frames);
        Assert.True(timer.IsInvoking(timer.Fire));
    }

    [Fact]
    public void CancelInvokeOfAMethodLeavesTheOthers()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        var other = new GameObject(world, "o").AddComponent<Timer>();
        timer.Invoke(timer.Fire, 0.2f);
        timer.Invoke(timer.Other, 0.2f);
        // The same method on another component, which shows that a cancel matches the target as
        // well as the method.
        other.Invoke(other.Fire, 0.2f);

        // A fresh delegate of the same target and method names the same call.
        timer.CancelInvoke(new Action(timer.Fire));
        world.Tick(0.1f, 3);

        Assert.Empty(timer.Frames);
        Assert.Equal(new[] { 2 }, timer.OtherFrames);
        Assert.Equal(new[] { 2 }, other.Frames);
    }

    [Fact]
    public void CancelInvokeWithoutAMethodCancelsEveryCallOfThatComponent()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        var other = new GameObject(world, "o").AddComponent<Timer>();
        timer.Invoke(timer.Fire, 0.2f);
        timer.InvokeRepeating(timer.Other, 0.1f, 0.1f);
        other.Invoke(other.Fire, 0.2f);
        // Without an argument the question covers whatever calls the component has pending, not
        // one method.
        Assert.True(timer.IsInvoking());

        timer.CancelInvoke();
        world.Tick(0.1f, 3);

        Assert.False(timer.IsInvoking());
        Assert.Empty(timer.Frames);
        Assert.Empty(timer.OtherFrames);
        Assert.Equal(new[] { 2 }, other.Frames);
    }

    [Fact]
    public void CallsKeepFiringWhileTheObjectIsInactiveButNotAfterDestroy()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        timer.InvokeRepeating(timer.Fire, 0.1f, 0.1f);
        world.Tick(0.1f);

        // Frames 2 and 3 pass while the object is inactive, and both are in the expected list. The
        // object is active again before the destroy, so the silence from frame 4 on comes from the
        // destroy alone.
        timer.GameObject.SetActive(false);
        world.Tick(0.1f, 2);
        timer.GameObject.SetActive(true);
        world.Destroy(timer);
        world.Tick(0.1f, 2);

        Assert.Equal(new[] { 1, 2, 3 }, timer.Frames);
        Assert.False(timer.IsInvoking());
    }

    [Fact]
    public void ACallMayScheduleItselfAgain()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        timer.Again = true;
        timer.Invoke(timer.Fire, 0.2f);

        world.Tick(0.1f, 7);

        Assert.Equal(new[] { 2, 4, 6 }, timer.Frames);
        // The call in frame 6 has already scheduled the one for frame 8, which is still pending
        // after seven ticks.
        Assert.True(timer.IsInvoking(timer.Fire));
    }

    [Fact]
    public void ARepeatingCallCancelledFromItsOwnCallbackStops()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        timer.StopAfter = 2;
        timer.InvokeRepeating(timer.Fire, 0.1f, 0.1f);

        // One long frame would make up three calls; the cancel in the second ends the catch-up.
        world.Tick(0.5f);

        Assert.Equal(new[] { 1, 1 }, timer.Frames);
        Assert.Equal(0, world.Scheduler.PendingCallCount);
    }

    [Fact]
    public void ACallThatThrowsLeavesTheCallsAfterItToTheNextFrame()
    {
        var world = TestWorld.Create();
        var thrower = new GameObject(world, "b").AddComponent<Timer>();
        thrower.ThrowOnce = true;
        var timer = new GameObject(world, "t").AddComponent<Timer>();
        // Scheduled first, so it runs before the other timer's call, which is due at the same
        // moment.
        thrower.Invoke(thrower.Fire, 0.1f);
        timer.Invoke(timer.Fire, 0.1f);

        Assert.Throws<InvalidOperationException>(() => world.Tick(0.1f));
        Assert.Empty(timer.Frames);

        world.Tick(0.1f);
        // The exception left Tick before this call ran, but the call stayed pending, so it fires
        // one frame late and is not lost.
        Assert.Equal(new[] { 2 }, timer.Frames);
    }

    [Fact]
    public void RepeatRateMustBePositive()
    {
        var world = TestWorld.Create();
        var timer = new GameObject(world, "t").AddComponent<Timer>();

        // A rate of zero would never move the next due time past the clock, so catching up could
        // not end.
        Assert.Throws<ArgumentOutOfRangeException>(() => timer.InvokeRepeating(timer.Fire, 0f, 0f));
    }

    /// <summary>
    /// Records the frame of each call and, on request, alters its own schedule from inside the
    /// callback.
    /// </summary>
    private sealed class Timer : Component
    {
        public List<int> Frames { get; } = new();

        public List<int> OtherFrames { get; } = new();

        public bool Again { get; set; }

        public int StopAfter { get; set; } = int.MaxValue;

        public bool ThrowOnce { get; set; }

        public void Fire()
        {
            if (ThrowOnce)
            {
                // Cleared before the throw, so a later call of Fire records its frame normally.
                ThrowOnce = false;
                throw new InvalidOperationException("boom");
            }

            // Recorded before the checks below, so StopAfter counts the current call too: with 2,
            // the second call cancels.
            Frames.Add(World.Clock.FrameCount);
            if (Again)
            {
                Invoke(Fire, 0.2f);
            }

            if (Frames.Count >= StopAfter)
            {
                CancelInvoke(Fire);
            }
        }

        public void Other() => OtherFrames.Add(World.Clock.FrameCount);
    }
}
