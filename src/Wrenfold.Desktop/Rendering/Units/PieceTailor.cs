/*
 * Adds armour and detail pieces to a figure that is still being built, as primitives appended to
 * one shared geometry, the work's Upper. Dress is the entry point: it asks the work which pieces
 * the model lists, calls one private builder per piece and ends with the headgear. The builders
 * share no state but the FigureWork they are handed, from which they read the proportions (A), the
 * colours (T), the level and the side. Sizes are fractions of the figure's height or of its body
 * radii, so a piece fits a small or a large body alike. In these coordinates +Y is up, +Z is the
 * figure's front and −Z its back.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Hangs the armour and detail pieces on a figure. Most change the outline from above and behind, where the
/// camera sees the army: headgear, shoulders, capes and wings first. Sizes grow a little with the level, so
/// the same piece on a higher level looks grander.
/// </summary>
internal static class PieceTailor
{
    internal static readonly Color Bone = new(238, 228, 204, 255);

    public static void Dress(FigureWork w)
    {
        // Order matters only for overlaps that are never seen; headgear last so it can raise the top.
        if (w.Has(ModelPiece.Belt))
        {
            Belt(w);
        }

        if (w.Has(ModelPiece.Satchel))
        {
            Satchel(w);
        }

        if (w.Has(ModelPiece.Chains))
        {
            Chains(w);
        }

        if (w.Has(ModelPiece.Scarf))
        {
            Scarf(w);
        }

        if (w.Has(ModelPiece.Cape))
        {
            Cape(w);
        }

        // One call serves both conditions, so a foot shooter whose model also lists a quiver still
        // gets a single one.
        if (w.Has(ModelPiece.Quiver) || ShowsArrows(w))
        {
            Quiver(w);
        }

        if (w.Has(ModelPiece.Wings))
        {
            Wings(w);
        }

        if (w.Has(ModelPiece.Tail))
        {
            Tail(w);
        }

        // Both kinds share one builder. A model that lists the two gets one pair, with spikes.
        if (w.Has(ModelPiece.Pauldrons) || w.Has(ModelPiece.SpikedPauldrons))
        {
            Pauldrons(w, w.Has(ModelPiece.SpikedPauldrons));
        }

        if (w.Has(ModelPiece.Spikes))
        {
            Spikes(w);
        }

        // The buckler is a default for models that list no shield. It gives way to a tower shield,
        // while a listed Shield is built whether or not a tower shield follows.
        if (w.Has(ModelPiece.Shield) || CarriesBuckler(w))
        {
            Shield(w);
        }

        if (w.Has(ModelPiece.TowerShield))
        {
            TowerShield(w);
        }

        if (w.Has(ModelPiece.Runes))
        {
            Runes(w);
        }

        if (w.Has(ModelPiece.Beard))
        {
            Beard(w);
        }

        if (w.Has(ModelPiece.Mask))
        {
            Mask(w);
        }

        if (w.Has(ModelPiece.Tusks))
        {
            Tusks(w);
        }

        if (w.Has(ModelPiece.Mane))
        {
            Mane(w);
        }

        // Called without a test here, so a figure that lists none of the pieces above still passes
        // through the headgear step.
        HeadgearTailor.Dress(w);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix acts first: the piece is scaled
    /// about its own centre and then moved. Swapped, the scale would also stretch the position.
    /// </summary>
    private static Matrix4x4 Scaled(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    private static Matrix4x4 Scaled(float size, Vector3 at) => Scaled(new Vector3(size), at);

    /// <summary>How much grander a piece is on this level than on the first.</summary>
    internal static float Grow(FigureWork w) => 1f + (w.LevelId * 0.035f);

    /// <summary>
    /// Judged by body shape, not by level or a boss number. It keeps the default arrows and buckler
    /// off these three bodies; pieces the model lists are still built.
    /// </summary>
    private static bool IsBoss(FigureWork w) => w.Model.body is BodyShape.Ogre or BodyShape.Golem or BodyShape.Wraith;

    // The class shows in the outline, not only in the colour: every shooter on foot has arrows over its shoulder,
    // seen from behind as the camera sees the board, and every light fighter a shield on its off arm.
    private static bool ShowsArrows(FigureWork w) => w.Range && !w.A.Robe && !w.A.Floats && !IsBoss(w);

    /// <summary>
    /// Levels 0 to 2 qualify. The tower shield and the twin axes rule it out, as does shooting.
    /// </summary>
    private static bool CarriesBuckler(FigureWork w) =>
        !w.Range && w.LevelId < 3 && !IsBoss(w) && !w.Has(ModelPiece.TowerShield) && w.Model.weapon != WeaponKind.TwinAxes;

    private static void Pauldrons(FigureWork w, bool spiked)
    {
        var a = w.A;
        var t = w.T;
        // The pad follows the arm's thickness, but no further than 11% of the height, so thick
        // arms don't swell it without limit. Growth comes after that cap: arm radius 0.1 and
        // height 1 give min(0.155, 0.11) = 0.11, and level 4 makes it 0.11 × 1.14 = 0.125.
        var size = MathF.Min(a.ArmRadius * 1.55f, a.Height * 0.11f) * Grow(w);
        foreach (var shoulder in new[] { a.OffShoulder, a.WeaponShoulder })
        {
            // The sign of X tells which side the shoulder is on, so the same offsets push pad and
            // spikes outward on both.
            var side = MathF.Sign(shoulder.X);
            var at = shoulder + new Vector3(side * a.ArmRadius * 0.2f, a.ArmRadius * 0.55f, 0f);
            // Gold is kept for the player's side from level 8 on; enemies keep plain metal at any
            // level.
            w.Upper.Sphere(Scaled(new Vector3(size * 1.1f, size * 0.62f, size), at), w.LevelId >= 8 && !w.Enemy ? t.Gold : t.Metal, 9, 6);
            w.Upper.Torus(Matrix4x4.CreateScale(1.05f, 1f, 1f) * Matrix4x4.CreateTranslation(at - new Vector3(0f, size * 0.15f, 0f)), size * 0.98f, size * 0.1f, t.Trim, 12, 4);
            if (spiked)
            {
                // Three spikes stand in a row from back to front. The middle one rises 0.9 of the
                // pad size and the outer two 0.65, and those two also splay away from the middle.
                for (var i = -1; i <= 1; i++)
                {
                    var root = at + new Vector3(side * size * 0.35f, size * 0.45f, i * size * 0.45f);
                    var tip = root + new Vector3(side * size * 0.5f, size * (0.9f - (MathF.Abs(i) * 0.25f)), i * size * 0.2f);
                    w.Upper.Tube(FigureGeometry.Along(root, tip, 1f), size * 0.2f, 0f, t.Enemy ? Bone : t.Trim, 6);
                    // Reports the spike's tip, so the figure's recorded top takes in spikes that
                    // reach above the rest.
                    w.RaiseTop(tip.Y);
                }
            }
        }
    }

    private static void Spikes(FigureWork w)
    {
        var a = w.A;
        var back = -a.ChestRadius * a.Depth;
        // Integer division adds a spike every three levels: levels 0–2 get 3, 3–5 get 4, 6–8 get
        // 5, and from 9 on it stays at 6.
        var count = 3 + Math.Min(3, w.LevelId / 3);
        var color = w.LevelId >= 6 ? new Color(70, 56, 60, 255) : Bone;
        for (var i = 0; i < count; i++)
        {
            // Takes the middle of each equal slice, so f never reaches 0 or 1; three spikes sit at
            // 0.17, 0.5 and 0.83.
            var f = (i + 0.5f) / count;
            // The row starts a good quarter of the way up the torso and stays under the shoulder
            // line: with six spikes the last f is 0.917, which gives 0.25 + 0.733 = 0.983 of the
            // way.
            var y = a.WaistY + ((a.ShoulderY - a.WaistY) * (0.25f + (0.8f * f)));
            var root = new Vector3(0f, y, back * 0.9f);
            // The sine makes the spikes near the middle of the row longest, up to 12% of the
            // height against 9% at the ends of the curve.
            var tip = root + new Vector3(0f, a.Height * 0.05f, -a.Height * (0.09f + (0.03f * MathF.Sin(f * MathF.PI))));
            w.Upper.Tube(FigureGeometry.Along(root, tip, 1f), a.Height * 0.03f, 0f, color, 6);
        }
    }

    private static void Cape(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var back = -a.ChestRadius * a.Depth;
        // A floating figure has its hem at a fixed share of the height, while a walking one has it
        // just above the feet, so the cloth clears them.
        var bottom = a.Floats ? a.Height * 0.12f : a.FootHeight * 1.4f;
        var top = a.ShoulderY - (a.ArmRadius * 0.5f);
        var length = top - bottom;
        var width = a.ChestRadius * 0.95f * (1f + (0.02f * w.LevelId));
        // Enemies wear their secondary colour darkened and friendly shooters a blend of their own
        // two colours. Friendly melee units share one fixed red, whatever their palette.
        var cape = t.Enemy ? Palette.Lerp(t.Secondary, new Color(40, 20, 40, 255), 0.3f) : w.Range ? Palette.Lerp(t.Secondary, t.Primary, 0.35f) : new Color(214, 48, 62, 255);

        // The cape leans out behind the legs, a little wider at the hem.
        var sway = Matrix4x4.CreateRotationX(-0.16f);
        var hang = sway * Matrix4x4.CreateTranslation(0f, top, back - (a.Height * 0.02f));
        // The lathe's profile runs upward from 0 to length, so the half turn about X makes it hang
        // from the neck down to the hem. The Z scale must come first: it flattens the round shape
        // into a sheet while it still stands on its own axis.
        w.Upper.Lathe(
            Matrix4x4.CreateScale(1f, 1f, 0.16f) * Matrix4x4.CreateRotationX(MathF.PI) * hang,
            [new Vector2(width * 0.85f, 0f), new Vector2(width * 1.0f, length * 0.5f), new Vector2(width * 1.18f, length)],
            cape,
            14);
        w.Upper.Torus(Matrix4x4.CreateScale(1f, 1f, 0.3f) * Matrix4x4.CreateTranslation(0f, top, back * 0.6f), a.ChestRadius * 0.75f, a.Height * 0.02f, t.Gold, 10, 4);
        if (w.LevelId >= 7)
        {
            // The gold hem is placed in the lathe's own space and then goes through the same
            // flatten, turn and hang, so it stays on the cloth if those change. At 97% of the
            // length the profile is about 1.17 widths across, which the ring's 1.16 follows.
            w.Upper.Torus(Matrix4x4.CreateTranslation(0f, length * 0.97f, 0f) * Matrix4x4.CreateScale(1f, 1f, 0.16f) * Matrix4x4.CreateRotationX(MathF.PI) * hang, width * 1.16f, a.Height * 0.012f, t.Gold, 12, 4);
        }
    }

    private static void Quiver(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var back = -a.ChestRadius * a.Depth;
        // The quiver crosses the back aslant, from low on the +X side to a mouth above the
        // shoulder line on the −X side. Both ends lie behind the back's surface.
        var bottom = new Vector3(a.ChestRadius * 0.35f, a.WaistY + (a.Height * 0.05f), back - (a.Height * 0.04f));
        var top = new Vector3(-a.ChestRadius * 0.5f, a.ShoulderY + (a.Height * 0.08f), back - (a.Height * 0.07f));
        w.Upper.Tube(FigureGeometry.Along(bottom, top, 1f), a.Height * 0.05f, a.Height * 0.058f, t.Leather, 10);
        // Laying the ring along the quiver's own direction keeps it square to the slanted mouth.
        w.Upper.Torus(FigureGeometry.Along(top, top + Vector3.Normalize(top - bottom), 1f), a.Height * 0.058f, a.Height * 0.01f, t.Trim, 9, 4);
        var axis = Vector3.Normalize(top - bottom);
        for (var i = 0; i < 3; i++)
        {
            // Spreads the arrows sideways by −1, 0 and +1 steps. The remainder is 1 for the middle
            // arrow alone, which sets it a little forward so the three don't lie in one plane.
            var offset = new Vector3((i - 1) * a.Height * 0.025f, 0f, (i % 2) * a.Height * 0.015f);
            // Each shaft starts 2% of the height inside the mouth, so no gap shows, which leaves
            // 18% of its 20% standing out.
            var start = top + offset - (axis * a.Height * 0.02f);
            // Long enough that the fletchings stand out over the shoulder, the shooter's mark from behind.
            var end = start + (axis * a.Height * 0.2f);
            w.Upper.Capsule(start, end, a.Height * 0.008f, t.Wood, 4);
            w.Upper.Sphere(Scaled(new Vector3(a.Height * 0.03f, a.Height * 0.05f, a.Height * 0.012f), end), t.Accent, 6, 4);
        }

        // The strap across the chest.
        w.Upper.Capsule(
            new Vector3(-a.ChestRadius * 0.7f, a.ShoulderY - (a.Height * 0.02f), a.ChestRadius * a.Depth * 0.75f),
            new Vector3(a.ChestRadius * 0.6f, a.WaistY + (a.Height * 0.1f), a.ChestRadius * a.Depth * 0.85f),
            a.Height * 0.012f,
            t.Leather,
            5);
    }

    private static void Belt(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var y = a.WaistY + (a.Height * 0.05f);
        // Depth squeezes the ring in Z to match a torso that is not round; the same factor in the
        // buckle's position puts the buckle on the front of that oval.
        w.Upper.Torus(Matrix4x4.CreateScale(1f, 1f, a.Depth) * Matrix4x4.CreateTranslation(0f, y, 0f), a.WaistRadius * 1.02f, a.Height * 0.022f, t.Leather, 12, 4);
        w.Upper.RoundedBox(Matrix4x4.CreateTranslation(0f, y, (a.WaistRadius * a.Depth) + (a.Height * 0.02f)), new Vector3(a.Height * 0.035f, a.Height * 0.03f, a.Height * 0.012f), a.Height * 0.008f, t.Gold, 1);
    }

    private static void Satchel(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var at = new Vector3(a.WaistRadius * 1.05f, a.WaistY + (a.Height * 0.02f), a.WaistRadius * 0.2f);
        w.Upper.RoundedBox(Matrix4x4.CreateTranslation(at), new Vector3(a.Height * 0.035f, a.Height * 0.05f, a.Height * 0.06f), a.Height * 0.015f, t.Leather, 1);
        // The flap is a darker box set higher and further out than the bag. Its outer face lies at
        // 0.012 + 0.03 = 0.042 of the height against the bag's 0.035, so the two surfaces don't
        // coincide.
        w.Upper.RoundedBox(Matrix4x4.CreateTranslation(at + new Vector3(a.Height * 0.012f, a.Height * 0.03f, 0f)), new Vector3(a.Height * 0.03f, a.Height * 0.025f, a.Height * 0.062f), a.Height * 0.01f, Palette.Scale(t.Leather, 0.8f), 1);
        w.Upper.Capsule(
            new Vector3(-a.ChestRadius * 0.7f, a.ShoulderY - (a.Height * 0.02f), a.ChestRadius * a.Depth * 0.8f),
            at + new Vector3(0f, a.Height * 0.04f, a.Height * 0.02f),
            a.Height * 0.01f,
            t.Leather,
            5);
    }

    private static void Chains(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var from = new Vector3(-a.ChestRadius * 0.85f, a.ShoulderY - (a.Height * 0.03f), 0f);
        var to = new Vector3(a.ChestRadius * 0.8f, a.WaistY + (a.Height * 0.06f), 0f);
        const int Links = 7;
        var metal = Palette.Scale(t.Metal, 0.85f);
        for (var i = 0; i < Links; i++)
        {
            // Dividing by Links − 1 puts the first link exactly at one end and the last at the
            // other. Links must therefore stay above 1.
            var f = i / (float)(Links - 1);
            var p = Vector3.Lerp(from, to, f);
            // Finds the torso's front at this link's height by blending from waist to chest
            // radius, so the chain lies on the body rather than cutting through it. With radii 0.2
            // and 0.3, a link halfway up gets 0.25 times the depth. The 0.01 floor prevents a
            // division by zero on a figure with no torso height, and the cap holds the radius at
            // the chest's.
            var front = (a.WaistRadius + ((a.ChestRadius - a.WaistRadius) * MathF.Min(1f, (p.Y - a.WaistY) / MathF.Max(0.01f, a.ShoulderY - a.WaistY)))) * a.Depth;
            p.Z = front + (a.Height * 0.015f);
            // A torus lies flat by default. Even links are turned to face the front and odd ones
            // to stand edge-on, which makes the row read as interlocked.
            var turn = (i % 2 == 0) ? Matrix4x4.CreateRotationX(MathF.PI / 2f) : Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
            w.Upper.Torus(turn * Matrix4x4.CreateTranslation(p), a.Height * 0.03f, a.Height * 0.009f, metal, 7, 4);
        }
    }

    private static void Scarf(FigureWork w)
    {
        var a = w.A;
        var scarf = w.Enemy ? w.T.Accent : new Color(236, 88, 70, 255);
        var neck = new Vector3(0f, a.ShoulderY - (a.Height * 0.01f), 0f);
        // Stretched in Y so the ring looks like thick cloth, and squeezed in Z by the body's
        // depth.
        w.Upper.Torus(Matrix4x4.CreateScale(1f, 1.4f, a.Depth) * Matrix4x4.CreateTranslation(neck), a.ChestRadius * 0.62f, a.Height * 0.03f, scarf, 12, 4);
        var back = new Vector3(a.ChestRadius * 0.3f, neck.Y, -a.ChestRadius * a.Depth * 0.65f);
        // The loose end starts behind the neck and falls 18% of the height, drifting a little
        // outward and back.
        w.Upper.Capsule(back, back + new Vector3(a.Height * 0.06f, -a.Height * 0.18f, -a.Height * 0.06f), a.Height * 0.025f, scarf, 6);
    }

    private static void Wings(FigureWork w)
    {
        var a = w.A;
        var back = -a.ChestRadius * a.Depth;
        var root = new Vector3(0f, a.ShoulderY - (a.Height * 0.06f), back);
        // The span grows by level on its own scale, not through Grow: 32% of the height at level 0
        // and 44% at level 10.
        var span = a.Height * (0.32f + (0.012f * w.LevelId));
        var feather = w.Enemy ? new Color(60, 40, 70, 255) : new Color(250, 250, 255, 255);
        var tip = w.Enemy ? new Color(110, 60, 120, 255) : new Color(200, 226, 255, 255);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 4; i++)
            {
                var f = i / 3f;
                // Fans the four feathers from 0.35 to 1.25 radians. The 0.35 taken off the height
                // below leaves the first nearly level, while the last points steeply up.
                var angle = 0.35f + (f * 0.9f);
                var dir = new Vector3(side * MathF.Cos(angle), MathF.Sin(angle) - 0.35f, -0.35f);
                // Each feather is shorter than the one before: 1, 0.82, 0.64 and 0.46 of the span.
                var length = span * (1f - (0.18f * i));
                var centre = root + new Vector3(side * a.Height * 0.04f, 0f, 0f) + (dir * length * 0.5f);
                // A sphere becomes a long flat feather along X, is rolled about Z and only then
                // moved out. The side factor mirrors the roll, which runs from 0.3 to 1.2 radians
                // on the +X wing.
                var place = Matrix4x4.CreateScale(length * 0.5f, a.Height * (0.05f - (0.006f * i)), a.Height * 0.018f)
                    * Matrix4x4.CreateRotationZ(side * (angle - 0.35f) * (w.Enemy ? 1f : 1f) + (side > 0 ? 0.3f : -0.3f))
                    * Matrix4x4.CreateTranslation(centre);
                w.Upper.Sphere(place, Palette.Lerp(feather, tip, f), 7, 4);
                // An estimate of the feather's reach, taken as 30% of its length above its centre
                // rather than from its turned shape.
                w.RaiseTop(centre.Y + (length * 0.3f));
            }

            if (w.Enemy)
            {
                // Bat wings end in a claw.
                var claw = root + (new Vector3(side * 0.95f, 0.85f, -0.3f) * span);
                w.Upper.Tube(FigureGeometry.Along(claw, claw + new Vector3(side * a.Height * 0.03f, a.Height * 0.06f, 0f), 1f), a.Height * 0.015f, 0f, Bone, 5);
            }
        }
    }

    private static void Tail(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var back = -a.WaistRadius * a.Depth;
        var p = new Vector3(0f, a.Floats ? a.Height * 0.2f : a.HipY + (a.Height * 0.02f), back);
        var radius = a.Height * 0.04f;
        var tail = t.Enemy ? t.Skin : t.Secondary;
        // Each segment starts where the last one ended, so the tail has no gaps. p carries the
        // running end and holds the tip's root after the loop.
        for (var i = 0; i < 5; i++)
        {
            // The sine of i, in radians, gives a slight sideways wave. Two segments sink 2% of the
            // height each and three rise 5%, so the tail dips and then ends 11% above its root.
            var next = p + new Vector3(a.Height * 0.03f * MathF.Sin(i), a.Height * (i < 2 ? -0.02f : 0.05f), -a.Height * 0.07f);
            w.Upper.Capsule(p, next, radius * (1f - (i * 0.13f)), tail, 8);
            p = next;
        }

        // The tip starts at 0.8 of the first radius, wider than the last segment's 0.48, so with
        // its four sides it reads as a separate barb or tuft.
        w.Upper.Tube(FigureGeometry.Along(p, p + new Vector3(0f, a.Height * 0.09f, -a.Height * 0.03f), 1.6f), radius * 0.8f, 0f, t.Enemy ? t.Dark : t.Accent, 4);
    }

    private static void Shield(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var shoulder = a.OffShoulder;
        // Works out where the hand of a straight, hanging arm would be. TowerShield repeats this
        // sum, so a change to the arm's rest position concerns both.
        var hand = shoulder + new Vector3(a.ArmRadius * 0.7f, -(a.ArmLength - a.HandRadius), a.ArmRadius * 0.6f);
        var radius = a.Height * 0.17f * Grow(w);

        // Round shield strapped to the forearm, its face turned out and forward.
        var face = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateRotationY(0.55f) * Matrix4x4.CreateTranslation(hand + new Vector3(a.ArmRadius * 1.3f, a.Height * 0.04f, a.Height * 0.03f));
        // The profile gives radius and height out of the face: a thin straight rim, then a shallow
        // dome that closes almost to a point at the centre.
        w.Upper.Lathe(
            face,
            [new Vector2(radius, 0f), new Vector2(radius, a.Height * 0.02f), new Vector2(radius * 0.7f, a.Height * 0.045f), new Vector2(radius * 0.25f, a.Height * 0.055f), new Vector2(0.001f, a.Height * 0.07f)],
            t.Primary,
            18);
        // Rim, boss and cross are set in the shield's own space, where Y points out of the face,
        // and then carried along by the face matrix. Their heights are thus measured from the
        // shield's back.
        w.Upper.Torus(Matrix4x4.CreateTranslation(0f, a.Height * 0.018f, 0f) * face, radius, a.Height * 0.016f, t.Trim, 14, 4);
        w.Upper.Sphere(Scaled(new Vector3(radius * 0.28f, a.Height * 0.03f, radius * 0.28f), new Vector3(0f, a.Height * 0.06f, 0f)) * face, t.Gold, 7, 4);
        if (!t.Enemy)
        {
            // A bright cross on the face for heroes.
            w.Upper.Box(Matrix4x4.CreateTranslation(0f, a.Height * 0.042f, 0f) * face, new Vector3(radius * 0.14f, a.Height * 0.008f, radius * 0.78f), t.Accent);
            w.Upper.Box(Matrix4x4.CreateTranslation(0f, a.Height * 0.042f, 0f) * face, new Vector3(radius * 0.78f, a.Height * 0.008f, radius * 0.14f), t.Accent);
        }
    }

    private static void TowerShield(FigureWork w)
    {
        var a = w.A;
        var t = w.T;
        var shoulder = a.OffShoulder;
        var hand = shoulder + new Vector3(a.ArmRadius * 0.7f, -(a.ArmLength - a.HandRadius), a.ArmRadius * 0.6f);
        // Half sizes: thin in X, tall in Y, wide in Z. The flat side therefore faces X until the
        // turn below.
        var half = new Vector3(a.Height * 0.025f, a.Height * 0.27f, a.Height * 0.16f);
        var place = Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(hand + new Vector3(a.ArmRadius * 1.4f, a.Height * 0.06f, a.Height * 0.06f));
        w.Upper.RoundedBox(place, half, a.Height * 0.02f, t.Primary, 1);
        // The trim plate is 3% taller and 5% wider than the body, so it shows around the edge. Its
        // outer face lies at 0.6 + 0.6 = 1.2 half thicknesses.
        w.Upper.RoundedBox(Matrix4x4.CreateTranslation(half.X * 0.6f, 0f, 0f) * place, new Vector3(half.X * 0.6f, half.Y * 1.03f, half.Z * 1.05f), a.Height * 0.02f, t.Trim, 1);
        // The emblem has to clear the trim plate: its inner face is at 0.0315 of the height, just
        // beyond the plate's 0.03. Nearer in, it would sink into the plate.
        w.Upper.Box(Matrix4x4.CreateTranslation(half.X * 1.5f, 0f, 0f) * place, new Vector3(a.Height * 0.006f, half.Y * 0.75f, half.Z * 0.18f), t.Accent);
        w.Upper.Box(Matrix4x4.CreateTranslation(half.X * 1.5f, half.Y * 0.2f, 0f) * place, new Vector3(a.Height * 0.006f, half.Z * 0.16f, half.Z * 0.7f), t.Accent);
        // Repeats the lift used in the placement, so the two must change together. The turn is
        // about Y and leaves the height as it is.
        w.RaiseTop(hand.Y + (a.Height * 0.06f) + half.Y);
    }

    private static void Runes(FigureWork w)
    {
        var a = w.A;
        var t = w.T;

        // Glowing stones that hang in the air around the figure.
        var count = 3;
        var radius = a.ChestRadius + (a.Height * 0.16f);
        for (var i = 0; i < count; i++)
        {
            // The angles are centred on π, which is straight behind the figure, with one stone 1.1
            // radians to either side. The remainder in the next line lifts the middle stone, to
            // 22% of the height above the waist against 12%.
            var angle = MathF.PI + ((i - 1) * 1.1f);
            var at = new Vector3(MathF.Sin(angle) * radius, a.WaistY + (a.Height * (0.12f + (0.1f * (i % 2)))), MathF.Cos(angle) * radius * 0.7f);
            // So few segments leave hard facets, which makes the sphere look like a cut stone.
            w.Upper.Sphere(Matrix4x4.CreateScale(a.Height * 0.035f, a.Height * 0.05f, a.Height * 0.02f) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at), t.Glow, 4, 2);
        }

        var h = a.ShoulderY - a.WaistY;
        for (var i = -1; i <= 1; i += 2)
        {
            // Puts the two marks on the torso's front at 30% of its height, with the radius
            // blended from waist to chest by the same 0.3. If one changes, so must the other, or
            // the marks sink in or float.
            var at = new Vector3(i * a.ChestRadius * 0.45f, a.WaistY + (h * 0.3f), (a.WaistRadius + ((a.ChestRadius - a.WaistRadius) * 0.3f)) * a.Depth);
            w.Upper.Box(Matrix4x4.CreateRotationZ(0.785f) * Matrix4x4.CreateTranslation(at), new Vector3(a.Height * 0.018f, a.Height * 0.018f, a.Height * 0.01f), t.Glow);
        }
    }

    private static void Beard(FigureWork w)
    {
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        // Shooters get a near-white beard. Among the rest, even levels get a fixed red-brown and
        // odd levels the figure's hair colour, so neighbouring levels differ.
        var beard = w.Range ? new Color(236, 238, 246, 255) : w.LevelId % 2 == 0 ? new Color(196, 96, 52, 255) : w.T.Hair;
        w.Upper.Sphere(Scaled(new Vector3(r * 0.7f, r * 0.55f, r * 0.45f), c + new Vector3(0f, -r * 0.62f, r * 0.62f)), beard, 9, 6);
        w.Upper.Tube(FigureGeometry.Along(c + new Vector3(0f, -r * 0.9f, r * 0.72f), c + new Vector3(0f, -r * 1.45f, r * 0.85f), 1f), r * 0.4f, 0f, beard, 10);
        w.Upper.Sphere(Scaled(new Vector3(r * 0.5f, r * 0.13f, r * 0.15f), c + new Vector3(0f, -r * 0.28f, r * 0.9f)), beard, 6, 4);
    }

    private static void Mask(FigureWork w)
    {
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        var mask = w.Enemy ? new Color(226, 214, 190, 255) : new Color(60, 60, 70, 255);
        // Covers from 0.12 of the head radius above the centre to 0.72 below it, which leaves the
        // upper face free.
        w.Upper.Sphere(Scaled(new Vector3(r * 0.78f, r * 0.42f, r * 0.4f), c + new Vector3(0f, -r * 0.3f, r * 0.68f)), mask, 9, 6);
        if (w.Enemy)
        {
            // Painted stripes on the bone.
            w.Upper.Box(Matrix4x4.CreateTranslation(c + new Vector3(0f, -r * 0.3f, r * 1.07f)), new Vector3(r * 0.05f, r * 0.3f, r * 0.01f), new Color(150, 30, 30, 255));
        }
    }

    private static void Tusks(FigureWork w)
    {
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        for (var side = -1; side <= 1; side += 2)
        {
            // Rooted low at the front of the face; the tip ends 0.45 of the head radius higher and
            // slightly outward.
            var root = c + new Vector3(side * r * 0.35f, -r * 0.55f, r * 0.78f);
            w.Upper.Tube(FigureGeometry.Along(root, root + new Vector3(side * r * 0.1f, r * 0.45f, r * 0.15f), 1f), r * 0.12f, 0f, Bone, 6);
        }
    }

    private static void Mane(FigureWork w)
    {
        var a = w.A;
        var c = a.HeadCentre;
        var r = a.HeadRadius;
        for (var i = 0; i < 10; i++)
        {
            // Ten tufts circle the head a little behind its centre. Neighbours stand about 0.59
            // head radii apart and are 0.76 across, so they overlap into a closed ring; fewer or
            // smaller ones would open gaps.
            var angle = i * MathF.Tau / 10f;
            var at = c + new Vector3(MathF.Sin(angle) * r * 0.95f, MathF.Cos(angle) * r * 0.95f, -r * 0.3f);
            w.Upper.Sphere(Scaled(r * 0.38f, at), w.T.Hair, 6, 4);
        }
    }
}
