/*
 * Draws five interface signs with a UiPainter, one method per sign. Each method first calls Begin,
 * which lays a 100-unit square over the sprite's box, then draws the widened silhouette in the
 * dark edge colour and the sign itself over it in a white-to-grey gradient. The order matters:
 * later shapes cover earlier ones, and a colour set by Solid or Gradient holds until the next such
 * call. Nothing is kept between calls but constant colours.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Signs drawn white with a dark rim, so the image's colour gives them any colour and they read on any
/// background: the settings gear, the pointing hand of the tutorials, an arrow, a check mark and a close cross.
/// </summary>
internal static class MarkIcons
{
    /// <summary>
    /// In units of the 100-unit square, so the rim scales with the icon.
    /// </summary>
    private const float Rim = 4.5f;

    private static readonly Color Edge = UiColor.Rgb(0x2B3440);
    private static readonly Color Top = Color.White;
    private static readonly Color Bottom = UiColor.Rgb(0xD3DBE4);

    public static void Settings(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(Edge);
        // Grown by 5.5, the disc goes from radius 32 to 37.5 and the teeth reach 49.5 from the
        // centre instead of 44.
        Gear(painter, 1f + Rim);
        painter.Gradient(4f, Top, 96f, Bottom);
        Gear(painter, 0f);
        painter.Solid(Edge);
        painter.Circle(50f, 50f, 12.5f);
        painter.Solid(UiColor.Rgb(0x4A5664));
        // Runs from 200 to 340 degrees, over the top of the hub, where it reads as shade inside
        // the hole.
        painter.Ring(50f, 50f, 12.5f, 9.5f, 200f, 140f);
    }

    /// <summary>A gloved hand, index finger up; the tutorials point with its fingertip at the top middle.</summary>
    public static void Hand(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(Edge);
        HandShape(painter, Rim);
        painter.RoundRect(34f - Rim, 83f - Rim, 42f + (2f * Rim), 12f + (2f * Rim), 5f + Rim);
        painter.Gradient(8f, Top, 92f, Bottom);
        HandShape(painter, 0f);
        painter.Solid(UiColor.Rgb(0xAEB8C3));
        painter.Capsule(55f, 50f, 55f, 60f, 1.2f);
        painter.Capsule(65.5f, 54f, 65.5f, 64f, 1.2f);
        painter.Gradient(83f, UiColor.Rgb(0x5AA0FF), 95f, UiColor.Rgb(0x2F6FE0));
        // Drawn last because the palm reaches down to 88 and would otherwise cover the cuff's top,
        // which starts at 83.
        painter.RoundRect(34f, 83f, 42f, 12f, 5f);
    }

    /// <summary>Points right; turn the image for other directions.</summary>
    public static void Arrow(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new Vector2(50f, 14f);
        head[1] = new Vector2(91f, 50f);
        head[2] = new Vector2(50f, 86f);
        // The arrow's outline is concave, so it can't go to Convex in one piece; its seven corners
        // are walked in order and the rim is stroked along them.
        Span<Vector2> rim = stackalloc Vector2[7];
        rim[0] = new Vector2(10f, 38f);
        rim[1] = new Vector2(50f, 38f);
        rim[2] = head[0];
        rim[3] = head[1];
        rim[4] = head[2];
        rim[5] = new Vector2(50f, 62f);
        rim[6] = new Vector2(10f, 62f);

        painter.Solid(Edge);
        // The shaft ends at 52, two units inside the head that starts at 50, so no seam shows
        // between them.
        painter.Rect(10f, 38f, 42f, 24f);
        painter.Convex(head);
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            // The remainder joins the last corner back to the first, closing the shaft's tail.
            var b = rim[(i + 1) % rim.Length];
            painter.Capsule(a.X, a.Y, b.X, b.Y, Rim);
        }

        painter.Gradient(14f, Top, 86f, Bottom);
        painter.Rect(10f, 38f, 42f, 24f);
        painter.Convex(head);
    }

    public static void Check(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(Edge);
        painter.Capsule(18f, 52f, 40f, 74f, 9f + Rim);
        // Both dark strokes come before both light ones; finishing one stroke at a time would lay
        // the second rim across the first fill.
        painter.Capsule(40f, 74f, 84f, 28f, 9f + Rim);
        painter.Gradient(22f, Top, 82f, Bottom);
        painter.Capsule(18f, 52f, 40f, 74f, 9f);
        painter.Capsule(40f, 74f, 84f, 28f, 9f);
    }

    public static void Close(UiPainter painter, in SpriteDrawContext context)
    {
        Begin(painter, context);
        painter.Solid(Edge);
        painter.Capsule(24f, 24f, 76f, 76f, 9f + Rim);
        painter.Capsule(76f, 24f, 24f, 76f, 9f + Rim);
        painter.Gradient(16f, Top, 84f, Bottom);
        painter.Capsule(24f, 24f, 76f, 76f, 9f);
        painter.Capsule(76f, 24f, 24f, 76f, 9f);
    }

    private static void Begin(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        painter.SetDesignBox(box.X, box.Y, box.Width, box.Height, 100f);
    }

    /// <summary>Eight teeth round a disc, all grown by <paramref name="grow"/> for the rim.</summary>
    private static void Gear(UiPainter painter, float grow)
    {
        Span<Vector2> tooth = stackalloc Vector2[4];
        var centre = new Vector2(50f, 50f);
        // Teeth sit at 22.5, 67.5 and so on, which leaves a gap, not a tooth, at the very top.
        for (var i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos((22.5f + (i * 45f)) * (MathF.PI / 180f));
            var along = new Vector2(c, s);
            var across = new Vector2(-s, c);
            // The root moves inwards as the gear grows, so it stays buried under the disc drawn
            // last: 26 under 32, or 20.5 under 37.5 for the rim.
            var baseRadius = 26f - grow;
            var tipRadius = 44f + grow;
            var baseHalf = 10.5f + grow;
            var tipHalf = 7f + grow;
            tooth[0] = centre + (along * baseRadius) - (across * baseHalf);
            tooth[1] = centre + (along * tipRadius) - (across * tipHalf);
            tooth[2] = centre + (along * tipRadius) + (across * tipHalf);
            tooth[3] = centre + (along * baseRadius) + (across * baseHalf);
            painter.Convex(tooth);
        }

        painter.Circle(50f, 50f, 32f + grow);
    }

    private static void HandShape(UiPainter painter, float grow)
    {
        painter.Capsule(45f, 14.5f, 45f, 56f, 9f + grow);
        // The corner moves out by the growth, the size gains it twice and the radius once, which
        // keeps the rim equally wide all round.
        painter.RoundRect(29f - grow, 44f - grow, 47f + (2f * grow), 44f + (2f * grow), 15f + grow);
        painter.Capsule(60f, 50f, 60f, 58f, 8.5f + grow);
        painter.Capsule(70.5f, 54f, 70.5f, 62f, 8f + grow);
        painter.Capsule(35f, 74f, 17f, 57f, 8.5f + grow);
    }
}
