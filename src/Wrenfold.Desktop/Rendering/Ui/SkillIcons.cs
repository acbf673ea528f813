/*
 * Draws each skill picture as a fixed sequence of painter calls, back to front, so the order of
 * the calls decides what covers what. The sprite catalogue registers the public methods as
 * drawers, and each starts with PictureIcons.Begin before giving any coordinates. Solid and
 * Gradient choose the paint for the shapes after them, so moving a shape past one of those calls
 * changes its colour. Nothing is kept between calls except the shared, read-only colours.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// The pictures of the five battle skills, on the same 100-unit square as the other icons: each shape sits on a
/// darker copy of itself a little lower and catches a glint on top.
/// </summary>
internal static class SkillIcons
{
    private static readonly Color Glint = UiColor.Rgb(0xFFFFFF, 0.8f);
    /// <summary>
    /// The three fire colours run from the outside of a flame to its core. FireMid and FireLight
    /// also paint the bomb's spark and the cannon's muzzle flash, so a change here shows in three
    /// icons.
    /// </summary>
    private static readonly Color FireDeep = UiColor.Rgb(0xE2421B);
    private static readonly Color FireMid = UiColor.Rgb(0xFF8A1E);
    private static readonly Color FireLight = UiColor.Rgb(0xFFE066);

    public static void Meteor(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);

        // The flame trails up and to the left of the rock.
        painter.Solid(UiColor.WithAlpha(FireDeep, 0.85f));
        // The three streaks narrow from 20 to 14 to 8 and end near the same point, so each leaves
        // a rim of the one below. The rock is drawn later and hides their lower ends.
        painter.Capsule(14f, 10f, 58f, 56f, 20f);
        painter.Solid(FireMid);
        painter.Capsule(22f, 16f, 60f, 58f, 14f);
        painter.Solid(FireLight);
        painter.Capsule(32f, 26f, 60f, 58f, 8f);

        painter.Solid(UiColor.Rgb(0x3A2A22));
        // This dark disc is one unit larger and 2.5 lower than the lit one, so it reaches y 89
        // against 85.5 and shows mainly as a shadow along the bottom.
        painter.Circle(63f, 64f, 25f);
        painter.Gradient(38f, UiColor.Rgb(0x9A7A64), 88f, UiColor.Rgb(0x5B4336));
        painter.Circle(63f, 61.5f, 24f);
        painter.Solid(UiColor.Rgb(0x4A362C));
        painter.Circle(56f, 66f, 6f);
        painter.Circle(72f, 55f, 4.5f);
        painter.Circle(70f, 73f, 3.5f);
        painter.Solid(UiColor.Rgb(0xFF9B3A));
        painter.Capsule(51f, 52f, 60f, 48f, 1.8f);
        painter.Capsule(75f, 66f, 80f, 72f, 1.6f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.6f));
        // The arc starts at 200 degrees and sweeps 60. With y pointing down that is the upper
        // left, and its radii of 17.5 to 21 keep it inside the rock's 24.
        painter.Ring(63f, 61.5f, 21f, 17.5f, 200f, 60f);
    }

    public static void Bomb(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);
        painter.Solid(UiColor.Rgb(0x0E1018));
        painter.Circle(45f, 62f, 32f);
        painter.Gradient(28f, UiColor.Rgb(0x5A6478), 92f, UiColor.Rgb(0x1B1F2B));
        painter.Circle(45f, 59f, 31f);
        painter.Solid(UiColor.Rgb(0x2A2F3C));
        // The neck comes after the body so that it overlaps the body's upper right edge, and
        // before the fuse, which starts inside it.
        painter.RoundRect(56f, 24f, 18f, 16f, 4f);
        painter.Solid(UiColor.Rgb(0x8A6A42));
        // The fuse is two straight pieces sharing the point (74, 15), which makes the bend; move
        // that point in both calls. The far end stops under the spark.
        painter.Capsule(66f, 25f, 74f, 15f, 2.6f);
        painter.Capsule(74f, 15f, 80f, 13f, 2.6f);
        painter.Solid(FireMid);
        painter.Star(82f, 12f, 13f, 5f, 8, -90f);
        painter.Solid(FireLight);
        // Eight points stand 45 degrees apart, so turning the inner star by 20 puts its points
        // nearly midway between those of the outer one.
        painter.Star(82f, 12f, 7f, 3f, 8, -70f);
        painter.Solid(Glint);
        painter.Ellipse(32f, 45f, 9f, 5f, -40f);
        painter.Circle(45f, 40f, 2.2f);
    }

    public static void Freeze(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);
        // One buffer serves both passes, so it has to be filled again and drawn within each pass.
        Span<Vector2> hexagon = stackalloc Vector2[6];
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 3f : 0f;
            for (var i = 0; i < 6; i++)
            {
                // Starting at 30 degrees puts corners at the very top and bottom: i = 1 gives 90
                // degrees and (50, 94), or (50, 97) in the lowered first pass.
                var (s, c) = MathF.SinCos((i * 60f + 30f) * (MathF.PI / 180f));
                hexagon[i] = new Vector2(50f + (c * 44f), 50f + dy + (s * 44f));
            }

            if (pass == 0)
            {
                painter.Solid(UiColor.Rgb(0x2A74B8));
            }
            else
            {
                painter.Gradient(8f, UiColor.Rgb(0xD8F6FF), 92f, UiColor.Rgb(0x6CC8F2));
            }

            painter.Convex(hexagon);
        }

        // A six-armed snowflake, each arm with two twigs.
        painter.Solid(UiColor.Rgb(0x2F86C8));
        for (var i = 0; i < 6; i++)
        {
            // The first arm points straight up, as y grows downwards: its tip is (50, 18) and its
            // twigs leave (50, 30) for about (56.4, 23.6) and (43.6, 23.6).
            var (s, c) = MathF.SinCos((i * 60f - 90f) * (MathF.PI / 180f));
            var tip = new Vector2(50f + (c * 32f), 50f + (s * 32f));
            painter.Capsule(50f, 50f, tip.X, tip.Y, 3.6f);
            var mid = new Vector2(50f + (c * 20f), 50f + (s * 20f));
            var (s1, c1) = MathF.SinCos((i * 60f - 90f + 45f) * (MathF.PI / 180f));
            var (s2, c2) = MathF.SinCos((i * 60f - 90f - 45f) * (MathF.PI / 180f));
            painter.Capsule(mid.X, mid.Y, mid.X + (c1 * 9f), mid.Y + (s1 * 9f), 2.6f);
            painter.Capsule(mid.X, mid.Y, mid.X + (c2 * 9f), mid.Y + (s2 * 9f), 2.6f);
        }

        painter.Solid(Color.White);
        // Drawn after the arms to cover the place where all six meet.
        painter.Circle(50f, 50f, 6f);
        painter.Solid(Glint);
        painter.Ellipse(30f, 24f, 8f, 3.5f, -30f);
    }

    public static void Eagle(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);
        var brownDark = UiColor.Rgb(0x4A2C16);
        var brown = UiColor.Rgb(0x8B5A2B);
        Span<Vector2> left = stackalloc Vector2[4];
        Span<Vector2> right = stackalloc Vector2[4];
        Span<Vector2> tail = stackalloc Vector2[4];
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 3f : 0f;
            painter.Solid(pass == 0 ? brownDark : brown);

            // Wings raised in a wide V, the body between them.
            left[0] = new(44f, 48f + dy);
            left[1] = new(4f, 18f + dy);
            left[2] = new(12f, 40f + dy);
            left[3] = new(38f, 62f + dy);
            for (var i = 0; i < 4; i++)
            {
                // Mirrors the left wing about x = 50, so the tip at 4 lands on 96 and only the
                // left corners need editing. Mirroring also reverses the direction in which the
                // corners run.
                right[i] = new Vector2(100f - left[i].X, left[i].Y);
            }

            painter.Convex(left);
            painter.Convex(right);
            painter.Ellipse(50f, 58f + dy, 13f, 22f, 0f);
            tail[0] = new(42f, 74f + dy);
            tail[1] = new(58f, 74f + dy);
            tail[2] = new(64f, 92f + dy);
            tail[3] = new(36f, 92f + dy);
            painter.Convex(tail);
        }

        painter.Solid(UiColor.Rgb(0x6B4220));
        // These two wing strokes are mirrored by hand: the x values of each pair add up to 100,
        // and a change to one needs the same in the other.
        painter.Capsule(14f, 26f, 38f, 52f, 3f);
        painter.Capsule(86f, 26f, 62f, 52f, 3f);
        painter.Solid(UiColor.Rgb(0xB9C2CC));
        painter.Circle(50f, 36f, 12f);
        painter.Solid(Color.White);
        painter.Circle(50f, 34.5f, 11f);
        painter.Solid(UiColor.Rgb(0xF2B21B));
        // The beak has to follow both head discs, since its upper half lies over the white one,
        // which ends at y 45.5.
        painter.Triangle(new Vector2(45f, 40f), new Vector2(55f, 40f), new Vector2(50f, 50f));
        painter.Solid(UiColor.Rgb(0x1B1B22));
        painter.Circle(45.5f, 33f, 2f);
        painter.Circle(54.5f, 33f, 2f);
    }

    public static void Cannon(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);

        // The muzzle flash and the ball on their way out, top right.
        painter.Solid(FireMid);
        painter.Star(80f, 22f, 18f, 8f, 9, -90f);
        painter.Solid(FireLight);
        // Nine points stand 40 degrees apart, so the turn of 20 puts the inner star's points
        // exactly between the outer ones.
        painter.Star(80f, 22f, 10f, 5f, 9, -70f);
        painter.Solid(UiColor.Rgb(0x1B1F2B));
        painter.Circle(92f, 9f, 6f);

        painter.Solid(UiColor.Rgb(0x1E222D));
        painter.Capsule(22f, 66f, 70f, 32f, 15f);
        painter.Gradient(20f, UiColor.Rgb(0x6E7890), 80f, UiColor.Rgb(0x2E3444));
        painter.Capsule(22f, 63f, 70f, 29f, 14f);
        painter.Solid(UiColor.Rgb(0x2A2F3C));
        // The muzzle band runs by (10, 14) while the barrel runs by (48, -34), almost a right
        // angle. Changing the barrel's slope means turning this band and the two gold ones below.
        painter.Capsule(66f, 24f, 76f, 38f, 5f);
        painter.Solid(UiColor.Rgb(0xD4A23A));
        painter.Capsule(36f, 44f, 44f, 56f, 2.5f);
        painter.Capsule(52f, 34f, 58f, 44f, 2.5f);

        // The wooden wheel.
        painter.Solid(UiColor.Rgb(0x5A3418));
        painter.Circle(36f, 74f, 19f);
        painter.Solid(UiColor.Rgb(0xB07A3E));
        painter.Circle(36f, 72f, 18f);
        painter.Solid(UiColor.Rgb(0x6E441F));
        painter.Ring(36f, 72f, 18f, 14f, 0f, 360f);
        // Both spokes reach 14 units either side of the hub at (36, 72), meeting the inner edge of
        // the rim ring, whose radii are 14 and 18.
        painter.Capsule(36f, 58f, 36f, 86f, 2.2f);
        painter.Capsule(22f, 72f, 50f, 72f, 2.2f);
        painter.Circle(36f, 72f, 4.5f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.65f));
        painter.Capsule(30f, 53f, 60f, 33f, 2.5f);
    }
}
