/*
 * Pins down when the engine's coroutines run, pause and end. A test builds a world, starts a local
 * iterator on a component, advances frames with a fixed delta through `world.Tick`, and compares
 * the frame numbers or log entries the iterator left behind. The iterators write to captured
 * locals, so the order matters: whatever they capture must be set before `StartCoroutine`, which
 * runs the first step at once in frame 0 if nothing has ticked yet. The later tests cover the ways
 * a coroutine ends: completion, stopping, deactivation, destruction and exceptions. The last one
 * measures the scheduler's allocations.
 */
using System.Collections;
using Wrenfold.Engine;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.Engine;

public class CoroutineTests
{
    /// <summary>
    /// Selects which clock the timed wait follows: game time is multiplied by `TimeScale`, real
    /// time is not.
    /// </summary>
    public enum WaitOn
    {
        GameTime,
        RealTime,
    }

    /// <summary>
    /// The frame is the first whose elapsed time reaches the wait. At scale 2 a 0.1 delta counts as
    /// 0.2 game seconds, so one second takes 5 frames, while the real-time wait still takes 10,
    /// even at scale 0. With a delta of 0.3, three frames give only 0.9, so the wait ends in the
    /// fourth. Zero and negative waits still cost one frame.
    /// </summary>
    [Theory]
    [InlineData(WaitOn.GameTime, 1f, 1f, 0.1f, 10)]
    [InlineData(WaitOn.GameTime, 1f, 2f, 0.1f, 5)]
    [InlineData(WaitOn.RealTime, 1f, 2f, 0.1f, 10)]
    [InlineData(WaitOn.GameTime, 1f, 0.5f, 0.1f, 20)]
    [InlineData(WaitOn.RealTime, 1f, 0f, 0.1f, 10)]
    [InlineData(WaitOn.GameTime, 0.3f, 1f, 0.1f, 3)]
    [InlineData(WaitOn.GameTime, 1f, 1f, 0.3f, 4)]
    [InlineData(WaitOn.GameTime, 0f, 1f, 0.1f, 1)]
    [InlineData(WaitOn.GameTime, -1f, 1f, 0.1f, 1)]
    public void TimedWaitResumesOnTheFirstFrameItsClockReachesTheEnd(WaitOn clock, float seconds, float timeScale, float delta, int frame)
    {
        var world = TestWorld.Create();
        world.Clock.TimeScale = timeScale;
        var host = new GameObject(world, "host").AddComponent<Probe>();
        // No frame has the number -1, so a wait that does not end is told apart from one that ends
        // in frame 0.
        var resumedAt = -1;
        object wait = clock == WaitOn.GameTime ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        host.StartCoroutine(Routine());

        // The three spare frames let a late resume show up as a wrong number instead of as no
        // resume at all.
        world.Tick(delta, frame + 3);

        Assert.Equal(frame, resumedAt);

        IEnumerator Routine()
        {
            yield return wait;
            resumedAt = world.Clock.FrameCount;
        }
    }

    [Fact]
    public void WaitsStartedAfterEachOtherKeepTheirOwnStart()
    {
        // The every-second pattern: a loop of one-second waits, each measured from the frame it began.
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var ticks = new List<int>();
        host.StartCoroutine(Every());

        world.Tick(0.25f, 12);

        // Four frames of 0.25 make one second. The 0 comes from the first step, which runs before
        // any tick.
        Assert.Equal(new[] { 0, 4, 8, 12 }, ticks);

        IEnumerator Every()
        {
            // One wait object serves all rounds of the loop, so its start has to be taken anew at
            // each yield. If the first start were kept, the second wait would already be over when
            // it began.
            var second = new WaitForSeconds(1f);
            while (true)
            {
                ticks.Add(world.Clock.FrameCount);
                yield return second;
            }
        }
    }

