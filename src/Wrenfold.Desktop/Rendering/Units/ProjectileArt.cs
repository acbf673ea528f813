/*
 * Builds the projectile meshes, keeps them on the graphics card and supplies the look of their
 * trails. The constructor turns each kind but None into geometry through Build and uploads it;
 * TryGet then hands out the stored mesh. TintOf and Glows are plain lookups by kind that both the
 * meshes and DrawTrail draw on, so a projectile and its trail agree in colour. An instance owns
 * its uploaded meshes until Dispose, while the static members need no instance.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The projectiles: one small mesh per kind, flying along +Z, with the colour of its trail, its glow and its
/// impact. Magic glows (drawn unlit) and leaves a bright trail; arrows and stones leave a faint streak.
/// </summary>
internal sealed class ProjectileArt : IDisposable
{
    private readonly Dictionary<ProjectileKind, Mesh> _meshes = new();

    /// <summary>Needs the window to be open.</summary>
    public ProjectileArt()
    {
        // Walks the enum itself, so a newly added kind is uploaded without a change here. Without
        // a case in Build, though, its mesh would be empty.
        foreach (var kind in Enum.GetValues<ProjectileKind>())
        {
            if (kind != ProjectileKind.None)
            {
                _meshes.Add(kind, Build(kind).Upload());
            }
        }
    }

    public static Color TintOf(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Stone => new Color(200, 196, 186, 255),
        ProjectileKind.Arrow => new Color(255, 246, 220, 255),
        ProjectileKind.Bolt => new Color(214, 226, 240, 255),
        ProjectileKind.Spark => new Color(255, 230, 90, 255),
        ProjectileKind.Fireball => new Color(255, 130, 40, 255),
        ProjectileKind.IceShard => new Color(140, 226, 255, 255),
        ProjectileKind.Lightning => new Color(200, 220, 255, 255),
        ProjectileKind.Orb => new Color(226, 120, 255, 255),
        _ => Color.White,
    };

    /// <summary>
    /// Besides marking magic, this picks the trail's width, strength and blending in DrawTrail, so
    /// a new magic kind has to be listed here as well as in TintOf.
    /// </summary>
    public static bool Glows(ProjectileKind kind) => kind is ProjectileKind.Spark or ProjectileKind.Fireball or ProjectileKind.IceShard or ProjectileKind.Lightning or ProjectileKind.Orb;

    /// <summary>
    /// Returns false for None, which is never stored, and for any kind once Dispose has run.
    /// </summary>
    public bool TryGet(ProjectileKind kind, out Mesh mesh) => _meshes.TryGetValue(kind, out mesh);

    /// <summary>The trail behind a projectile, brightest and widest at its head.</summary>
    public static void DrawTrail(GlowBatch batch, TrailBank.Trail trail, ProjectileKind kind)
    {
        var glow = Glows(kind);
        var color = TintOf(kind);
        var width = glow ? 0.13f : 0.045f;
        // Entry 0 is the head, and each streak joins a point to the next older one. A trail of no
        // points or one draws no streak.
        for (var i = 0; i + 1 < trail.Count; i++)
        {
            // Fades by the bank's full length, not by the points held so far, so a young trail
            // doesn't squeeze the whole fade into a few points. The first streak has f = 1, and f
            // scales both width and opacity.
            var f = 1f - (i / (float)TrailBank.Length);
            batch.Streak(trail[i + 1], trail[i], width * f, Palette.WithAlpha(color, (glow ? 0.75f : 0.45f) * f), glow);
        }

        // Only glowing kinds get a halo at the head, and the count is checked because an empty
        // trail has no entry 0.
        if (glow && trail.Count > 0)
        {
            batch.Sprite(trail[0], kind == ProjectileKind.Fireball ? 0.42f : 0.3f, Palette.WithAlpha(color, 0.6f), glow: true);
        }
    }

    public void Dispose()
    {
        // Uploaded meshes are not garbage collected, so they are released by hand, while the
        // window is still open. Clearing the table afterwards means a second call unloads nothing
        // twice.
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    /// <summary>
    /// Makes geometry only and touches no graphics state, so it can run without a window. Shapes
    /// are centred near the origin and point along +Z.
    /// </summary>
    internal static FigureGeometry Build(ProjectileKind kind)
    {
        var g = new FigureGeometry();
        var tint = TintOf(kind);
        switch (kind)
        {
            case ProjectileKind.Stone:
                g.Sphere(Matrix4x4.CreateScale(0.09f, 0.08f, 0.1f), new Color(150, 146, 140, 255), 7, 5);
                break;
            case ProjectileKind.Arrow:
                g.Capsule(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 0.2f), 0.018f, new Color(190, 140, 80, 255), 5);
                // The head starts at 0.18, inside the shaft that ends at 0.2, so no gap shows
                // between them.
                g.Tube(FigureGeometry.Along(new Vector3(0f, 0f, 0.18f), new Vector3(0f, 0f, 0.32f), 1f), 0.05f, 0f, new Color(210, 220, 230, 255), 4);
                // Two mirrored vanes, one to each side of the shaft, swept back towards the tail.
                g.Wedge(Matrix4x4.Identity, new Vector2(0f, -0.3f), new Vector2(0.07f, -0.34f), new Vector2(0f, -0.16f), 0.006f, new Color(240, 80, 70, 255));
                g.Wedge(Matrix4x4.Identity, new Vector2(0f, -0.3f), new Vector2(-0.07f, -0.34f), new Vector2(0f, -0.16f), 0.006f, new Color(240, 80, 70, 255));
                break;
            case ProjectileKind.Bolt:
                g.Capsule(new Vector3(0f, 0f, -0.16f), new Vector3(0f, 0f, 0.12f), 0.03f, new Color(120, 90, 60, 255), 6);
                g.Tube(FigureGeometry.Along(new Vector3(0f, 0f, 0.1f), new Vector3(0f, 0f, 0.26f), 1f), 0.06f, 0f, new Color(200, 210, 224, 255), 4);
                break;
            case ProjectileKind.Spark:
                g.Sphere(Matrix4x4.CreateScale(0.1f), tint, 6, 4);
                // The white needle reaches 0.22 along the flight, well out of the 0.1 ball at both
                // ends.
                g.Sphere(Matrix4x4.CreateScale(0.05f, 0.05f, 0.22f), Color.White, 6, 4);
                break;
            case ProjectileKind.Fireball:
                g.Sphere(Matrix4x4.CreateScale(0.2f), tint, 7, 5);
                g.Sphere(Matrix4x4.CreateScale(0.13f) * Matrix4x4.CreateTranslation(0f, 0f, 0.06f), new Color(255, 236, 140, 255), 6, 4);
                // The flame is a cone that starts inside the ball and narrows to a point behind
                // it.
                g.Tube(FigureGeometry.Along(new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, -0.45f), 1f), 0.17f, 0f, new Color(255, 90, 30, 255), 8);
                break;
            case ProjectileKind.IceShard:
                g.Sphere(Matrix4x4.CreateScale(0.07f, 0.07f, 0.28f), tint, 4, 2);
                g.Sphere(Matrix4x4.CreateScale(0.04f, 0.04f, 0.16f) * Matrix4x4.CreateTranslation(0.05f, 0.03f, -0.05f), Color.White, 4, 2);
                break;
            case ProjectileKind.Lightning:
                var points = new[] { new Vector3(0f, 0f, -0.35f), new Vector3(0.06f, 0.04f, -0.18f), new Vector3(-0.05f, -0.03f, -0.02f), new Vector3(0.05f, 0.03f, 0.14f), new Vector3(0f, 0f, 0.3f) };
                // Five points make four capsules; neighbours share a point, so the zigzag is
                // unbroken.
                for (var i = 0; i + 1 < points.Length; i++)
                {
                    g.Capsule(points[i], points[i + 1], 0.03f, tint, 5);
                }

                g.Sphere(Matrix4x4.CreateScale(0.09f) * Matrix4x4.CreateTranslation(0f, 0f, 0.3f), Color.White, 6, 4);
                break;
            case ProjectileKind.Orb:
                g.Sphere(Matrix4x4.CreateScale(0.16f), tint, 7, 5);
                g.Sphere(Matrix4x4.CreateScale(0.08f) * Matrix4x4.CreateTranslation(-0.04f, 0.05f, 0.06f), Color.White, 6, 4);
                // The ring's radius of 0.24 leaves clear space around the 0.16 ball, so it seems
                // to float.
                g.Torus(Matrix4x4.CreateRotationZ(0.6f), 0.24f, 0.02f, new Color(255, 220, 120, 255), 12, 4);
                break;
            default:
                break;
        }

        return g;
    }
}
