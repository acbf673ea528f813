/*
 * Paints coloured icons as layers of simple shapes, back to front, through a UiPainter. Each icon
 * method calls Begin to lay a 100-unit square over the sprite's box, then draws a dark copy a few
 * units low, the lit body above it, and details and glints last. Reordering the calls changes what
 * is visible, since many joins and square ends are hidden under later shapes. HeroPortraits uses
 * the same Begin for its busts, so its coordinates depend on this square too.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Icons in their own colours (the image's colour multiplies them), drawn on a 100-unit square: each stands on a
/// darker copy of itself a little lower, which gives it thickness, and catches a glint of light on top.
/// </summary>
internal static class PictureIcons
{
    /// <summary>
    /// The dark lower copy in Coin, Key and Lock.
    /// </summary>
    private static readonly Color GoldEdge = UiColor.Rgb(0xB8610F);
    private static readonly Color GoldLight = UiColor.Rgb(0xFFE27A);
    private static readonly Color GoldDeep = UiColor.Rgb(0xF0A22A);
    private static readonly Color Glint = UiColor.Rgb(0xFFFFFF, 0.85f);

    public static void Coin(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(GoldEdge);
        // The centre is 3.5 lower than the face's, so a crescent of edge shows below; its bottom,
        // at 98.5, still fits the square.
        painter.Circle(50f, 53.5f, 45f);
        painter.Gradient(5f, GoldLight, 95f, GoldDeep);
        painter.Circle(50f, 50f, 45f);
        // The gradient is turned round here, dark at the top and light at the bottom, so the inner
        // disc looks sunk into the rim.
        painter.Gradient(14f, UiColor.Rgb(0xF2A024), 86f, UiColor.Rgb(0xFFD651));
        painter.Circle(50f, 50f, 35.5f);
        painter.Solid(UiColor.Rgb(0xD27A14));
        painter.Star(50f, 52.5f, 20f, 9f, 5, -90f);
        painter.Gradient(32f, UiColor.Rgb(0xFFF3C0), 68f, UiColor.Rgb(0xFFD25A));
        painter.Star(50f, 50.5f, 20f, 9f, 5, -90f);
        painter.Solid(Glint);
        // Lies between radii 38.5 and 42, on the raised rim only, which spans 35.5 to 45.
        painter.Ring(50f, 50f, 42f, 38.5f, 195f, 60f);
        painter.Circle(27.5f, 31f, 2.6f);
    }

    public static void Key(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        // The first pass draws the complete key 2.5 lower in the edge colour, the second the lit
        // key; shading part by part would put dark edges over lit parts.
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 2.5f : 0f;
            if (pass == 0)
            {
                painter.Solid(GoldEdge);
            }
            else
            {
                painter.Gradient(10f, GoldLight, 92f, GoldDeep);
            }

            // The shaft begins about 15.6 from the ring's centre, within its band of 10 to 23, so
            // the two join without a gap. Both bits start on the shaft's diagonal and run at right
            // angles to it.
            painter.Capsule(44f, 44f + dy, 84f, 84f + dy, 7f);
            painter.Capsule(70f, 70f + dy, 60f, 80f + dy, 5.5f);
            painter.Capsule(80f, 80f + dy, 70f, 90f + dy, 5.5f);
            painter.Ring(33f, 33f + dy, 23f, 10f, 0f, 360f);
        }

        painter.Solid(UiColor.WithAlpha(Glint, 0.7f));
        painter.Ring(33f, 33f, 20f, 16.5f, 195f, 70f);
    }

    public static void Star(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(UiColor.Rgb(0xC96A00));
        painter.Star(50f, 55f, 47f, 22f, 5, -90f);
        painter.Gradient(6f, UiColor.Rgb(0xFFE05A), 92f, UiColor.Rgb(0xFFA81C));
        // Centred below 50 because a five-pointed star reaches less far down than up: with radius
        // 47 it spans about 5 to 90.
        painter.Star(50f, 52f, 47f, 22f, 5, -90f);
        painter.Gradient(20f, UiColor.Rgb(0xFFF6BE), 80f, UiColor.Rgb(0xFFC630));
        painter.Star(50f, 53.5f, 33f, 15.5f, 5, -90f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.8f));
        painter.Ellipse(39f, 37f, 6f, 3f, -35f);
    }

    public static void Lock(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(UiColor.Rgb(0x66778A));
        // The shackle goes first so that the body, drawn later, hides the lower ends of its legs.
        painter.Ring(50f, 44f, 27f, 17f, 180f, 180f);
        // The legs continue the half ring: its radii 27 and 17 about 50 give 23 to 33 on the left
        // and 67 to 77 on the right. Change the ring and the legs must follow.
        painter.Rect(23f, 44f, 10f, 12f);
        painter.Rect(67f, 44f, 10f, 12f);
        painter.Gradient(14f, UiColor.Rgb(0xF1F5F9), 56f, UiColor.Rgb(0xA9B6C3));
        painter.Ring(50f, 42f, 26f, 18f, 180f, 180f);
        painter.Rect(24f, 42f, 8f, 12f);
        painter.Rect(68f, 42f, 8f, 12f);

        painter.Solid(GoldEdge);
        painter.RoundRect(15f, 49f, 70f, 46f, 12f);
        painter.Gradient(46f, UiColor.Rgb(0xFFDB5E), 90f, UiColor.Rgb(0xF29B22));
        painter.RoundRect(15f, 46f, 70f, 45f, 12f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.35f));
        painter.RoundRect(21f, 50f, 58f, 7f, 3.5f);

        painter.Solid(UiColor.Rgb(0x7A3E0A));
        painter.Circle(50f, 65f, 6.5f);
        // The keyhole's slot starts at 67, inside the circle that ends at 71.5, and widens from 7
        // to 11 units.
        Span<Vector2> slot = stackalloc Vector2[4];
        slot[0] = new Vector2(46.5f, 67f);
        slot[1] = new Vector2(53.5f, 67f);
        slot[2] = new Vector2(55.5f, 81f);
        slot[3] = new Vector2(44.5f, 81f);
        painter.Convex(slot);
    }

    /// <summary>A film camera with a play mark: the sign of a reward paid for watching a video.</summary>
    public static void Video(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        // Allocated once outside the loop, as stack memory is released only when the method
        // returns; each pass rewrites all four corners with its own shift.
        Span<Vector2> lens = stackalloc Vector2[4];
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 3f : 0f;
            if (pass == 0)
            {
                painter.Solid(UiColor.Rgb(0x4B1F9E));
            }
            else
            {
                painter.Gradient(24f, UiColor.Rgb(0xB98AFF), 78f, UiColor.Rgb(0x7A3CF0));
            }

            painter.RoundRect(5f, 25f + dy, 64f, 52f, 13f);
            // The narrow end lies 7 units inside the camera body, whose right side is at 69, so
            // the rounded side leaves no gap.
            lens[0] = new Vector2(62f, 43f + dy);
            lens[1] = new Vector2(95f, 28f + dy);
            lens[2] = new Vector2(95f, 74f + dy);
            lens[3] = new Vector2(62f, 59f + dy);
            painter.Convex(lens);
        }

        painter.Solid(UiColor.WithAlpha(Glint, 0.3f));
        painter.RoundRect(12f, 29f, 50f, 9f, 4.5f);
        painter.Solid(Color.White);
        // The triangle's centre of mass is near x = 36, close to the body's middle at 37, so the
        // mark looks centred although its box is not.
        painter.Triangle(new Vector2(29f, 38f), new Vector2(29f, 65f), new Vector2(51f, 51.5f));
    }

    public static void Gift(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        var edge = UiColor.Rgb(0xA8243A);
        var ribbon = UiColor.Rgb(0xF7BE32);
        painter.Solid(UiColor.Rgb(0xE7A21C));
        // The bow comes first so that the lid and the knot cover the inner ends of its loops.
        painter.Ellipse(36f, 22f, 15f, 9f, 25f);
        painter.Ellipse(64f, 22f, 15f, 9f, -25f);
        painter.Solid(UiColor.Rgb(0xB9740C));
        painter.Ellipse(37f, 23f, 7f, 3.5f, 25f);
        painter.Ellipse(63f, 23f, 7f, 3.5f, -25f);

        painter.Solid(edge);
        painter.RoundRect(14f, 47f, 72f, 48f, 7f);
        painter.Gradient(44f, UiColor.Rgb(0xFF6F78), 92f, UiColor.Rgb(0xDF374C));
        painter.RoundRect(14f, 44f, 72f, 48f, 7f);
        painter.Solid(edge);
        // The lid's dark copy reaches 51, four units below the lit lid, and so also casts a shadow
        // on the box.
        painter.RoundRect(8f, 33f, 84f, 18f, 6f);
        painter.Gradient(29f, UiColor.Rgb(0xFF959B), 49f, UiColor.Rgb(0xF04A5C));
        painter.RoundRect(8f, 29f, 84f, 18f, 6f);

        painter.Gradient(29f, UiColor.Rgb(0xFFE778), 92f, ribbon);
        // One strip from 29 to 92 covers lid and box together, ending at the lit box's bottom and
        // leaving its dark edge uncovered.
        painter.Rect(43f, 29f, 14f, 63f);
        painter.Solid(UiColor.Rgb(0xFFE06A));
        painter.Circle(50f, 27f, 7.5f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.35f));
        painter.RoundRect(13f, 32f, 26f, 5f, 2.5f);
    }

    /// <summary>A closed album with a star on its cover and a bookmark: the hero collection.</summary>
    public static void Book(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(UiColor.Rgb(0xBFB6A4));
        // The pages lie under the cover, which ends at x = 80; only the strip to its right and a
        // little at the bottom stay visible.
        painter.RoundRect(22f, 15f, 68f, 80f, 7f);
        painter.Gradient(14f, UiColor.Rgb(0xFFFDF6), 92f, UiColor.Rgb(0xE7DFCF));
        painter.RoundRect(22f, 13f, 66f, 78f, 6f);
        painter.Solid(UiColor.Rgb(0xCFC6B4));
        painter.Rect(80f, 18f, 1.6f, 68f);
        painter.Rect(84f, 18f, 1.6f, 68f);

        painter.Solid(UiColor.Rgb(0x1B4682));
        painter.RoundRect(10f, 12f, 70f, 82f, 8f);
        painter.Gradient(9f, UiColor.Rgb(0x62A8F4), 90f, UiColor.Rgb(0x2E69BE));
        painter.RoundRect(10f, 9f, 70f, 81f, 8f);
        painter.Solid(UiColor.Rgb(0x2859A3));
        painter.RoundRect(10f, 9f, 14f, 81f, 7f);
        // Squares off the spine's right side, which the rounded rectangle would leave curved; the
        // left corners stay round.
        painter.Rect(17f, 9f, 7f, 81f);

        painter.Solid(UiColor.Rgb(0xC96A00));
        painter.Star(52f, 48f, 17f, 7.8f, 5, -90f);
        painter.Gradient(32f, UiColor.Rgb(0xFFF0A0), 62f, UiColor.Rgb(0xFFBE2E));
        painter.Star(52f, 46.5f, 17f, 7.8f, 5, -90f);

        painter.Solid(UiColor.Rgb(0xE84A5F));
        Span<Vector2> ribbon = stackalloc Vector2[4];
        ribbon[0] = new Vector2(60f, 88f);
        ribbon[1] = new Vector2(68f, 88f);
        ribbon[2] = new Vector2(68f, 99f);
        ribbon[3] = new Vector2(64f, 95f);
        painter.Convex(ribbon);
        // The notched end makes the bookmark concave, so it is split into the four-cornered piece
        // above and this triangle, meeting along the edge from (60, 88) to the notch at (64, 95)
        // without overlapping.
        painter.Triangle(new Vector2(60f, 88f), new Vector2(64f, 95f), new Vector2(60f, 99f));
        painter.Solid(UiColor.WithAlpha(Glint, 0.3f));
        painter.RoundRect(28f, 14f, 46f, 6f, 3f);
    }

    public static void Calendar(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(UiColor.Rgb(0x8E9BAA));
        painter.RoundRect(9f, 19f, 82f, 77f, 12f);
        painter.Gradient(16f, Color.White, 92f, UiColor.Rgb(0xE1E7EE));
        painter.RoundRect(9f, 16f, 82f, 77f, 12f);
        painter.Gradient(16f, UiColor.Rgb(0xFF7070), 42f, UiColor.Rgb(0xE3444B));
        painter.RoundRect(9f, 16f, 82f, 26f, 12f);
        // Covers the header's lower 12 units, as much as its corner radius, so the red band ends
        // in a straight line.
        painter.Rect(9f, 30f, 82f, 12f);

        const float Cell = 14f;
        const float Gap = 6f;
        // Centres three cells and two gaps: 54 units wide, so the columns start at 23, 43 and 63
        // and end at 77.
        var left = 50f - (((3f * Cell) + (2f * Gap)) * 0.5f);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // A fixed cell, the middle of the lower row; no date is read.
                var today = row == 1 && column == 1;
                painter.Solid(today ? UiColor.Rgb(0xFF8A3D) : UiColor.Rgb(0xC7D1DC));
                painter.RoundRect(left + (column * (Cell + Gap)), 50f + (row * (Cell + Gap)), Cell, 13f, 3.5f);
            }
        }

        painter.Solid(UiColor.Rgb(0xB3343A));
        // The holes reach 30.5 and the pins drawn over them 29.5, so a thin dark sliver remains
        // below each pin.
        painter.Circle(31f, 26f, 4.5f);
        painter.Circle(69f, 26f, 4.5f);
        painter.Solid(UiColor.Rgb(0x46515E));
        painter.Capsule(31f, 7f, 31f, 25f, 4.5f);
        painter.Capsule(69f, 7f, 69f, 25f, 4.5f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.5f));
        painter.Capsule(30f, 9f, 30f, 15f, 1.4f);
        painter.Capsule(68f, 9f, 68f, 15f, 1.4f);
    }

    /// <summary>Sets up the 100-unit square of an icon in the sprite's box.</summary>
    internal static void Begin(UiPainter painter, in SpriteDrawContext context)
    {
        // Must run before any drawing, since the coordinates that follow are read in this square.
        var box = context.Box;
        painter.SetDesignBox(box.X, box.Y, box.Width, box.Height, 100f);
    }
}
