using Raylib_cs;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Panels, buttons, shadows and discs: shapes that take any size. Panels and buttons are shaded from the image's
/// colour; they are drawn in the image's own pixels, so edges and rounding stay the same size however the box
/// is stretched.
/// </summary>
internal static class SurfaceSprites
{
    /// <summary>A card: a gently lit face on a darker bottom edge, with a faint bevel inside its rim.</summary>
    public static void Panel(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        var tint = context.Tint;
        var u = context.Unit;
        var radius = context.RadiusOr(40f);
        var most = Sizing.NonNegative(box.Height * 0.08f);
        var lip = Sizing.Clamp(8f * u, MathF.Min(1f, most), most);
        var face = box.Height - lip;

        painter.Solid(UiColor.Shade(tint, 0.74f));
        painter.RoundRect(box.X, box.Y + lip, box.Width, face, radius);
        painter.Gradient(box.Y, UiColor.Lighten(tint, 0.10f), box.Y + face, UiColor.Shade(tint, 0.95f));
        painter.RoundRect(box.X, box.Y, box.Width, face, radius);

        var bevel = MathF.Max(1f, 3f * u);
        var inset = MathF.Max(1f, 3f * u);
        painter.Solid(UiColor.WithAlpha(UiColor.Lighten(tint, 0.55f), 0.45f));
        painter.RoundRectStroke(box.X + inset, box.Y + inset, box.Width - (2f * inset), face - (2f * inset), MathF.Max(0f, radius - inset), bevel);
        Outline(painter, context, radius);
    }

    /// <summary>A raised button: a face lit from above with a gloss band, standing on a darker edge.</summary>
    public static void Button(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        var tint = context.Tint;
        var u = context.Unit;
        var lip = Sizing.Clamp(box.Height * 0.1f, MathF.Min(2f, box.Height * 0.2f), 14f * u);
        var face = box.Height - lip;
        var radius = context.RadiusOr(MathF.Min(30f, face * 0.32f / MathF.Max(u, 1e-3f)));

        painter.Solid(UiColor.Shade(tint, 0.62f));
        painter.RoundRect(box.X, box.Y + lip, box.Width, face, radius);
        painter.Gradient(box.Y, UiColor.Lighten(tint, 0.22f), box.Y + face, UiColor.Shade(tint, 0.94f));
        painter.RoundRect(box.X, box.Y, box.Width, face, radius);

        var inset = MathF.Max(2f, MathF.Min(box.Width, face) * 0.07f);
        var gloss = face * 0.36f;
        painter.Gradient(box.Y + inset, UiColor.WithAlpha(new Color(255, 255, 255, 255), 0.34f * tint.W), box.Y + inset + gloss, UiColor.WithAlpha(new Color(255, 255, 255, 255), 0.08f * tint.W));
        painter.RoundRect(box.X + inset, box.Y + (inset * 0.6f), box.Width - (2f * inset), gloss, MathF.Max(0f, radius - inset));
        Outline(painter, context, radius);
    }

    /// <summary>
    /// A black shape that fades out over its last 28 reference units to the box's edge, so a shadow a little
    /// larger than what casts it shows a soft rim round it; the image's colour sets its strength.
    /// </summary>
    public static void Shadow(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        var most = Sizing.NonNegative(MathF.Min(box.Width, box.Height) * 0.3f);
        var blur = Sizing.Clamp(28f * context.Unit, MathF.Min(2f, most), most);
        var radius = MathF.Max(0f, context.RadiusOr(40f) - blur);
        painter.Solid(new Color(0, 0, 0, 255));
        painter.SoftRoundRect(box.X + blur, box.Y + blur, box.Width - (2f * blur), box.Height - (2f * blur), radius, blur);
    }

    /// <summary>A plain disc filling the box in the image's colour, with the image's outline as a ring.</summary>
    public static void Circle(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        painter.SetDesignBox(box.X, box.Y, box.Width, box.Height, 100f);
        painter.Solid(UiColor.From(context.Tint));
        painter.Circle(50f, 50f, 50f);
        if (context.OutlineThickness > 0f && painter.PixelsPerUnit > 0f)
        {
            var t = context.OutlineThickness / painter.PixelsPerUnit;
            painter.Solid(UiColor.From(context.OutlineColor));
            painter.Ring(50f, 50f, 50f, 50f - t, 0f, 360f);
        }
    }

    /// <summary>What an unknown key shows: the image as if it had no sprite.</summary>
    public static void Plain(UiPainter painter, in SpriteDrawContext context)
    {
        var box = context.Box;
        painter.Solid(UiColor.From(context.Tint));
        painter.RoundRect(box.X, box.Y, box.Width, box.Height, context.CornerRadius);
        Outline(painter, context, context.CornerRadius);
    }

    private static void Outline(UiPainter painter, in SpriteDrawContext context, float radius)
    {
        if (context.OutlineThickness <= 0f)
        {
            return;
        }

        var box = context.Box;
        painter.Solid(UiColor.From(context.OutlineColor));
        painter.RoundRectStroke(box.X, box.Y, box.Width, box.Height, radius, context.OutlineThickness);
    }
}
