/*
 * Models a figure's headwear, horns and halo as simple solids added to the FigureWork's Upper
 * geometry, upright and before the hunch bends it. Nearly every measure is a fraction of the head
 * radius r, set out from the head centre c with +Z to the front, so a piece keeps its proportions
 * on heads of different size. Headwear goes first, then horns, then the halo, and they share the
 * work's Top: each piece raises it through RaiseTop, and the halo reads it back to find its own
 * height, so it has to come last.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// What a figure wears on its head, and what grows out of it: helms, hats, hoods, caps, plumes and crowns, then
/// horns and a halo. Dressed last of the pieces, so each can raise the figure's top.
/// </summary>
internal static class HeadgearTailor
{
    public static void Dress(FigureWork w)
    {
        Headwear(w);

        if (w.Has(ModelPiece.Horns))
        {
            Horns(w);
        }

        if (w.Has(ModelPiece.Halo))
        {
            Halo(w);
        }
    }

    /// <summary>
    /// Scales first and moves second, as row vectors apply the left factor first. Swapped, the
    /// scale would shrink the offset too: size 0.1 at y = 1 would land at y = 0.1.
    /// </summary>
    private static Matrix4x4 Scaled(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    private static Matrix4x4 Scaled(float size, Vector3 at) => Scaled(new Vector3(size), at);

    /// <summary>
    /// Great helm, helmet and hood exclude one another, in that order of preference, and a helmet
    /// on a ranged figure becomes the ranger hat. The wizard hat, cap, plume and crown are tested
    /// separately, so each can be added on top of that choice or of one another.
    /// </summary>
    private static void Headwear(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        if (w.Has(ModelPiece.GreatHelm))
        {
            // Outline points are (radius, height) from the head centre and must run bottom to top,
            // or the faces and normals turn inwards. The last radius, 0.001, is above Lathe's 1e-4
            // limit, so the shell ends in a tiny flat cap.
            w.Upper.Lathe(
                Matrix4x4.CreateTranslation(c),
                [
                    new Vector2(r * 0.92f, -r * 0.98f),
                    new Vector2(r * 1.1f, -r * 0.5f),
                    new Vector2(r * 1.12f, r * 0.1f),
                    new Vector2(r * 1.02f, r * 0.62f),
                    new Vector2(r * 0.62f, r * 1.0f),
                    new Vector2(0.001f, r * 1.1f),
                ],
                t.Metal,
                16);
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.02f, r * 1.03f)), new Vector3(r * 0.72f, r * 0.09f, r * 0.08f), r * 0.05f, t.Dark, 1);
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(c + new Vector3(0f, -r * 0.4f, r * 1.04f)), new Vector3(r * 0.06f, r * 0.3f, r * 0.06f), r * 0.03f, t.Trim, 1);
            w.Upper.Torus(Matrix4x4.CreateTranslation(c + new Vector3(0f, -r * 0.5f, 0f)), r * 1.1f, r * 0.06f, t.Trim, 13, 4);
            var glint = w.Enemy ? t.Eye : t.Sparkle;
            for (var side = -1; side <= 1; side += 2)
            {
                // The slit's front lies 1.11r forward (1.03 + 0.08); these reach 1.14r (1.1 +
                // 0.04), so they stand out of it.
                w.Upper.Sphere(Scaled(new Vector3(r * 0.12f, r * 0.05f, r * 0.04f), c + new Vector3(side * r * 0.33f, r * 0.02f, r * 1.1f)), glint, 6, 4);
            }

            w.RaiseTop(c.Y + (r * 1.1f));
            Crest(w, c + new Vector3(0f, r * 1.02f, 0f), r);
        }
        else if (w.Has(ModelPiece.Helmet) && w.Range)
        {
            RangerHat(w, c, r);
        }
        else if (w.Has(ModelPiece.Helmet))
        {
            Dome(w, c, r, t.Metal, 1.09f);
            // This ring spans 0.05r to 0.19r above the head centre and so covers the dome's lower
            // rim at 0.1r.
            w.Upper.Torus(Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.12f, 0f)), r * 1.1f, r * 0.07f, t.Trim, 13, 4);
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.0f, r * 1.05f)), new Vector3(r * 0.07f, r * 0.24f, r * 0.06f), r * 0.03f, t.Trim, 1);
            w.RaiseTop(c.Y + (r * 1.09f));
            Crest(w, c + new Vector3(0f, r * 1.02f, 0f), r);
        }
        else if (w.Has(ModelPiece.Hood))
        {
            var hood = w.Range ? t.Primary : t.Secondary;
            // Set back by 0.3r, the hood reaches only 0.82r forward (1.12 - 0.3), which leaves the
            // front of the head uncovered.
            w.Upper.Sphere(Scaled(new Vector3(r * 1.16f, r * 1.1f, r * 1.12f), c + new Vector3(0f, r * 0.1f, -r * 0.3f)), hood, 12, 7);
            // A torus lies flat, so it is turned about 72 degrees to stand around the face, its
            // top leaning forward. The 0.85 squash comes before the turn and therefore shortens
            // the ring's height, not its width.
            w.Upper.Torus(Matrix4x4.CreateScale(1f, 1f, 0.85f) * Matrix4x4.CreateRotationX(-1.25f) * Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.08f, r * 0.62f)), r * 0.86f, r * 0.12f, Palette.Scale(hood, 0.85f), 13, 4);
            w.Upper.Tube(FigureGeometry.Along(c + new Vector3(0f, r * 0.7f, -r * 0.9f), c + new Vector3(0f, r * 0.55f, -r * 1.75f), 1f), r * 0.45f, 0f, hood, 10);
            w.RaiseTop(c.Y + (r * 1.2f));
        }

        if (w.Has(ModelPiece.WizardHat))
        {
            var brimY = c.Y + (r * 0.5f);
            w.Upper.Tube(Matrix4x4.CreateScale(1f, r * 0.1f, 1f) * Matrix4x4.CreateTranslation(0f, brimY, 0f), r * 1.55f, r * 1.4f, t.Primary, 13);
            // Grows with level: 2.2r at level 5, 2.5r at level 10.
            var height = r * (1.9f + (0.06f * w.LevelId));

            // The cone bends back a little halfway up, like a soft hat.
            var knee = new Vector3(0f, brimY + (height * 0.55f), -r * 0.1f);
            var tip = new Vector3(0f, brimY + height, -r * 0.55f);
            w.Upper.Tube(FigureGeometry.Along(new Vector3(0f, brimY, 0f), knee, 1f), r * 0.95f, r * 0.5f, t.Primary, 16, caps: false);
            // Starts 0.02r below the knee and slightly wider than the lower cone's end (0.52r
            // against 0.5r), so the overlap hides the joint where the direction changes.
            w.Upper.Tube(FigureGeometry.Along(knee - new Vector3(0f, r * 0.02f, 0f), tip, 1f), r * 0.52f, 0f, t.Primary, 12);
            w.Upper.Tube(Matrix4x4.CreateScale(1f, r * 0.22f, 1f) * Matrix4x4.CreateTranslation(0f, brimY + (r * 0.08f), 0f), r * 0.98f, r * 0.9f, t.Accent, 12);
            Star(w, new Vector3(0f, brimY + (height * 0.3f), r * 0.8f), r * 0.16f, t.Glow);
            w.RaiseTop(tip.Y);
        }

        if (w.Has(ModelPiece.Cap))
        {
            w.Upper.Sphere(Scaled(new Vector3(r * 1.07f, r * 0.62f, r * 1.07f), c + new Vector3(0f, r * 0.4f, -r * 0.02f)), t.Secondary, 10, 6);
            // The flattening comes before the tilt, so the thin disc tips as a whole and its front
            // edge dips.
            w.Upper.Sphere(Matrix4x4.CreateScale(r * 0.62f, r * 0.06f, r * 0.45f) * Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(0f, c.Y + (r * 0.36f), c.Z + (r * 0.85f)), Palette.Scale(t.Secondary, 0.85f), 7, 4);
            w.Upper.Sphere(Scaled(r * 0.16f, c + new Vector3(0f, r * 1.0f, 0f)), t.Accent, 6, 4);
            w.RaiseTop(c.Y + (r * 1.1f));
        }

        if (w.Has(ModelPiece.Plume))
        {
            var top = c.Y + (r * (w.Has(ModelPiece.GreatHelm) || w.Has(ModelPiece.Helmet) ? 1.05f : 0.95f));
            var plume = w.Enemy ? Palette.Scale(t.Accent, 0.9f) : new Color(236, 64, 72, 255);
            for (var i = 0; i < 5; i++)
            {
                var f = i / 4f;
                // Five overlapping blobs follow an arc backwards: f runs from 0 to 1, the height
                // rises from 0.35r to 0.65r at the middle blob and falls again, while z goes from
                // -0.1r to -1.2r.
                var p = new Vector3(0f, top + (r * (0.35f + (0.3f * MathF.Sin(f * MathF.PI)))), -r * (0.1f + (f * 1.1f)));
                w.Upper.Sphere(Scaled(new Vector3(r * 0.16f, r * (0.34f - (f * 0.08f)), r * 0.3f), p), plume, 6, 4);
            }

            w.RaiseTop(top + (r * 0.8f));
        }

        if (w.Has(ModelPiece.Crown))
        {
            Crown(w, c, r);
        }
    }

    /// <summary>
    /// A shooter's helmet is never a fighter's: a low leather crown under a broad flat brim, turned up at the back,
    /// with a feather standing out behind. From above its brim makes a disc wider than the head.
    /// </summary>
    private static void RangerHat(FigureWork w, Vector3 c, float r)
    {
        var t = w.T;
        var brimY = c.Y + (r * 0.42f);
        // The negative turn lifts the front (+Z) edge by about 0.19r and lowers the back edge by
        // as much.
        w.Upper.Tube(Matrix4x4.CreateScale(1f, r * 0.08f, 1f) * Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, brimY, c.Z - (r * 0.05f)), r * 1.62f, r * 1.5f, t.Leather, 16);
        w.Upper.Lathe(
            Matrix4x4.CreateTranslation(0f, brimY, c.Z),
            [
                new Vector2(r * 0.98f, 0f),
                new Vector2(r * 0.92f, r * 0.45f),
                new Vector2(r * 0.72f, r * 0.68f),
                new Vector2(0.001f, r * 0.74f),
            ],
            t.Primary,
            14);
        w.Upper.Tube(Matrix4x4.CreateScale(1f, r * 0.16f, 1f) * Matrix4x4.CreateTranslation(0f, brimY + (r * 0.05f), c.Z), r * 1.0f, r * 0.98f, t.Accent, 14);
        var quill = new Vector3(-r * 0.7f, brimY + (r * 0.2f), c.Z - (r * 0.3f));
        w.Upper.Capsule(quill, quill + new Vector3(-r * 0.35f, r * 1.1f, -r * 0.55f), r * 0.1f, w.Enemy ? t.Dark : new Color(236, 64, 72, 255), 6);
        // 1.3r is the feather's upper end: 0.2r at the quill plus 1.1r of rise.
        w.RaiseTop(brimY + (r * 1.3f));
    }

    /// <summary>
    /// Scale widens every radius but lifts only the topmost point, whose height is 0.92r times
    /// scale. Below about 1.01 that point would sink under the 0.93r one before it, and the outline
    /// would no longer run upwards.
    /// </summary>
    private static void Dome(FigureWork w, Vector3 c, float r, Color color, float scale)
    {
        w.Upper.Lathe(
            Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.1f, 0f)),
            [
                new Vector2(r * scale, 0f),
                new Vector2(r * scale * 0.97f, r * 0.35f),
                new Vector2(r * scale * 0.8f, r * 0.72f),
                new Vector2(r * scale * 0.45f, r * 0.93f),
                new Vector2(0.001f, r * scale * 0.92f),
            ],
            color,
            16);
    }

    // Crests rise with the level, from a short ridge to a tall fan.
    private static void Crest(FigureWork w, Vector3 top, float r)
    {
        // A plume or crown takes the same place on the helm, so either one suppresses the crest.
        if (w.LevelId < 2 || w.Has(ModelPiece.Plume) || w.Has(ModelPiece.Crown))
        {
            return;
        }

        var height = r * (0.22f + (0.035f * w.LevelId));
        var color = w.Enemy ? w.T.Dark : w.T.Accent;
        // Corners are (y, z): front foot, peak, back foot. Both feet lie below the given top so
        // the ridge is sunk into the helm; Wedge sorts out the winding itself.
        w.Upper.Wedge(
            Matrix4x4.CreateTranslation(top),
            new Vector2(-r * 0.1f, r * 0.6f),
            new Vector2(height, -r * 0.05f),
            new Vector2(-r * 0.05f, -r * 0.85f),
            r * 0.08f,
            color);
        w.RaiseTop(top.Y + height);
    }

    private static void Crown(FigureWork w, Vector3 c, float r)
    {
        var t = w.T;
        var size = PieceTailor.Grow(w);
        var band = c.Y + (r * 0.7f);
        var radius = r * 0.72f * size;
        w.Upper.Tube(Matrix4x4.CreateScale(1f, r * 0.24f, 1f) * Matrix4x4.CreateTranslation(0f, band, 0f), radius, radius * 1.06f, t.Gold, 12);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var foot = new Vector3(MathF.Sin(angle) * radius, band + (r * 0.2f), MathF.Cos(angle) * radius);
            // Turning by the same angle that places the foot points the spike's thin side
            // outwards: at i = 1, 60 degrees, both lie along (0.87, 0.5) in x and z. Four segments
            // make a four-sided spike.
            w.Upper.Tube(Matrix4x4.CreateScale(r * 0.14f * size, r * 0.36f * size, r * 0.08f) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(foot), 1f, 0f, t.Gold, 4);
            w.Upper.Sphere(Scaled(r * 0.06f, foot + new Vector3(0f, r * 0.37f * size, 0f)), t.Gold, 6, 4);
        }

        var gem = t.Enemy ? new Color(220, 40, 60, 255) : new Color(230, 40, 80, 255);
        // Four segments and two rings reduce the sphere to an eight-faced stone.
        w.Upper.Sphere(Scaled(new Vector3(r * 0.13f, r * 0.13f, r * 0.07f), new Vector3(0f, band + (r * 0.12f), radius * 1.05f)), gem, 4, 2);
        w.RaiseTop(band + (r * 0.6f * size));
    }

    private static void Horns(FigureWork w)
    {
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        var length = r * (0.55f + (0.07f * w.LevelId));
        var helmed = w.Has(ModelPiece.GreatHelm) || w.Has(ModelPiece.Helmet) || w.Has(ModelPiece.Hood) || w.Has(ModelPiece.WizardHat);
        // Roots sit 0.66r out on a bare head and 0.84r out under a helm, hood or wizard hat, so
        // the horns emerge from the wider shell instead of being swallowed by it.
        var spread = helmed ? 1.02f : 0.8f;
        var color = w.LevelId >= 6 ? new Color(60, 48, 50, 255) : PieceTailor.Bone;
        for (var side = -1; side <= 1; side += 2)
        {
            var root = c + new Vector3(side * r * spread * 0.82f, r * 0.5f, -r * 0.05f);
            var mid = root + new Vector3(side * length * 0.45f, length * 0.35f, -length * 0.1f);
            var tip = mid + new Vector3(side * length * 0.1f, length * 0.6f, length * 0.15f);
            w.Upper.Tube(FigureGeometry.Along(root, mid, 1f), r * 0.2f, r * 0.14f, color, 8);
            w.Upper.Tube(FigureGeometry.Along(mid - ((mid - root) * 0.05f), tip, 1f), r * 0.145f, 0f, color, 8);
            w.RaiseTop(tip.Y);
        }
    }

    private static void Halo(FigureWork w)
    {
        var a = w.A;
        // Top already includes whatever was placed before, so the halo clears a tall hat as well
        // as a bare head. With a level 5 wizard hat, whose tip is 2.7r above the head centre, it
        // floats at 3.05r or higher.
        var top = MathF.Max(w.Top, a.HeadCentre.Y + a.HeadRadius) + (a.HeadRadius * 0.35f);
        var color = w.Enemy ? new Color(170, 90, 230, 255) : new Color(255, 228, 110, 255);
        w.Upper.Torus(Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0f, top, -a.HeadRadius * 0.15f), a.HeadRadius * 0.85f * PieceTailor.Grow(w), a.HeadRadius * 0.09f, color, 17, 5);
        w.RaiseTop(top + (a.HeadRadius * 0.2f));
    }

    private static void Star(FigureWork w, Vector3 centre, float size, Color color)
    {
        w.Upper.Sphere(Scaled(new Vector3(size * 0.6f, size * 0.6f, size * 0.3f), centre), color, 6, 4);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
            // The points lie in the XY plane, so Along turns them about the Z axis only and the
            // 0.4 squash stays front to back. The first points straight up, the rest follow every
            // 72 degrees.
            w.Upper.Tube(Matrix4x4.CreateScale(1f, 1f, 0.4f) * FigureGeometry.Along(centre, centre + (dir * size * 1.4f), 1f), size * 0.35f, 0f, color, 4);
        }
    }
}
