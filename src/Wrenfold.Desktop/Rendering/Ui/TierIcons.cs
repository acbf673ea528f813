/*
 * Draws the trophy and the tier badges from plain shapes, painted back to front. The sprite
 * catalogue registers Trophy directly and walks the Badges table, turning each row into a drawer
 * through Badge; that drawer later runs DrawBadge, which layers three shields, picks one emblem
 * and finishes with a gleam. Solid shapes get their depth from two passes over the same outline,
 * first dark and lowered, then lit. Corner buffers live on the stack and are refilled before each
 * use, so no drawing state outlasts a call.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// The leaderboard's pictures on the 100-unit icon square: the trophy of the home button and one shield badge per
/// tier. The badges climb in metal and in emblem (one to three stars, then a gem, then a crown), so tiers differ by
/// shape as well as colour.
/// </summary>
internal static class TierIcons
{
    /// <summary>
    /// DrawBadge sends any value other than Stars and Gem to the crown, so a new member draws as a
    /// crown until it gets a case there.
    /// </summary>
    public enum Emblem
    {
        /// <summary>
        /// The star count of a badge matters for this emblem alone; the other rows pass 0.
        /// </summary>
        Stars,
        Gem,
        Crown,
    }

    /// <summary>Sprite key, metal, emblem and how many stars.</summary>
    public static readonly (string Key, int Metal, Emblem Emblem, int Stars)[] Badges =
    {
        ("tier.bronze", 0xD08A45, Emblem.Stars, 1),
        ("tier.silver", 0xC9D2DC, Emblem.Stars, 2),
        ("tier.gold", 0xFFC93A, Emblem.Stars, 3),
        ("tier.platinum", 0x7FE3D6, Emblem.Gem, 0),
        ("tier.diamond", 0x6CB8FF, Emblem.Gem, 0),
        ("tier.master", 0xB77CFF, Emblem.Crown, 0),
        ("tier.legend", 0xFF6363, Emblem.Crown, 0),
    };

    private static readonly Color Glint = UiColor.Rgb(0xFFFFFF, 0.8f);
    private static readonly Color GoldEdge = UiColor.Rgb(0xB8610F);

    /// <summary>
    /// A SpriteDrawer receives just the painter and the context, so the metal, emblem and star
    /// count are captured here. They are fixed from the moment the catalogue registers the badge.
    /// </summary>
    public static SpriteDrawer Badge(int metal, Emblem emblem, int stars) =>
        (UiPainter painter, in SpriteDrawContext context) => DrawBadge(painter, context, metal, emblem, stars);

    public static void Trophy(UiPainter painter, in SpriteDrawContext context)
    {
        PictureIcons.Begin(painter, context);
        Span<Vector2> cup = stackalloc Vector2[6];
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 3f : 0f;
            if (pass == 0)
            {
                painter.Solid(GoldEdge);
            }
            else
            {
                painter.Gradient(8f, UiColor.Rgb(0xFFE27A), 62f, UiColor.Rgb(0xF0A22A));
            }

            // The handles are half rings: 90 degrees with a sweep of 180 is the left half, and -90
            // the right. They come before the cup, which covers their inner ends.
            painter.Ring(20f, 34f + dy, 15f, 9f, 90f, 180f);
            painter.Ring(80f, 34f + dy, 15f, 9f, -90f, 180f);
            // Corners run clockwise from the top left and are symmetrical about x = 50, so 20
            // pairs with 80, 23 with 77 and 36 with 64.
            cup[0] = new Vector2(20f, 8f + dy);
            cup[1] = new Vector2(80f, 8f + dy);
            cup[2] = new Vector2(77f, 36f + dy);
            cup[3] = new Vector2(64f, 54f + dy);
            cup[4] = new Vector2(36f, 54f + dy);
            cup[5] = new Vector2(23f, 36f + dy);
            painter.Convex(cup);
            // The stem spans y 52 to 70, overlapping the cup's bottom at 54 and the foot's top at
            // 68 by two units each, which leaves no gap at the joints.
            painter.Rect(43f, 52f + dy, 14f, 18f);
            painter.RoundRect(28f, 68f + dy, 44f, 10f, 4f);
            painter.RoundRect(20f, 78f + dy, 60f, 16f, 5f);
        }

        painter.Solid(UiColor.Rgb(0xD27A14));
        // The darker star goes first and 1.5 units lower, so a thin edge shows beneath the pale
        // one.
        painter.Star(50f, 31f, 14f, 6.5f, 5, -90f);
        painter.Solid(UiColor.Rgb(0xFFF3C0));
        painter.Star(50f, 29.5f, 14f, 6.5f, 5, -90f);
        painter.Solid(UiColor.WithAlpha(Glint, 0.6f));
        painter.RoundRect(26f, 12f, 8f, 20f, 4f);
        painter.Solid(UiColor.Rgb(0x7A3E0A));
        // The plate is centred on the lower foot, which spans y 78 to 94 and so has its middle at
        // 86.
        painter.RoundRect(30f, 83f, 40f, 6f, 3f);
    }

    private static void DrawBadge(UiPainter painter, in SpriteDrawContext context, int metal, Emblem emblem, int stars)
    {
        PictureIcons.Begin(painter, context);
        var face = Unpack(metal);
        // The same five corners are rewritten for each of the three layers, so every Shield call
        // must be followed by its Convex before the next one.
        Span<Vector2> shield = stackalloc Vector2[5];
        Shield(shield, 50f, 52f, 1f);
        painter.Solid(UiColor.Shade(face, 0.45f));
        painter.Convex(shield);
        Shield(shield, 50f, 48f, 1f);
        painter.Gradient(6f, UiColor.Lighten(face, 0.45f), 94f, UiColor.Shade(face, 0.72f));
        painter.Convex(shield);
        // At scale 0.74 the inner shield spans about y 16 to 81, leaving a metal rim inside the
        // outer one's 6 to 94. Its gradient runs from darker to lighter, the reverse of the rim's,
        // which makes it look sunken.
        Shield(shield, 50f, 47f, 0.74f);
        painter.Gradient(16f, UiColor.Shade(face, 0.62f), 84f, UiColor.Shade(face, 0.9f));
        painter.Convex(shield);

        switch (emblem)
        {
            case Emblem.Stars:
                Stars(painter, stars);
                break;
            case Emblem.Gem:
                Gem(painter);
                break;
            default:
                Crown(painter);
                break;
        }

        painter.Solid(UiColor.WithAlpha(Glint, 0.45f));
        // The gleam fills y 10 to 15, between the outer shield's top at 6 and the inner one's at
        // about 16, so it stays on the rim.
        painter.RoundRect(22f, 10f, 56f, 5f, 2.5f);
    }

    /// <summary>A shield of five corners round (<paramref name="cx"/>, <paramref name="cy"/>), flat on top, pointed below.</summary>
    private static void Shield(Span<Vector2> points, float cx, float cy, float scale)
    {
        // The centre is not the middle of the height: the shape reaches 42 units above it and 46
        // below at scale 1. The span must hold at least five points, or the indexing throws.
        points[0] = new Vector2(cx - (40f * scale), cy - (42f * scale));
        points[1] = new Vector2(cx + (40f * scale), cy - (42f * scale));
        points[2] = new Vector2(cx + (40f * scale), cy + (6f * scale));
        points[3] = new Vector2(cx, cy + (46f * scale));
        points[4] = new Vector2(cx - (40f * scale), cy + (6f * scale));
    }

    private static void Stars(UiPainter painter, int count)
    {
        // Sizes are set for one to three stars. Four would keep size 13 and put the outer centres
        // at 12.95 and 87.05, so their points would stick out past the shield.
        var size = count == 1 ? 22f : count == 2 ? 16f : 13f;
        var spacing = size * 1.9f;
        // Centres the row on x = 50: three stars of size 13 are 24.7 apart and stand at 25.3, 50
        // and 74.7, while a single star gets exactly 50.
        var left = 50f - ((count - 1) * spacing / 2f);
        for (var i = 0; i < count; i++)
        {
            // The middle star of three sits a little higher, like a podium's winner.
            var y = count == 3 && i == 1 ? 40f : 45f;
            var x = left + (i * spacing);
            painter.Solid(UiColor.Rgb(0x5A3A10, 0.6f));
            painter.Star(x, y + 2.5f, size, size * 0.46f, 5, -90f);
            painter.Solid(UiColor.Rgb(0xFFF6D0));
            painter.Star(x, y, size, size * 0.46f, 5, -90f);
        }
    }

    private static void Gem(UiPainter painter)
    {
        Span<Vector2> gem = stackalloc Vector2[5];
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 2.5f : 0f;
            gem[0] = new Vector2(36f, 32f + dy);
            gem[1] = new Vector2(64f, 32f + dy);
            gem[2] = new Vector2(72f, 42f + dy);
            gem[3] = new Vector2(50f, 68f + dy);
            gem[4] = new Vector2(28f, 42f + dy);
            if (pass == 0)
            {
                painter.Solid(UiColor.Rgb(0x1E3A66, 0.6f));
            }
            else
            {
                painter.Gradient(32f, UiColor.Rgb(0xFFFFFF), 68f, UiColor.Rgb(0xBFE6FF));
            }

            painter.Convex(gem);
        }

        painter.Solid(UiColor.Rgb(0x9CD4FF));
        // Tints the lower facet, using the last three corners of the lit pass (dy = 0). If those
        // corners move, this triangle has to move with them.
        painter.Triangle(new Vector2(28f, 42f), new Vector2(72f, 42f), new Vector2(50f, 68f));
        painter.Solid(UiColor.WithAlpha(Glint, 0.9f));
        painter.Triangle(new Vector2(38f, 34f), new Vector2(48f, 34f), new Vector2(40f, 41f));
    }

    private static void Crown(UiPainter painter)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var dy = pass == 0 ? 2.5f : 0f;
            if (pass == 0)
            {
                painter.Solid(UiColor.Rgb(0x5A3A10, 0.6f));
            }
            else
            {
                painter.Gradient(28f, UiColor.Rgb(0xFFF3B0), 64f, UiColor.Rgb(0xFFC23A));
            }

            // The band starts at y 52 and the spikes end at 54, so they overlap by two units and
            // read as one piece.
            painter.Rect(29f, 52f + dy, 42f, 12f);
            painter.Triangle(new Vector2(29f, 54f + dy), new Vector2(29f, 30f + dy), new Vector2(43f, 54f + dy));
            painter.Triangle(new Vector2(38f, 54f + dy), new Vector2(50f, 26f + dy), new Vector2(62f, 54f + dy));
            painter.Triangle(new Vector2(57f, 54f + dy), new Vector2(71f, 30f + dy), new Vector2(71f, 54f + dy));
        }

        painter.Solid(UiColor.Rgb(0xE8485C));
        painter.Circle(50f, 58f, 3.5f);
        // The three small jewels sit on the spike tips of the lit pass, so their coordinates must
        // follow any change to the triangles.
        painter.Circle(29f, 30f, 3f);
        painter.Circle(50f, 26f, 3f);
        painter.Circle(71f, 30f, 3f);
    }

    /// <summary>
    /// Splits a 0xRRGGBB value into the 0 to 1 channels that Shade and Lighten work on, with full
    /// alpha: 0xD08A45 holds 208, 138 and 69, giving about 0.82, 0.54 and 0.27.
    /// </summary>
    private static Vector4 Unpack(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
