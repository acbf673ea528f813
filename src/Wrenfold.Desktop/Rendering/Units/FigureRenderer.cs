using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Draws a posed figure: one lit mesh draw per rigid group it has, two to four in all.</summary>
internal static class FigureRenderer
{
    public static void Draw(FigureMeshes figure, in UnitPose pose, in Matrix4x4 world, FieldDrawContext context, Color tint, float emission = 0f)
    {
        Span<Matrix4x4> parts = stackalloc Matrix4x4[FigureBlueprint.PartCount];
        figure.Joints.Compose(pose, world, parts);
        for (var i = 0; i < FigureBlueprint.PartCount; i++)
        {
            var part = (FigurePart)i;
            if (figure.Has(part))
            {
                context.DrawMesh(figure.MeshOf(part), parts[i], tint, emission);
            }
        }
    }
}
