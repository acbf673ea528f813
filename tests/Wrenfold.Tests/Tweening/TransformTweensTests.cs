/*
 * Checks the tweens that act on a Transform: rotation through whole turns, single-axis moves and
 * scales, punches and shakes. Rotation tests go through Track, which ticks the world and sums the
 * angle change per frame, because an angle read at the end cannot tell two turns from none. The
 * punch and shake tests record a value each frame and examine the whole path, including that it
 * ends exactly at rest. Each test runs a few frames beyond the tween's duration where it needs the
 * settled state.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Tests.Tweening;

public class TransformTweensTests
{
    [Fact]
    public void RotatingBy720DegreesSpinsTwice()
    {
        var world = TweenWorld.Create();
        var wheel = new GameObject(world, "wheel");
        wheel.Transform.TweenRotate(new Vector3(0f, 720f, 0f), 1f).SetEase(EasingType.InOutSine);

        // 70 frames outlast the one-second tween, so the final angle is read at rest.
        var turned = Track(world, wheel.Transform, 70, t => t.EulerAngles.Y, out var largestStep);

        Assert.Equal(720f, turned, 1);
        // At its fastest the sine ease turns about 19 degrees a frame (720 x pi / 2 / 60), so a
        // step of 30 or more would mean a jump.
        Assert.True(largestStep < 30f);
        Assert.Equal(0f, wheel.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void AWheelTurnsToAnAbsoluteAngleThroughSeveralTurns()
    {
        var world = TweenWorld.Create();
        var spin = new GameObject(world, "spin");
        spin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // 51 steps of 45 degrees. The end angle is -2295, and from a start at 90 the wheel travels
        // -2385 degrees; the resting angle is -2295 + 7 x 360 = 225.
        var target = 3 + (8 * 6);
        var done = false;
        spin.Transform.TweenLocalRotate(new Vector3(0f, 0f, -45f * target), 5f).SetEase(EasingType.OutQuad).OnComplete(() => done = true);

        var turned = Track(world, spin.Transform, 301, t => t.LocalEulerAngles.Z, out _);

        Assert.True(done);
        Assert.Equal((-45f * target) - 90f, turned, 1);
        Assert.Equal(225f, spin.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AnIncrementalSpinnerKeepsTurningWithoutJumping()
    {
        var world = TweenWorld.Create();
        var arrow = new GameObject(world, "arrow");
        arrow.Transform.TweenLocalRotate(new Vector3(0f, 0f, -359f), 1.2f).SetEase(EasingType.Linear).SetLoops(-1, LoopType.Incremental);

        var turned = Track(world, arrow.Transform, 180, t => t.LocalEulerAngles.Z, out var largestStep);

        // 180 frames are 3 seconds, or two and a half loops of 1.2 seconds: -897.5 degrees in
        // total.
        Assert.Equal(-359f * 3f / 1.2f, turned, 0);
        // An even turn is 359 / 72, just under 5 degrees a frame. Snapping back to the start angle
        // at a loop boundary would add one more degree, which the tight limit of 5.1 catches.
        Assert.True(largestStep < 5.1f);
    }

    [Fact]
    public void AxisShortcutsMoveOnlyTheirAxis()
    {
        var world = TweenWorld.Create();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var unit = new GameObject(world, "unit");
        unit.Transform.SetParent(parent.Transform, worldPositionStays: false);
        unit.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        unit.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        // Three tweens run on one transform at the same time. Each has to leave the other axes
        // alone, or it would overwrite what its neighbours wrote in the same frame.
        unit.Transform.TweenMoveX(20f, 0.2f);
        unit.Transform.TweenLocalMoveZ(-3f, 0.2f);
        unit.Transform.TweenScaleY(0f, 0.2f);
        world.Step(13);

        // The x move is in world space: 20 with the parent at 10 gives a local x of 10. The z move
        // is local, and y keeps its 2.
        Assert.Equal(new Vector3(10f, 2f, -3f), unit.Transform.LocalPosition);
        Assert.Equal(20f, unit.Transform.Position.X);
        Assert.Equal(new Vector3(1f, 0f, 3f), unit.Transform.LocalScale);

        unit.Transform.TweenScale(0.5f, 0.1f);
        unit.Transform.TweenLocalMove(Vector3.Zero, 0.1f);
        world.Step(7);
        Assert.Equal(new Vector3(0.5f), unit.Transform.LocalScale);
        Assert.Equal(parent.Transform.Position, unit.Transform.Position);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void APunchSwingsTowardsThePunchAndSettlesExactlyWhereItStarted(float elasticity, bool swingsPast)
    {
        var world = TweenWorld.Create();
        var button = new GameObject(world, "button");
        button.Transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 5, elasticity);

        var seen = new List<float>();
        for (var i = 0; i < 35; i++)
        {
            world.Tick(TweenWorld.Frame);
            seen.Add(button.Transform.LocalScale.X);
        }

        Assert.True(seen[0] > 1f);
        // The swing must reach at least half of the 0.1 punch but not exceed it.
        Assert.InRange(seen.Max(), 1.05f, 1.1f);
        Assert.True(seen.Min() >= 0.9f);
        // With elasticity 1 the scale swings below its start; with 0 it may come back to 1 but not
        // dip past it.
        Assert.Equal(swingsPast, seen.Min() < 0.99f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AShakeIsTheSameForTheSameSeedStaysWithinItsStrengthAndSettles()
    {
        var first = ShakePath(seed: 11);
        var again = ShakePath(seed: 11);
        var other = ShakePath(seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Strength 0.5 limits each axis separately, so the furthest possible offset is the
        // diagonal of that cube, 0.5 x sqrt(3), about 0.87.
        Assert.All(first, p => Assert.InRange((p - new Vector3(1f, 2f, 3f)).Length(), 0f, 0.5f * MathF.Sqrt(3f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), first[^1]);
    }

    /// <summary>
    /// Builds a new world for each path, so the seed alone decides the shake. 30 frames outlast the
    /// 0.4 seconds (24 frames), which makes the last entry the settled position.
    /// </summary>
    private static List<Vector3> ShakePath(int seed)
    {
        var world = TweenWorld.Create(seed);
        var camera = new GameObject(world, "camera");
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        camera.Transform.TweenShakePosition(0.4f, 0.5f, 8);
        var path = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            world.Tick(TweenWorld.Frame);
            path.Add(camera.Transform.LocalPosition);
        }

        return path;
    }

    /// <summary>Adds up the frame-to-frame change of an angle, unwrapped, to count whole turns.</summary>
    private static float Track(World world, Transform transform, int frames, Func<Transform, float> angle, out float largestStep)
    {
        var total = 0f;
        largestStep = 0f;
        // Read before the first tick, so the first frame's turn is included in the total.
        var last = angle(transform);
        for (var i = 0; i < frames; i++)
        {
            world.Tick(TweenWorld.Frame);
            var now = angle(transform);
            var step = now - last;
            // Brings the step into -180 to 180 degrees. From 350 to 10 the raw step is -340, which
            // rounds to -1 turn and becomes 20. This holds as long as the object turns less than
            // half a circle in a frame.
            step -= 360f * MathF.Round(step / 360f);
            total += step;
            largestStep = MathF.Max(largestStep, MathF.Abs(step));
            last = now;
        }

        return total;
    }
}
