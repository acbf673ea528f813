/*
 * Verifies that tweens already running allocate no managed memory per frame. It starts looping
 * tweens of many kinds on forty objects, lets them run in, and compares the thread's allocation
 * counter before and after 400 more frames. The loops are endless so that nothing finishes or is
 * created during the measured stretch.
 */
using System.Numerics;
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var world = TweenWorld.Create();
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        var values = new float[40];
        var calls = 0;
        for (var i = 0; i < values.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop variable, which
            // ends at 40, beyond the array.
            var index = i;
            var unit = new GameObject(world, $"unit {i}").Transform;
            unit.TweenMove(new Vector3(i, 1f, 2f), 0.3f + (i * 0.01f)).SetLoops(-1, LoopType.Yoyo);
            unit.TweenLocalRotate(new Vector3(0f, 0f, -359f), 1.2f).SetEase(EasingType.Linear).SetLoops(-1, LoopType.Incremental);
            unit.TweenPunchScale(new Vector3(0.1f), 0.5f, 5).SetLoops(-1);
            unit.TweenShakePosition(0.4f).SetLoops(-1).SetUpdate(true);
            world.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.7f).SetEase(curve).SetLoops(-1);
            world.Tweens.Sequence()
                .Append(unit.TweenScaleX(2f, 0.2f).SetEase(EasingType.OutBounce))
                .AppendCallback(() => calls++)
                .AppendInterval(0.1f)
                .Join(unit.TweenScaleY(0.5f, 0.3f).SetEase(EasingType.InOutElastic))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }

        // Run-in of two seconds, so that one-off costs such as starting the tweens and compiling
        // methods on first use fall before the first reading.
        Advance(world, 120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Advance(world, 400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Five tweens and one sequence per object; the tweens inside the sequence are not counted.
        Assert.Equal(values.Length * 6, world.Tweens.ActiveCount);
        // Guards against an empty measurement: the sequences must really have played and run their
        // callbacks.
        Assert.True(calls > values.Length);
    }

    private static void Advance(Wrenfold.Engine.World world, int frames)
    {
        // Only the clock and the tween pass, so that this measures the tweens and nothing else of the frame.
        for (var i = 0; i < frames; i++)
        {
            world.Clock.Advance(TweenWorld.Frame);
            world.Tweens.Update();
        }
    }
}
