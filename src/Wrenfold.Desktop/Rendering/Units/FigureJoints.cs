using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Where a figure bends: enough to turn a pose into one matrix per rigid group.</summary>
internal readonly record struct FigureJoints(float Height, Vector3 Waist, Vector3 Shoulder, Vector3 LeftHip, Vector3 RightHip, bool FourLegged)
{
    public static FigureJoints Of(FigureBlueprint blueprint) => new(
        blueprint.Height,
        blueprint.Waist,
        blueprint.PivotOf(FigurePart.WeaponArm),
        blueprint.PivotOf(FigurePart.LeftLeg),
        blueprint.PivotOf(FigurePart.RightLeg),
        blueprint.FourLegged);

    /// <summary>
    /// The world matrix of each group (indexed by <see cref="FigurePart"/>) for a pose, under the figure's own
    /// world matrix. Row-vector convention: a matrix applies its left factor first.
    /// </summary>
    public void Compose(in UnitPose pose, in Matrix4x4 world, Span<Matrix4x4> parts)
    {
        const float Degrees = MathF.PI / 180f;
        var h = Height;
        var stretch = MathF.Max(0.2f, pose.Stretch);
        var size = 0.35f + (0.65f * Math.Clamp(pose.Presence, 0f, 1f));
        var across = size / MathF.Sqrt(stretch);
        var root = Matrix4x4.CreateScale(across, size * stretch, across)
            * Matrix4x4.CreateRotationX(pose.Pitch * Degrees)
            * Matrix4x4.CreateRotationZ(pose.Roll * Degrees)
            * Matrix4x4.CreateTranslation(pose.Offset * h)
            * world;

        var body = About(Waist, Matrix4x4.CreateRotationY(pose.Twist * Degrees) * Matrix4x4.CreateRotationX(pose.Lean * Degrees)) * root;
        parts[(int)FigurePart.Body] = body;
        parts[(int)FigurePart.WeaponArm] = About(Shoulder, Matrix4x4.CreateRotationX(-pose.Arm * Degrees)) * Matrix4x4.CreateTranslation(0f, 0f, pose.Reach * h) * body;
        if (FourLegged)
        {
            // A pair of legs cannot turn about two hips at once; it shuffles forward and back instead, lifting as it passes.
            var swing = pose.Stride / 30f;
            var lift = h * 0.03f * (1f - MathF.Min(1f, MathF.Abs(swing)));
            parts[(int)FigurePart.LeftLeg] = Matrix4x4.CreateTranslation(0f, swing > 0f ? lift : 0f, swing * h * 0.09f) * root;
            parts[(int)FigurePart.RightLeg] = Matrix4x4.CreateTranslation(0f, swing < 0f ? lift : 0f, -swing * h * 0.09f) * root;
        }
        else
        {
            parts[(int)FigurePart.LeftLeg] = About(LeftHip, Matrix4x4.CreateRotationX(-pose.Stride * Degrees)) * root;
            parts[(int)FigurePart.RightLeg] = About(RightHip, Matrix4x4.CreateRotationX(pose.Stride * Degrees)) * root;
        }
    }

    private static Matrix4x4 About(Vector3 pivot, in Matrix4x4 turn) =>
        Matrix4x4.CreateTranslation(-pivot) * turn * Matrix4x4.CreateTranslation(pivot);
}
