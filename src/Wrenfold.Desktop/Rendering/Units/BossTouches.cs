/*
 * Adds extra shapes to a figure being built, writing them into the Upper and Lower geometry of the
 * FigureWork it is handed. Add picks a body's touches from its shape, while Head separately builds
 * a face for the golem or the wraith; neither calls the other and no state is kept here. Sizes and
 * positions are multiples of the measurements in w.A, so the touches follow the figure's height
 * and girth. The figure faces +Z with its feet at the origin, so a negative Z is behind it.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>What makes the standing bosses unmistakable: the ogre's belly and moss, the golem's stones and embers, the wraith's tatters.</summary>
internal static class BossTouches
{
    public static void Add(FigureWork w)
    {
        switch (w.Model.body)
        {
            case BodyShape.Ogre:
                Ogre(w);
                break;
            case BodyShape.Golem:
                Golem(w);
                break;
            case BodyShape.Wraith:
                Wraith(w);
                break;
            // Other body shapes pass through unchanged, so callers need not check for a boss
            // first.
            default:
                break;
        }
    }

    /// <summary>Faces that are not faces: a golem's stone block with ember eyes, a wraith's dark hood.</summary>
    public static void Head(FigureWork w)
    {
        // Only the golem is tested for: any other body gets the hood, so call this just for shapes
        // that should have one of these two heads.
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        var t = w.T;
        Color eyes;
        if (w.Model.body == BodyShape.Golem)
        {
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(c + new Vector3(0f, -r * 0.1f, r * 0.15f)), new Vector3(r * 1.05f, r * 0.9f, r * 0.95f), r * 0.35f, t.Skin, 1);
            w.Upper.RoundedBox(Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.25f, r * 0.9f)), new Vector3(r * 0.95f, r * 0.18f, r * 0.25f), r * 0.1f, Palette.Scale(t.Skin, 0.8f), 1);
            eyes = t.Accent;
        }
        else
        {
            w.Upper.Sphere(Matrix4x4.CreateScale(r * 1.25f, r * 1.2f, r * 1.2f) * Matrix4x4.CreateTranslation(c + new Vector3(0f, r * 0.1f, -r * 0.15f)), t.Primary, 12, 7);
            w.Upper.Sphere(Matrix4x4.CreateScale(r * 0.9f, r * 0.85f, r * 0.5f) * Matrix4x4.CreateTranslation(c + new Vector3(0f, 0f, r * 0.62f)), new Color(20, 30, 50, 255), 9, 6);
            w.Upper.Tube(FigureGeometry.Along(c + new Vector3(0f, r * 0.8f, -r * 0.7f), c + new Vector3(0f, r * 0.9f, -r * 1.9f), 1f), r * 0.5f, 0f, t.Primary, 10);
            eyes = t.Accent;
            // The hood's sphere is lifted 0.1 r and scaled 1.2 r upwards, so its crown is 1.3 r
            // above the head centre, higher than the head itself; the recorded top has to include
            // it.
            w.RaiseTop(c.Y + (r * 1.3f));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            // Scale, then tilt, then move: the eye turns about its own centre, and side mirrors
            // both tilt and offset. At 1.05 r forward it pokes out of the face instead of being
            // buried in it.
            w.Upper.Sphere(Matrix4x4.CreateScale(r * 0.2f, r * 0.12f, r * 0.1f) * Matrix4x4.CreateRotationZ(side * 0.3f) * Matrix4x4.CreateTranslation(c + new Vector3(side * r * 0.38f, 0f, r * 1.05f)), eyes, 6, 4);
        }
    }

    private static void Ogre(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var h = a.ShoulderY - a.WaistY;

        // The belly hangs over the belt; moss and stones grow on the back.
        w.Upper.Sphere(Matrix4x4.CreateScale(a.WaistRadius * 1.2f, h * 0.42f, a.WaistRadius * 1.1f) * Matrix4x4.CreateTranslation(0f, a.WaistY + (h * 0.35f), a.WaistRadius * 0.25f), t.Skin, 12, 7);
        // The belly's front is at 0.25 + 1.1 = 1.35 waist radii, so this spot sits almost on its
        // surface; change the two together.
        w.Upper.Sphere(Matrix4x4.CreateScale(a.Height * 0.018f) * Matrix4x4.CreateTranslation(0f, a.WaistY + (h * 0.38f), (a.WaistRadius * 1.35f) - (a.Height * 0.005f)), Palette.Scale(t.Skin, 0.7f), 6, 4);
        var moss = new Color(96, 150, 60, 255);
        for (var i = 0; i < 9; i++)
        {
            // Three columns around π, which is straight back, and three rows from the integer
            // division i / 3. For i = 4 the angle is π, the height 0.65 of the trunk, and i % 4 ==
            // 0 makes it a grey stone, as for 0 and 8.
            var angle = MathF.PI + ((i % 3) - 1) * 0.7f;
            var y = a.WaistY + (h * (0.45f + (0.2f * (i / 3))));
            var at = new Vector3(MathF.Sin(angle) * a.ChestRadius * 0.85f, y, MathF.Cos(angle) * a.ChestRadius * a.Depth * 0.95f);
            w.Upper.Sphere(Matrix4x4.CreateScale(a.Height * (0.05f + (0.012f * (i % 2)))) * Matrix4x4.CreateTranslation(at), i % 4 == 0 ? new Color(150, 140, 120, 255) : moss, 6, 4);
        }

        // A loincloth in front.
        w.Lower.RoundedBox(Matrix4x4.CreateRotationX(-0.1f) * Matrix4x4.CreateTranslation(0f, a.HipY - (a.Height * 0.02f), a.WaistRadius * a.Depth * 0.95f), new Vector3(a.WaistRadius * 0.55f, a.Height * 0.07f, a.Height * 0.012f), a.Height * 0.01f, t.Secondary, 1);
    }

    private static void Golem(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var h = a.ShoulderY - a.WaistY;
        var ember = t.Accent;

        // Boulders for shoulders, and cracks that glow from the fire inside.
        foreach (var shoulder in new[] { a.OffShoulder, a.WeaponShoulder })
        {
            // The weapon shoulder is on −X and the other on +X, so the sign mirrors the tilt and
            // pushes each boulder outwards.
            var side = MathF.Sign(shoulder.X);
            w.Upper.RoundedBox(Matrix4x4.CreateRotationZ(side * 0.3f) * Matrix4x4.CreateTranslation(shoulder + new Vector3(side * a.ArmRadius * 0.3f, a.ArmRadius * 0.9f, 0f)), new Vector3(a.ArmRadius * 1.15f, a.ArmRadius * 0.8f, a.ArmRadius * 1.1f), a.ArmRadius * 0.4f, t.Skin, 1);
        }

        for (var i = 0; i < 5; i++)
        {
            // Cracks climb from 0.25 to 0.77 of the trunk, alternating sides, each just ahead of
            // the chest front so the stone does not hide it.
            var y = a.WaistY + (h * (0.25f + (0.13f * i)));
            var x = ((i % 2) - 0.5f) * a.ChestRadius * 0.6f;
            w.Upper.Box(Matrix4x4.CreateRotationZ(0.5f * ((i % 3) - 1)) * Matrix4x4.CreateTranslation(x, y, (a.ChestRadius * a.Depth) + (a.Height * 0.004f)), new Vector3(a.Height * (0.05f + (0.01f * (i % 2))), a.Height * 0.008f, a.Height * 0.01f), ember);
        }

        w.Upper.Sphere(Matrix4x4.CreateScale(a.Height * 0.05f, a.Height * 0.05f, a.Height * 0.02f) * Matrix4x4.CreateTranslation(0f, a.WaistY + (h * 0.6f), (a.ChestRadius * a.Depth) + (a.Height * 0.01f)), ember, 6, 4);
    }

    private static void Wraith(FigureWork w)
    {
        var a = w.A;
        var t = w.T;

        // Tatters hang from the hem, pointing down.
        for (var i = 0; i < 9; i++)
        {
            var angle = i * MathF.Tau / 9f;
            var root = new Vector3(MathF.Sin(angle) * a.WaistRadius * 1.1f, a.Height * 0.17f, MathF.Cos(angle) * a.WaistRadius * a.Depth * 1.1f);
            // Drops cycle through 0.12, 0.16 and 0.20 of the height, which makes the hem ragged;
            // the end radius of 0 gives each tatter its point.
            var tip = root + new Vector3(MathF.Sin(angle) * a.Height * 0.04f, -a.Height * (0.12f + (0.04f * (i % 3))), MathF.Cos(angle) * a.Height * 0.04f);
            w.Lower.Tube(FigureGeometry.Along(root, tip, 1f), a.Height * 0.04f, 0f, Palette.Lerp(t.Primary, t.Secondary, 0.3f), 5);
        }

        var frost = Palette.Lerp(t.Accent, t.Primary, 0.3f);
        for (var i = 0; i < 4; i++)
        {
            var angle = (i * MathF.Tau / 4f) + 0.4f;
            // Four frost pieces ring the shoulders well outside the chest radius, so they hang
            // clear of the body.
            var at = new Vector3(MathF.Sin(angle) * a.ChestRadius * 1.8f, a.ShoulderY + (a.Height * 0.02f * (i % 2)), MathF.Cos(angle) * a.ChestRadius * 1.5f);
            w.Upper.Sphere(Matrix4x4.CreateScale(a.Height * 0.025f, a.Height * 0.05f, a.Height * 0.025f) * Matrix4x4.CreateTranslation(at), frost, 4, 2);
        }
    }
}
