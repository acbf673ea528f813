/*
 * Turns a weapon kind into coloured geometry in a figure's hand, and tells how that kind is swung
 * and held. Forge picks a builder, which models the weapon around the grip at the origin in
 * fractions of the figure's size; the result is then scaled, turned by the grip matrix and
 * appended to the figure. The grip turns the weapon by 180 degrees less its angle about X: at 90,
 * +Y points ahead and the +Z side faces down. The builders share small placing helpers and keep no
 * state between calls, so each call depends on its arguments alone.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Builds the weapons. Each is made along its own +Y from the grip, its striking side towards +Z and its broad side
/// facing ±Z so it reads from the camera behind the army; it is then turned to the grip angle and put in the hand.
/// Weapons are chunky on purpose: at a few dozen pixels a true-to-life blade would vanish.
/// </summary>
internal static class WeaponSmith
{
    /// <summary>
    /// Kinds without an arm of their own fall to Chop, among them None, Claws and Flail, so a newly
    /// added kind chops until it is listed here.
    /// </summary>
    public static AttackStyle StyleOf(WeaponKind kind) => kind switch
    {
        WeaponKind.Spear or WeaponKind.Halberd => AttackStyle.Thrust,
        WeaponKind.Shortbow or WeaponKind.Longbow or WeaponKind.Crossbow or WeaponKind.Repeater => AttackStyle.Shoot,
        WeaponKind.Sling => AttackStyle.Fling,
        WeaponKind.Staff => AttackStyle.Brandish,
        WeaponKind.Wand or WeaponKind.Tome or WeaponKind.Orb or WeaponKind.Scepter => AttackStyle.Cast,
        _ => AttackStyle.Chop,
    };

    /// <summary>
    /// Angle in degrees between the hanging arm and the weapon, turned towards the front: 0 carries on down the
    /// arm, 90 sticks straight ahead from the hand, 180 points back up past the shoulder.
    /// </summary>
    public static float GripAngle(WeaponKind kind) => kind switch
    {
        WeaponKind.Spear or WeaponKind.Halberd => 100f,
        WeaponKind.Shortbow or WeaponKind.Longbow => 95f,
        WeaponKind.Crossbow or WeaponKind.Repeater => 8f,
        WeaponKind.Sling => 15f,
        WeaponKind.Staff => 172f,
        WeaponKind.Wand or WeaponKind.Scepter => 75f,
        WeaponKind.Tome => 90f,
        WeaponKind.Orb => 130f,
        WeaponKind.Claws => 20f,
        WeaponKind.None => 0f,
        WeaponKind.Flail => 55f,
        _ => 72f,
    };

    /// <summary>The matrix from a weapon's own frame to the arm's, for a grip at <paramref name="hand"/>.</summary>
    public static Matrix4x4 Grip(Vector3 hand, float gripAngleDegrees) =>
        Matrix4x4.CreateRotationX(MathF.PI - (gripAngleDegrees * MathF.PI / 180f)) * Matrix4x4.CreateTranslation(hand);

    /// <summary>Adds the weapon to <paramref name="into"/>; <paramref name="size"/> is the figure's height times the weapon scale.</summary>
    public static void Forge(FigureGeometry into, WeaponKind kind, in Matrix4x4 grip, float size, FigureTones tones, int levelId)
    {
        // The weapon is built in a scratch geometry of its own, so the builders can ignore the
        // figure's size and hand, and one transform at the end places all the parts together.
        var w = new FigureGeometry();
        switch (kind)
        {
            case WeaponKind.Club:
                Club(w, tones);
                break;
            case WeaponKind.Axe:
            // A pair yields just one axe here. The other hand has its own grip, so its axe comes
            // from a separate call to OffhandAxe.
            case WeaponKind.TwinAxes:
                Axe(w, tones, 1f);
                break;
            case WeaponKind.Cleaver:
                Cleaver(w, tones);
                break;
            case WeaponKind.Sword:
                Blade(w, tones, length: 0.5f, width: 0.05f, glow: false);
                break;
            case WeaponKind.Greatsword:
                Blade(w, tones, length: 0.64f, width: 0.065f, glow: false);
                break;
            case WeaponKind.Runeblade:
                Blade(w, tones, length: 0.62f, width: 0.07f, glow: true);
                break;
            case WeaponKind.Hammer:
                Hammer(w, tones, handle: 0.5f, head: new Vector3(0.075f, 0.065f, 0.12f));
                break;
            case WeaponKind.Maul:
                Hammer(w, tones, handle: 0.62f, head: new Vector3(0.12f, 0.1f, 0.17f));
                break;
            case WeaponKind.Flail:
                Flail(w, tones);
                break;
            case WeaponKind.Spear:
                Spear(w, tones, levelId);
                break;
            case WeaponKind.Halberd:
                Halberd(w, tones);
                break;
            case WeaponKind.Sling:
                Sling(w, tones);
                break;
            case WeaponKind.Shortbow:
                Bow(w, tones, 0.3f, 0.09f);
                break;
            case WeaponKind.Longbow:
                Bow(w, tones, 0.44f, 0.11f);
                break;
            case WeaponKind.Crossbow:
                Crossbow(w, tones, repeater: false);
                break;
            case WeaponKind.Repeater:
                Crossbow(w, tones, repeater: true);
                break;
            case WeaponKind.Wand:
                Wand(w, tones);
                break;
            case WeaponKind.Staff:
                Staff(w, tones);
                break;
            case WeaponKind.Scepter:
                Scepter(w, tones);
                break;
            case WeaponKind.Tome:
                Tome(w, tones);
                break;
            case WeaponKind.Orb:
                Orb(w, tones);
                break;
            case WeaponKind.Claws:
                Claws(w, tones);
                break;
            // None ends up here: the scratch geometry stays empty, and the append below has no
            // parts to add.
            default:
                break;
        }

        // Matrices apply from left to right, so the weapon is scaled about its grip before it is
        // turned and moved. In the other order the hand's position would be scaled too, and the
        // weapon would drift off the hand.
        into.Append(w, Matrix4x4.CreateScale(size) * grip);
    }

    /// <summary>The second axe of a pair, for the other hand.</summary>
    public static void OffhandAxe(FigureGeometry into, in Matrix4x4 grip, float size, FigureTones tones)
    {
        // The same axe at 0.85 of the main one's scale; the caller passes the grip of the other
        // hand.
        var w = new FigureGeometry();
        Axe(w, tones, 0.85f);
        into.Append(w, Matrix4x4.CreateScale(size) * grip);
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Scales first and moves second, so px, py and pz are the final centre or base, unaffected by
    /// the scale. On a unit sphere the three scales are therefore its radii.
    /// </summary>
    private static Matrix4x4 Scaled(float x, float y, float z, float px, float py, float pz) =>
        Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateTranslation(px, py, pz);

    /// <summary>
    /// The tube is one unit tall from its base, so stretching it by to - from and lifting it by
    /// from makes it span exactly that range. A negative from puts the butt below the hand, which
    /// is at 0; to must be the larger.
    /// </summary>
    private static void Handle(FigureGeometry w, float from, float to, float radius, Color color) =>
        w.Tube(Scaled(1f, to - from, 1f, 0f, from, 0f), radius, radius, color, 8);

    private static void Club(FigureGeometry w, FigureTones t)
    {
        // Each profile point is a radius and a height, listed from the butt up. The last radius,
        // 0.001, all but closes the top.
        w.Lathe(
            Matrix4x4.Identity,
            [new Vector2(0.03f, -0.06f), new Vector2(0.034f, 0.1f), new Vector2(0.06f, 0.3f), new Vector2(0.08f, 0.4f), new Vector2(0.06f, 0.47f), new Vector2(0.001f, 0.49f)],
            t.Wood,
            10);
        // The club's radius at this height is 0.068, between 0.06 at 0.3 and 0.08 at 0.4, so a
        // ring of 0.072 shows just proud of the wood.
        w.Torus(At(0f, 0.34f, 0f), 0.072f, 0.014f, t.Metal, 9, 4);
        if (t.Enemy)
        {
            // Enemy clubs get four spikes a quarter turn apart, tilted up a little by the 0.2.
            // They start 0.06 out, inside the head's radius of about 0.076, so no gap shows at
            // their roots.
            for (var i = 0; i < 4; i++)
            {
                var angle = i * MathF.PI / 2f;
                var dir = new Vector3(MathF.Sin(angle), 0.2f, MathF.Cos(angle));
                w.Tube(FigureGeometry.Along(new Vector3(0f, 0.38f, 0f) + (dir * 0.06f), new Vector3(0f, 0.38f, 0f) + (dir * 0.13f), 1f), 0.02f, 0f, t.Metal, 6);
            }
        }

        w.Sphere(Scaled(0.04f, 0.03f, 0.04f, 0f, -0.07f, 0f), t.Leather, 6, 4);
    }

    /// <summary>
    /// The scale multiplies positions as well as sizes, so a smaller axe keeps its proportions and
    /// its grip stays at the origin.
    /// </summary>
    private static void Axe(FigureGeometry w, FigureTones t, float scale)
    {
        var s = scale;
        Handle(w, -0.06f * s, 0.5f * s, 0.024f * s, t.Wood);
        // A sphere squashed to 0.03 along Z makes the blade, with its broad face towards ±Z. The
        // spike added last points the other way, towards -Z.
        w.Sphere(Scaled(0.11f * s, 0.12f * s, 0.03f * s, 0f, 0.42f * s, 0.07f * s), t.Metal, 9, 4);
        w.RoundedBox(At(0f, 0.42f * s, 0.02f * s), new Vector3(0.035f, 0.06f, 0.04f) * s, 0.012f * s, t.Trim, 1);
        w.Tube(FigureGeometry.Along(new Vector3(0f, 0.42f, -0.02f) * s, new Vector3(0f, 0.44f, -0.12f) * s, 1f), 0.025f * s, 0f, t.Metal, 6);
    }

    private static void Cleaver(FigureGeometry w, FigureTones t)
    {
        Handle(w, -0.06f, 0.2f, 0.026f, t.Leather);
        // Box sizes count from the centre: 0.17 either way of 0.36 runs the slab from 0.19 to
        // 0.53, so in height it begins just below the handle's end at 0.2.
        w.RoundedBox(At(0f, 0.36f, 0.06f), new Vector3(0.11f, 0.17f, 0.02f), 0.02f, t.Metal, 1);
        w.Box(At(0f, 0.36f, 0.165f), new Vector3(0.1f, 0.16f, 0.006f), Palette.Lerp(t.Metal, Color.White, 0.5f));
    }

    private static void Blade(FigureGeometry w, FigureTones t, float length, float width, bool glow)
    {
        Handle(w, -0.08f, 0.05f, 0.022f, t.Leather);
        w.Sphere(Scaled(0.035f, 0.035f, 0.035f, 0f, -0.09f, 0f), t.Trim, 6, 4);
        w.RoundedBox(At(0f, 0.06f, 0f), new Vector3(width * 2.3f, 0.022f, 0.035f), 0.015f, t.Trim, 1);
        // The straight part is the length less 0.12, so length must be above that. A sword of 0.5
        // gets a body of 0.38, from 0.07 to 0.45, and its point then ends at 0.575, a little
        // beyond the nominal length.
        var body = length - 0.12f;
        var bladeColor = glow ? Palette.Lerp(t.Metal, t.Glow, 0.3f) : t.Metal;
        w.RoundedBox(At(0f, 0.07f + (body / 2f), 0f), new Vector3(width, body / 2f, 0.018f), 0.012f, bladeColor, 1);
        // A four-sided tube closing to radius 0 forms the point. It starts 0.005 below the body's
        // top, so the two overlap and no seam opens.
        w.Tube(Scaled(width * 1.35f, 0.13f, 0.022f * 1.35f, 0f, 0.07f + body - 0.005f, 0f), 1f, 0f, bladeColor, 4, caps: true);
        var fuller = glow ? t.Glow : Palette.Scale(t.Metal, 0.82f);
        // One strip for each face. Its centre, at 0.017, lies just under the blade's surface at
        // 0.018, so the outer part stands clear of the metal and isn't buried in it.
        w.Box(At(0f, 0.07f + (body * 0.45f), 0.017f), new Vector3(width * 0.28f, body * 0.38f, 0.004f), fuller);
        w.Box(At(0f, 0.07f + (body * 0.45f), -0.017f), new Vector3(width * 0.28f, body * 0.38f, 0.004f), fuller);
        if (glow)
        {
            // Three glowing studs spaced by 0.28 of the body: the runeblade's body of 0.5 puts
            // them at 0.17, 0.31 and 0.45. Their 0.03 depth exceeds the blade's 0.018, so they
            // show on both faces.
            for (var i = 0; i < 3; i++)
            {
                w.Sphere(Scaled(0.018f, 0.018f, 0.03f, 0f, 0.17f + (i * body * 0.28f), 0f), t.Glow, 6, 4);
            }
        }
    }

    private static void Hammer(FigureGeometry w, FigureTones t, float handle, Vector3 head)
    {
        Handle(w, -0.06f, handle, 0.026f, t.Wood);
        // The head is centred on the handle's end and its sizes are half extents, the longest
        // along Z, the striking direction. The knob above relies on this: it sits at handle +
        // head.Y + 0.02, which is 0.585 for the hammer.
        w.RoundedBox(At(0f, handle, 0f), head, head.Y * 0.35f, t.Metal, 1);
        // A torus lies flat around Y, so a quarter turn about X makes it circle the head's long
        // axis. The turn comes before the move; otherwise it would swing the band away from the
        // head.
        w.Torus(Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0f, handle, head.Z * 0.55f), head.Y * 1.0f, head.Y * 0.16f, t.Trim, 10, 4);
        w.Torus(Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0f, handle, -head.Z * 0.55f), head.Y * 1.0f, head.Y * 0.16f, t.Trim, 10, 4);
        w.Sphere(Scaled(0.036f, 0.036f, 0.036f, 0f, handle + head.Y + 0.02f, 0f), t.Trim, 6, 4);
    }

    private static void Flail(FigureGeometry w, FigureTones t)
    {
        Handle(w, -0.06f, 0.3f, 0.026f, t.Wood);
        w.Sphere(Scaled(0.035f, 0.035f, 0.035f, 0f, 0.31f, 0f), t.Trim, 6, 4);
        var link = new Vector3(0f, 0.31f, 0f);
        // Each step climbs 0.07 and leans 0.025 forward, with a ring at its middle. After three
        // steps the chain ends at height 0.52 and depth 0.075, and the ball hangs from that point.
        for (var i = 0; i < 3; i++)
        {
            var next = link + new Vector3(0f, 0.07f, 0.025f);
            w.Torus(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(link.X, (link.Y + next.Y) / 2f, (link.Z + next.Z) / 2f), 0.026f, 0.008f, t.Metal, 6, 4);
            link = next;
        }

        // The ball's centre is about 0.104 from the chain's end, less than its radius of 0.11, so
        // the chain reaches into it. Moving it further needs a longer chain.
        var ball = link + new Vector3(0f, 0.1f, 0.03f);
        w.Sphere(Scaled(0.11f, 0.11f, 0.11f, ball.X, ball.Y, ball.Z), t.Metal, 9, 6);
        for (var i = 0; i < 8; i++)
        {
            var theta = i * MathF.Tau / 6f;
            // Spikes 0 to 5 form a level ring 60 degrees apart; 6 and 7 sit 0.25 radians off the
            // top and bottom poles. Each runs from 0.09, inside the ball, to 0.18.
            var phi = i < 6 ? MathF.PI / 2f : (i == 6 ? 0.25f : MathF.PI - 0.25f);
            var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
            w.Tube(FigureGeometry.Along(ball + (dir * 0.09f), ball + (dir * 0.18f), 1f), 0.035f, 0f, t.Trim, 6);
        }
    }

    private static void Spear(FigureGeometry w, FigureTones t, int levelId)
    {
        // The shaft reaches 0.35 behind the hand and 0.6 ahead. The head begins exactly where it
        // ends, so both 0.6 values must change together.
        Handle(w, -0.35f, 0.6f, 0.02f, t.Wood);
        w.Tube(Scaled(0.06f, 0.18f, 0.025f, 0f, 0.6f, 0f), 1f, 0f, t.Metal, 4);
        w.Torus(At(0f, 0.58f, 0f), 0.024f, 0.01f, t.Trim, 7, 4);
        // Level ids of 1 and up wear the accent colour; 0 and below wear the secondary one.
        // Nothing else about the spear depends on the level.
        var tassel = levelId >= 1 ? t.Accent : t.Secondary;
        w.Sphere(Scaled(0.04f, 0.06f, 0.04f, 0f, 0.54f, 0f), tassel, 6, 4);
    }

    private static void Halberd(FigureGeometry w, FigureTones t)
    {
        Handle(w, -0.4f, 0.68f, 0.022f, t.Wood);
        w.Tube(Scaled(0.035f, 0.16f, 0.035f, 0f, 0.68f, 0f), 1f, 0f, t.Metal, 4);
        // Squashed along X, unlike the axe's blade, so this one's edge runs out towards +Z. The
        // hook on the next line balances it on the -Z side.
        w.Sphere(Scaled(0.03f, 0.12f, 0.13f, 0f, 0.6f, 0.08f), t.Metal, 9, 4);
        w.Tube(FigureGeometry.Along(new Vector3(0f, 0.6f, -0.01f), new Vector3(0f, 0.64f, -0.13f), 1f), 0.03f, 0f, t.Metal, 6);
        w.Torus(At(0f, 0.5f, 0f), 0.026f, 0.01f, t.Trim, 7, 4);
        w.Sphere(Scaled(0.035f, 0.05f, 0.035f, 0f, 0.46f, 0f), t.Accent, 6, 4);
    }

    private static void Sling(FigureGeometry w, FigureTones t)
    {
        w.Capsule(new Vector3(0.02f, 0f, 0f), new Vector3(0.035f, 0.24f, 0.02f), 0.011f, t.Leather, 6);
        w.Capsule(new Vector3(-0.02f, 0f, 0f), new Vector3(-0.035f, 0.24f, 0.02f), 0.011f, t.Leather, 6);
        // The pouch reaches down to 0.225 and so covers the strap ends at 0.24. The stone's top,
        // at 0.33, stands 0.015 above the pouch, which keeps it visible.
        w.Sphere(Scaled(0.06f, 0.045f, 0.05f, 0f, 0.27f, 0.02f), t.Leather, 7, 4);
        w.Sphere(Scaled(0.045f, 0.045f, 0.045f, 0f, 0.285f, 0.03f), new Color(150, 150, 156, 255), 6, 4);
    }

    private static void Bow(FigureGeometry w, FigureTones t, float half, float bulge)
    {
        // The limbs bend forward (+Z) from the grip to the tips; the string runs straight between the tips.
        const int Steps = 5;
        // Both limbs start from the same point at the grip, bulge ahead of the tips, so the loop
        // begins at 1 and mirrors each segment in Y.
        var previousUp = new Vector3(0f, 0f, bulge);
        var previousDown = previousUp;
        for (var i = 1; i <= Steps; i++)
        {
            var f = i / (float)Steps;
            var y = half * f;
            // The cosine takes the depth from bulge at the grip to 0 at the tips, while the limb
            // thins to 55 percent. For the longbow at step 3, f is 0.6, giving height 0.264, depth
            // about 0.065 and radius about 0.019.
            var z = bulge * MathF.Cos(f * MathF.PI / 2f);
            var radius = 0.026f * (1f - (0.45f * f));
            var up = new Vector3(0f, y, z);
            var down = new Vector3(0f, -y, z);
            w.Capsule(previousUp, up, radius, t.Wood, 6);
            w.Capsule(previousDown, down, radius, t.Wood, 6);
            previousUp = up;
            previousDown = down;
        }

        w.Sphere(Scaled(0.03f, 0.05f, 0.03f, 0f, 0f, bulge), t.Leather, 6, 4);
        // The string is two halves meeting 0.06 behind the tips, as if drawn. The arrow's nock is
        // given the same point, so the three must move together.
        w.Capsule(new Vector3(0f, half, 0f), new Vector3(0f, 0f, -0.06f), 0.006f, t.Sparkle, 4);
        w.Capsule(new Vector3(0f, -half, 0f), new Vector3(0f, 0f, -0.06f), 0.006f, t.Sparkle, 4);
        Arrow(w, t, new Vector3(0f, 0f, -0.06f), 0.34f);
        w.Sphere(Scaled(0.014f, 0.014f, 0.014f, 0f, half, 0f), t.Trim, 6, 4);
        w.Sphere(Scaled(0.014f, 0.014f, 0.014f, 0f, -half, 0f), t.Trim, 6, 4);
    }

    /// <summary>
    /// The shaft runs along +Z, which the bow's grip angle lays nearly in line with the arm, so a
    /// raised arm aims it.
    /// </summary>
    private static void Arrow(FigureGeometry w, FigureTones t, Vector3 nock, float length)
    {
        var tip = nock + new Vector3(0f, 0f, length);
        w.Capsule(nock, tip, 0.008f, t.Wood, 5);
        w.Tube(FigureGeometry.Along(tip, tip + new Vector3(0f, 0f, 0.06f), 1f), 0.022f, 0f, t.Metal, 4);
        // The wedge corners are Y and Z pairs, and the two vanes mirror each other in Y. They
        // stand at X = 0 whatever the nock's X, so the nock must lie in that plane to meet them.
        w.Wedge(At(0f, 0f, 0f), new Vector2(nock.Y, nock.Z), new Vector2(nock.Y + 0.035f, nock.Z + 0.01f), new Vector2(nock.Y, nock.Z + 0.07f), 0.004f, t.Accent);
        w.Wedge(At(0f, 0f, 0f), new Vector2(nock.Y, nock.Z), new Vector2(nock.Y - 0.035f, nock.Z + 0.01f), new Vector2(nock.Y, nock.Z + 0.07f), 0.004f, t.Accent);
    }

    private static void Crossbow(FigureGeometry w, FigureTones t, bool repeater)
    {
        // The stock runs along the arm; the bow sits across its far end.
        w.RoundedBox(At(0f, 0.14f, 0f), new Vector3(0.03f, 0.2f, 0.035f), 0.015f, t.Wood, 1);
        var front = 0.32f;
        // Builds one arm and its half of the string for each side, -1 and then 1. Both halves end
        // at the same middle point, 0.12 behind the front.
        for (var side = -1; side <= 1; side += 2)
        {
            var previous = new Vector3(0f, front, -0.01f);
            for (var i = 1; i <= 4; i++)
            {
                var f = i / 4f;
                // Squaring f leaves the arm nearly straight at the stock and sweeps it back at the
                // end: halfway it is 0.1 out and 0.0175 back, at the tip 0.2 out and 0.07 back.
                var point = new Vector3(side * 0.2f * f, front - (0.07f * f * f), -0.01f);
                w.Capsule(previous, point, 0.02f * (1f - (0.4f * f)), t.Metal, 6);
                previous = point;
            }

            w.Capsule(previous, new Vector3(0f, front - 0.12f, -0.02f), 0.005f, t.Sparkle, 4);
        }

        // The bolt starts level with the string's middle and rests on the stock's -Z face: 0.045
        // less its radius of 0.01 is the stock's 0.035. The 8 degree grip turns that face upwards
        // when the arm is raised ahead.
        w.Capsule(new Vector3(0f, front - 0.12f, -0.045f), new Vector3(0f, front + 0.04f, -0.045f), 0.01f, t.Wood, 5);
        w.Tube(Scaled(0.025f, 0.05f, 0.025f, 0f, front + 0.04f, -0.045f), 1f, 0f, t.Metal, 4);
        w.Box(At(0f, -0.03f, 0.04f), new Vector3(0.015f, 0.03f, 0.03f), t.Metal);
        if (repeater)
        {
            // The magazine goes on the bolt's side, starting at the depth of the bolt's centre,
            // with the accent strip on its outer face.
            w.RoundedBox(At(0f, 0.18f, -0.09f), new Vector3(0.045f, 0.09f, 0.045f), 0.015f, t.Trim, 1);
            w.Box(At(0f, 0.18f, -0.14f), new Vector3(0.02f, 0.07f, 0.01f), t.Accent);
        }
    }

    private static void Wand(FigureGeometry w, FigureTones t)
    {
        Handle(w, -0.05f, 0.3f, 0.014f, Palette.Lerp(t.Wood, Color.White, 0.35f));
        w.Sphere(Scaled(0.022f, 0.022f, 0.022f, 0f, -0.05f, 0f), t.Trim, 6, 4);
        Star(w, new Vector3(0f, 0.34f, 0f), 0.06f, t.Glow);
    }

    private static void Staff(FigureGeometry w, FigureTones t)
    {
        w.Lathe(
            Matrix4x4.Identity,
            [new Vector2(0.001f, -0.34f), new Vector2(0.022f, -0.32f), new Vector2(0.024f, 0.2f), new Vector2(0.03f, 0.6f), new Vector2(0.045f, 0.64f), new Vector2(0.03f, 0.66f)],
            t.Wood,
            8);
        for (var i = 0; i < 3; i++)
        {
            // Three prongs 120 degrees apart spread from radius 0.03 to 0.07 as they rise. They
            // end just outside the crystal's 0.065, so they seem to clasp it.
            var angle = i * MathF.Tau / 3f;
            var root = new Vector3(MathF.Sin(angle) * 0.03f, 0.64f, MathF.Cos(angle) * 0.03f);
            var tip = new Vector3(MathF.Sin(angle) * 0.07f, 0.78f, MathF.Cos(angle) * 0.07f);
            w.Capsule(root, tip, 0.012f, t.Wood, 5);
        }

        // So few segments leave the sphere as a faceted gem, not a ball; raising the counts would
        // round it off.
        w.Sphere(Scaled(0.065f, 0.1f, 0.065f, 0f, 0.76f, 0f), t.Glow, 4, 2);
        w.Sphere(Scaled(0.04f, 0.04f, 0.04f, 0f, 0.76f, 0f), Palette.Lerp(t.Glow, Color.White, 0.6f), 6, 4);
    }

    private static void Scepter(FigureGeometry w, FigureTones t)
    {
        Handle(w, -0.08f, 0.36f, 0.02f, t.Gold);
        w.Torus(At(0f, 0.1f, 0f), 0.025f, 0.01f, t.Accent, 7, 4);
        w.Sphere(Scaled(0.05f, 0.05f, 0.05f, 0f, 0.4f, 0f), t.Gold, 7, 4);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            // The direction isn't unit length, so 0.09 is the outward reach of each arm and not
            // its length; it rises by 0.063 over that reach.
            var dir = new Vector3(MathF.Sin(angle), 0.7f, MathF.Cos(angle));
            w.Tube(FigureGeometry.Along(new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.42f, 0f) + (dir * 0.09f), 1f), 0.016f, 0.004f, t.Gold, 5);
        }

        w.Sphere(Scaled(0.05f, 0.07f, 0.05f, 0f, 0.5f, 0f), t.Glow, 4, 2);
    }

    private static void Tome(FigureGeometry w, FigureTones t)
    {
        // The cover spans heights -0.03 to 0.23, so the hand at 0 holds the book by its lower
        // edge. The glowing plates below lie on both of its broad faces, so one shows from either
        // side.
        w.RoundedBox(At(0f, 0.1f, 0.02f), new Vector3(0.11f, 0.13f, 0.04f), 0.015f, t.Primary, 1);
        w.Box(At(0.012f, 0.1f, 0.02f), new Vector3(0.1f, 0.12f, 0.03f), new Color(250, 244, 226, 255));
        w.Box(At(0f, 0.1f, 0.062f), new Vector3(0.045f, 0.055f, 0.004f), t.Glow);
        w.Box(At(0f, 0.1f, -0.022f), new Vector3(0.045f, 0.055f, 0.004f), t.Glow);
        w.RoundedBox(At(-0.1f, 0.1f, 0.02f), new Vector3(0.02f, 0.135f, 0.045f), 0.01f, t.Trim, 1);
    }

    private static void Orb(FigureGeometry w, FigureTones t)
    {
        w.Sphere(Scaled(0.11f, 0.11f, 0.11f, 0f, 0.13f, 0f), t.Glow, 9, 6);
        // The highlight's centre is about 0.078 from the orb's, and with its radius of 0.05 it
        // breaks the 0.11 surface by about 0.018. Any deeper and the orb would hide it.
        w.Sphere(Scaled(0.05f, 0.05f, 0.05f, -0.03f, 0.17f, 0.06f), Palette.Lerp(t.Glow, Color.White, 0.7f), 6, 4);
        // Both tilts come before the move, which keeps the ring centred on the orb. Its radius of
        // 0.16 clears the orb's 0.11 all round.
        w.Torus(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateRotationX(0.4f) * At(0f, 0.13f, 0f), 0.16f, 0.012f, t.Gold, 13, 4);
        w.Torus(At(0f, 0.02f, 0f), 0.05f, 0.014f, t.Gold, 9, 4);
    }

    private static void Claws(FigureGeometry w, FigureTones t)
    {
        var bone = new Color(240, 232, 210, 255);
        for (var i = -1; i <= 1; i++)
        {
            // Three claws, spread by i, each of two tubes that share the radius 0.017 at the bend
            // and so join evenly. For i = 1 the height goes 0.02, 0.12, 0.18 and the depth 0.02,
            // 0.06, 0.13, hooking forward.
            var root = new Vector3(i * 0.05f, 0.02f, 0.02f);
            var bend = root + new Vector3(i * 0.01f, 0.1f, 0.04f);
            var tip = bend + new Vector3(0f, 0.06f, 0.07f);
            w.Tube(FigureGeometry.Along(root, bend, 1f), 0.025f, 0.017f, bone, 6);
            w.Tube(FigureGeometry.Along(bend, tip, 1f), 0.017f, 0f, bone, 6);
        }
    }

    private static void Star(FigureGeometry w, Vector3 centre, float size, Color color)
    {
        w.Sphere(Scaled(size * 0.55f, size * 0.55f, size * 0.55f, centre.X, centre.Y, centre.Z), color, 6, 4);
        for (var i = 0; i < 5; i++)
        {
            // The points lie in the XY plane, the first straight up and the rest 72 degrees apart,
            // so the star faces ±Z.
            var angle = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
            // The halving is applied before the tube is turned into place, so it flattens the
            // point across its width and leaves its reach of 1.3 times size alone: 0.078 for the
            // wand's 0.06.
            w.Tube(Scaled(1f, 1f, 0.5f, 0f, 0f, 0f) * FigureGeometry.Along(centre, centre + (dir * size * 1.3f), 1f), size * 0.32f, 0f, color, 4);
        }
    }
}