    [Fact]
    public void ResumesBetweenUpdateAndLateUpdateAndEndOfFrameAfterLateUpdate()
    {
        // Fixes the order inside a frame: Update, then resumed coroutines, then LateUpdate, then
        // the end-of-frame waits.
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        // Frame 1 gets the probe's start-up hooks out of the way, and clearing the log afterwards
        // leaves only frames 2 to 4 to compare.
        world.Tick(0.1f);
        var log = Probe.LogOf(world);
        host.OnUpdate = p =>
        {
            // Without this check a new coroutine would start in every frame and mix its entries
            // into the log.
            if (world.Clock.FrameCount == 2)
            {
                p.StartCoroutine(Routine(p));
            }
        };
        log.Clear();

        world.Tick(0.1f, 3);

        Assert.Equal(
            new[]
            {
                "host.Update@2", "host.first@2", "host.LateUpdate@2", "host.endOfFrame@2",
                "host.Update@3", "host.LateUpdate@3", "host.endOfNextFrame@3",
                "host.Update@4", "host.afterNull@4", "host.LateUpdate@4",
            },
            log);

        static IEnumerator Routine(Probe p)
        {
            p.Write("first");
            yield return new WaitForEndOfFrame();
            p.Write("endOfFrame");

            // Yielded again inside the end-of-frame pass: waits for the next frame's end, not this one.
            yield return new WaitForEndOfFrame();
            p.Write("endOfNextFrame");
            // This runs in the end-of-frame pass of frame 3, so the plain yield resumes in frame
            // 4, between Update and LateUpdate.
            yield return null;
            p.Write("afterNull");
        }
    }

    [Fact]
    public void FirstStepRunsInsideStartCoroutine()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var steps = 0;

        var handle = host.StartCoroutine(Count());

        // No tick has happened yet, so this one step can only have run inside `StartCoroutine`.
        Assert.Equal(1, steps);
        Assert.False(handle.IsDone);
        world.Tick(0.1f);
        Assert.Equal(2, steps);
        Assert.True(handle.IsDone);
        // A finished coroutine must also leave the scheduler's count, not just report itself done.
        Assert.Equal(0, world.Scheduler.RunningCoroutineCount);

