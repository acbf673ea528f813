/*
 * Checks how FigureJoints.Compose turns a UnitPose and a world matrix into one matrix per figure
 * part. Each test poses a small figure, sends a known point through the matrix of its part and
 * compares where it lands. Angles are in degrees, Z points ahead, and left is positive X.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Units;

namespace Wrenfold.Tests.Desktop.Units;

public sealed class FigureJointsTests
{
    private static readonly Vector3 Shoulder = new(-0.2f, 0.6f, 0f);
    /// <summary>
    /// Height 1 makes offsets in figure heights equal to world units; the last test overrides it.
    /// The hips lie 0.25 above the ground and 0.08 to either side.
    /// </summary>
    private static readonly FigureJoints Joints = new(1f, new Vector3(0f, 0.25f, 0f), Shoulder, new Vector3(0.08f, 0.25f, 0f), new Vector3(-0.08f, 0.25f, 0f), FourLegged: false);

    [Fact]
    public void RaisingTheArmAQuarterTurnPointsTheHandAheadOfTheShoulder()
    {
        var pose = UnitPose.Rest(90f);
        var parts = Compose(pose, Matrix4x4.Identity);
        // The hand hangs 0.3 below the shoulder at arm angle 0, so a quarter turn must carry it
        // 0.3 ahead at the same height.
        var hand = Vector3.Transform(Shoulder - new Vector3(0f, 0.3f, 0f), parts[(int)FigurePart.WeaponArm]);
        AssertNear(Shoulder + new Vector3(0f, 0f, 0.3f), hand);
    }

    [Fact]
    public void AFigureLyingOnItsBackHasItsHeadBehindItsFeetOnTheGround()
    {
        var pose = UnitPose.Rest(0f) with { Pitch = -90f };
        var parts = Compose(pose, Matrix4x4.Identity);
        var head = Vector3.Transform(new Vector3(0f, 0.9f, 0f), parts[(int)FigurePart.Body]);
        // The figure tips about the ground point between its feet, so a head 0.9 up ends 0.9
        // behind, at ground level.
        AssertNear(new Vector3(0f, 0f, -0.9f), head);
    }

    [Fact]
    public void TheLegsSwingOppositeWaysAboutTheirHips()
    {
        var pose = UnitPose.Rest(0f) with { Stride = 30f };
        var parts = Compose(pose, Matrix4x4.Identity);
        var left = Vector3.Transform(new Vector3(0.08f, 0f, 0f), parts[(int)FigurePart.LeftLeg]);
        var right = Vector3.Transform(new Vector3(-0.08f, 0f, 0f), parts[(int)FigurePart.RightLeg]);
        // The foot is 0.25 below the hip, so a swing of 30 degrees moves it 0.25 * sin 30 = 0.125,
        // just over the limit.
        Assert.True(left.Z > 0.1f, "the left foot steps forward");
        Assert.True(right.Z < -0.1f, "the right foot pushes back");
        // The hip is the pivot and must stay put, or the leg would come away from the body.
        AssertNear(new Vector3(0.08f, 0.25f, 0f), Vector3.Transform(new Vector3(0.08f, 0.25f, 0f), parts[(int)FigurePart.LeftLeg]));
    }

    [Fact]
    public void OffsetsAreInFigureHeightsAndEverythingFollowsTheUnitsWorldPlace()
    {
        var tall = Joints with { Height = 2f };
        var pose = UnitPose.Rest(0f) with { Offset = new Vector3(0f, 0.1f, 0f) };
        var world = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(5f, 0f, 3f);
        Span<Matrix4x4> parts = stackalloc Matrix4x4[FigureBlueprint.PartCount];
        tall.Compose(pose, world, parts);
        // An offset of 0.1 at height 2 lifts the figure by 0.2. The half turn then sends a point 1
        // ahead to 1 behind, so Z becomes 3 - 1 = 2 below.
        AssertNear(new Vector3(5f, 0.2f, 3f), Vector3.Transform(Vector3.Zero, parts[(int)FigurePart.Body]));
        AssertNear(new Vector3(5f, 0.2f, 2f), Vector3.Transform(new Vector3(0f, 0f, 1f), parts[(int)FigurePart.RightLeg]));
    }

    private static Matrix4x4[] Compose(in UnitPose pose, in Matrix4x4 world)
    {
        var parts = new Matrix4x4[FigureBlueprint.PartCount];
        Joints.Compose(pose, world, parts);
        return parts;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
