/*
 * Draws a line of points as unit tube and ball meshes that are scaled per segment and per joint,
 * so two meshes serve any length and radius. Each segment also queues halo sprites in the shared
 * GlowBatch, which this class uses but does not dispose. The meshes are its own and are unloaded
 * in Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>
/// The chain: each link a thick glowing tube with a ball at every joint, so the band reads as one rounded stroke;
/// the rubber band to the finger is thinner and paler, with a soft halo along both.
/// </summary>
internal sealed class ChainLineDrawer : OpaqueDrawer<ChainLine>
{
    private static readonly Color Link = new(255, 214, 64, 255);
    private static readonly Color Band = new(255, 246, 196, 255);
    private static readonly Color Halo = new(255, 200, 60, 110);

    private readonly GlowBatch _glows;
    private readonly Mesh _tube;
    private readonly Mesh _ball;

    public ChainLineDrawer(GlowBatch glows)
    {
        _glows = glows;
        _tube = Raylib.GenMeshCylinder(1f, 1f, 14);
        _ball = Raylib.GenMeshSphere(1f, 10, 14);
    }

    /// <summary>The world matrix that stretches the upright unit tube from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Matrix4x4 TubeBetween(Vector3 from, Vector3 to, float radius)
    {
        var along = to - from;
        var length = along.Length();
        var turn = Quaternion.Identity;
        // Points that nearly coincide have no usable direction, so the turn stays identity and the
        // division by length is skipped.
        if (length > 1e-5f)
        {
            var direction = along / length;
            var axis = Vector3.Cross(Vector3.UnitY, direction);
            var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
            // The cross product vanishes when the segment is vertical, leaving no axis to
            // normalise. Straight down (dot -1) then takes a half turn about X, and straight up
            // needs none.
            turn = axis.LengthSquared() > 1e-10f
                ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot))
                : dot < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
        }

        // Scaling comes first, while the tube still stands along Y. Its base is at the origin, so
        // the translation puts that end on the start point.
        return Matrix4x4.CreateScale(radius, length, radius) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(from);
    }

    protected override void DrawOpaque(ChainLine line, FieldDrawContext context)
    {
        var points = line.Points;
        if (points.Count < 2 || points[0].Y < -1f)
        {
            return;
        }

        var radius = line.halfWidth;
        var colour = line.isBand ? Band : Link;
        var pulse = 0.75f + (0.25f * MathF.Sin(context.Time * 8f));
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            context.DrawMesh(_tube, TubeBetween(from, to, radius), colour, emission: 0.85f);
            // Halo sprites sit about 1.5 radii apart and overlap: length 1 at radius 0.1 gives 6
            // steps, so 7 sprites. The lower bound of 1 keeps s / steps from dividing by zero.
            var steps = Math.Clamp((int)(Vector3.Distance(from, to) / (radius * 1.5f)), 1, 60);
            for (var s = 0; s <= steps; s++)
            {
                _glows.Sprite(Vector3.Lerp(from, to, s / (float)steps), radius * 2.6f, Palette.WithAlpha(Halo, (Halo.A / 255f) * pulse), glow: true);
            }
        }

        for (var i = 0; i < points.Count; i++)
        {
            var joint = Matrix4x4.CreateScale(radius * (line.isBand && i == points.Count - 1 ? 1.6f : 1.15f)) * Matrix4x4.CreateTranslation(points[i]);
            context.DrawMesh(_ball, joint, colour, emission: 0.85f);
        }
    }

    public override void Dispose()
    {
        Raylib.UnloadMesh(_tube);
        Raylib.UnloadMesh(_ball);
        base.Dispose();
    }
}