        IEnumerator Count()
        {
            steps++;
            yield return null;
            steps++;
        }
    }

    /// <summary>
    /// The two rows are opposites: deactivating the object ends the coroutine, disabling the
    /// component leaves it stepping.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void DeactivatingTheObjectStopsItsCoroutinesButDisablingTheComponentDoesNot(bool deactivateObject, bool keepsRunning)
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var steps = 0;
        var finallyRan = false;
        var handle = host.StartCoroutine(Forever());
        world.Tick(0.1f, 2);

        if (deactivateObject)
        {
            host.GameObject.SetActive(false);
        }
        else
        {
            host.Enabled = false;
        }

        // The count is taken after the switch and compared only after two idle frames,
        // reactivation and two more frames. An unchanged count therefore shows that the stop is
        // final and that reactivating does not revive the coroutine.
        var before = steps;
        world.Tick(0.1f, 2);
        host.GameObject.SetActive(true);
        host.Enabled = true;
        world.Tick(0.1f, 2);

        Assert.Equal(keepsRunning, steps > before);
        Assert.Equal(!keepsRunning, handle.IsDone);
        Assert.Equal(!keepsRunning, finallyRan);

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                // Runs only when the iterator is disposed, since the loop has no exit of its own.
                // It shows that stopping a coroutine also runs its cleanup.
                finallyRan = true;
            }
        }
    }

    [Fact]
    public void DestroyingTheComponentStopsItsCoroutinesAndItsCalls()
    {
        var world = TestWorld.Create();
        var go = new GameObject(world, "host");
        var host = go.AddComponent<Probe>();
        // A second component on the same object, to show that destroying one component leaves its
        // neighbour's coroutine alone.
        var other = go.AddComponent<Probe>();
        var steps = 0;
        var calls = 0;
        host.StartCoroutine(Forever());
        host.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        other.StartCoroutine(Forever());
        world.Tick(0.1f);
        var stepsBefore = steps;

        world.Destroy(host);
        world.Tick(0.1f, 3);

        // Both coroutines add to the same counter, so three frames would add 6 if the destroyed
        // component still ran. The 3 come from the survivor, and `calls` stays at the one call
        // made in frame 1.
        Assert.Equal(stepsBefore + 3, steps);
        Assert.Equal(1, calls);
        Assert.Equal(1, world.Scheduler.RunningCoroutineCount);
        Assert.Equal(0, world.Scheduler.PendingCallCount);

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void NestedEnumeratorRunsInPlaceAndItsCallerGoesOnInTheFrameItEnds()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var log = new List<string>();
        var handle = host.StartCoroutine(Outer());

        world.Tick(0.1f, 4);

        // The inner iterator starts in the same step that yields it, hence `inner@0` and
        // `deepest@1`. In frame 2 `Deepest` ends, `Inner` goes on and ends, and `Outer` continues,
        // all without losing a frame between levels.
        Assert.Equal(new[] { "outer@0", "inner@0", "inner@1", "deepest@1", "inner@2", "outer@2", "outer@3" }, log);
        Assert.True(handle.IsDone);

        IEnumerator Outer()
        {
            log.Add($"outer@{world.Clock.FrameCount}");
            yield return Inner();
            log.Add($"outer@{world.Clock.FrameCount}");
            yield return null;
            log.Add($"outer@{world.Clock.FrameCount}");
        }

        IEnumerator Inner()
        {
            log.Add($"inner@{world.Clock.FrameCount}");
            yield return null;
            log.Add($"inner@{world.Clock.FrameCount}");
            yield return Deepest();
            log.Add($"inner@{world.Clock.FrameCount}");
        }

        IEnumerator Deepest()
        {
            log.Add($"deepest@{world.Clock.FrameCount}");
            yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void YieldingACoroutineWaitsUntilItCompletesOrIsStopped(bool stopIt)
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var worker = new GameObject(world, "worker").AddComponent<Probe>();
        var resumedAt = -1;
        // The work must be started first, because `Wait` yields this handle in its own first step.
        var work = worker.StartCoroutine(Work());
        host.StartCoroutine(Wait());

        world.Tick(0.1f);
        if (stopIt)
        {
            worker.StopCoroutine(work);
        }

        world.Tick(0.1f, 8);

        // The 0.45 second wait ends in frame 5, at 0.5, and the waiter resumes in that same frame.
        // When stopped after frame 1, the waiter is released in frame 2: a stopped coroutine
        // counts as finished for whoever waits on it.
        Assert.Equal(stopIt ? 2 : 5, resumedAt);

        IEnumerator Work()
        {
            yield return new WaitForSeconds(0.45f);
        }

        IEnumerator Wait()
        {
            yield return work;
            resumedAt = world.Clock.FrameCount;
        }
    }

    [Fact]
    public void StoppingTheOuterCoroutineDisposesItsNestedOne()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var disposed = new List<string>();
        var handle = host.StartCoroutine(Outer());
        world.Tick(0.1f);

        host.StopCoroutine(handle);

        // No tick lies between the stop and this check, so disposal happens inside
        // `StopCoroutine`, innermost iterator first.
        Assert.Equal(new[] { "inner", "outer" }, disposed);
        Assert.True(handle.IsDone);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                disposed.Add("outer");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                disposed.Add("inner");
            }
        }
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    public void ConditionWaitsResumeInTheFrameTheConditionTurns(bool waitWhile, int expectedFrame)
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var ready = false;
        var resumedAt = -1;
        // Update comes before the coroutine pass, so a flag set in frame 3 is seen in frame 3. The
        // `|=` keeps it set afterwards.
        host.OnUpdate = _ => ready |= world.Clock.FrameCount == 3;
        host.StartCoroutine(Wait());

        world.Tick(0.1f, 5);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            // The two waits are mirror images, one over the negated flag, so both rows expect the
            // same frame.
            yield return waitWhile ? new WaitWhile(() => !ready) : new WaitUntil(() => ready);
            resumedAt = world.Clock.FrameCount;
        }
    }

    [Fact]
    public void ConditionAlreadyMetDoesNotWait()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var passed = false;

        host.StartCoroutine(Wait());

        // Checked without a tick: a condition that already holds lets the iterator run on inside
        // `StartCoroutine`, unlike a zero-second wait, which costs a frame.
        Assert.True(passed);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => true);
            passed = true;
        }
    }

    [Fact]
    public void CoroutineThatStopsItselfEndsAfterTheCurrentStep()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var steps = 0;
        Coroutine? handle = null;
        handle = host.StartCoroutine(Routine());

        world.Tick(0.1f, 3);

        Assert.Equal(2, steps);
        Assert.True(handle.IsDone);

        IEnumerator Routine()
        {
            steps++;
            yield return null;
            steps++;
            // Only possible after the first yield, because the handle is assigned once
            // `StartCoroutine` has returned from the first step. The stop does not interrupt the
            // running step; it prevents the resume after the next yield, so the count stays at 2.
            host.StopCoroutine(handle);
            yield return null;
            steps++;
        }
    }

    [Fact]
    public void DeactivatingTheObjectDuringTheFirstStepStopsTheCoroutine()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var steps = 0;

        var handle = host.StartCoroutine(Routine());
        world.Tick(0.1f, 2);

        Assert.Equal(1, steps);
        Assert.True(handle.IsDone);

        IEnumerator Routine()
        {
            steps++;
            // Runs while `StartCoroutine` is still on the stack. The caller still gets a handle,
            // and the coroutine does not go on to a second step.
            host.GameObject.SetActive(false);
            yield return null;
            steps++;
        }
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnError()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        host.GameObject.SetActive(false);
        var ran = false;

        var handle = host.StartCoroutine(Routine());

        // A refused start returns a handle that is already done instead of null or an exception,
        // so callers may still query it.
        Assert.True(handle.IsDone);
        Assert.False(ran);
        Assert.Contains(world.Log.Entries, e => e.Level == Wrenfold.Engine.Diagnostics.LogLevel.Error && e.Message.Contains("'host' is inactive", StringComparison.Ordinal));

        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void ExceptionInACoroutineEndsItAndLeavesTheOthersRunning()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Probe>();
        var steps = 0;
        var failing = host.StartCoroutine(Fail());
        host.StartCoroutine(Count());

        // The exception travels out of `Tick` to the caller in frame 1, when `Fail` is resumed.
        Assert.Throws<InvalidOperationException>(() => world.Tick(0.1f));
        world.Tick(0.1f, 2);

        Assert.True(failing.IsDone);
        Assert.Equal(1, world.Scheduler.RunningCoroutineCount);
        // One step at the start plus two from the later ticks make 3. A fourth depends on whether
        // `Count` also got its turn in the frame that threw, which the test leaves open.
        Assert.True(steps >= 3);

        IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RunningCoroutinesAllocateNothingPerFrame()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Quiet>();
        // The wait objects are made once and shared by all the loops, so a yield creates nothing
        // and the measurement sees only the scheduler.
        var wait = new WaitForSeconds(0.05f);
        var realWait = new WaitForSecondsRealtime(0.05f);
        var endOfFrame = new WaitForEndOfFrame();
        for (var i = 0; i < 20; i++)
        {
            host.StartCoroutine(Loop());
        }

        host.InvokeRepeating(Nothing, 0f, 0.02f);
        // Ten warm-up frames take the loops through each kind of wait once (about frames 1, 4 and
        // 7, then the end of 7), so one-time costs such as growing lists fall before the
        // measurement.
        world.Tick(0.02f, 10);

        // The scheduler's own passes, without the rest of the frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The clock has to move first, since the waits and the repeating call are judged
            // against it.
            world.Clock.Advance(0.02f);
            world.Scheduler.Update();
            world.Scheduler.EndOfFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
                yield return realWait;
                yield return endOfFrame;
            }
        }

        static void Nothing()
        {
        }
    }

    /// <summary>
    /// Overrides no hooks and writes no log, so it adds no allocations of its own.
    /// </summary>
    private sealed class Quiet : Component
    {
    }
}
