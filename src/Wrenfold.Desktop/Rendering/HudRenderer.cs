/*
 * Lays out and paints the coin counter and level title from a per-frame state, and paints nothing
 * while there is no player. Sizes are written in reference units and multiplied by the pixel scale
 * passed to Draw, so the bar grows and shrinks as a whole. Both texts end in DrawOutlined, which
 * builds an outline from repeated offset copies.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering;

/// <summary>The top bar in screen space: the coin counter on the left and the level in the middle.</summary>
internal sealed class HudRenderer
{
    private readonly UiFont _font;
    private readonly Palette _palette;
    private string _levelText = string.Empty;
    /// <summary>
    /// Starts at a value no ordinary level has, so the first draw builds the text; later draws
    /// reuse the string until the level changes.
    /// </summary>
    private int _levelShown = int.MinValue;

    public HudRenderer(UiFont font, Palette palette)
    {
        _font = font;
        _palette = palette;
    }

    /// <summary>Draws the bar across the window's top; <paramref name="unit"/> is pixels per unit of the interface's reference canvas.</summary>
    public void Draw(UiPainter painter, in HudState state, int width, float unit)
    {
        if (!state.HasPlayer)
        {
            return;
        }

        var s = unit;
        DrawCoinCounter(painter, state.MoneyText, s);
        DrawLevel(painter, state.Level, width, s);
    }

    /// <summary>Text with an outline, its line box's top-left at <paramref name="position"/>.</summary>
    private static void DrawOutlined(UiPainter painter, UiFont font, string text, Vector2 position, float size, Color fill, Color outline, float thickness)
    {
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        // Order matters, since later copies cover earlier ones: a faint shadow shifted down, then
        // the outline ring, then the fill on top.
        font.DrawLine(painter, text, position + new Vector2(0f, thickness * 1.6f), size, 1f, Palette.WithAlpha(outline, 0.45f), bold: false, snap: true);
        const int Steps = 12;
        for (var i = 0; i < Steps; i++)
        {
            // Twelve copies stand 30 degrees apart on a circle of radius thickness; i = 3 gives 90
            // degrees, an offset of (0, thickness). A much thicker outline would need more steps
            // to stay smooth.
            var angle = i * MathF.Tau / Steps;
            font.DrawLine(painter, text, position + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness), size, 1f, outline, bold: false, snap: true);
        }

        font.DrawLine(painter, text, position, size, 1f, fill, bold: false, snap: true);
    }

    /// <summary>Outlined text centred on a point.</summary>
    private static void DrawCentred(UiPainter painter, UiFont font, string text, Vector2 centre, float size, Color fill, Color outline, float thickness)
    {
        var extent = new Vector2(font.MeasureWidth(text, size, bold: false), font.LineHeight(size));
        DrawOutlined(painter, font, text, centre - (extent / 2f), size, fill, outline, thickness);
    }

    private void DrawCoinCounter(UiPainter painter, string money, float s)
    {
        var textSize = 60f * s;
        var textWidth = _font.MeasureWidth(money, textSize, bold: false);
        var height = 92f * s;
        var coinRadius = 38f * s;
        var left = 28f * s;
        var top = 32f * s;
        // The width follows the measured text. With s = 1 it is 76 + 36 + 44 = 156 plus the text
        // width.
        var width = (coinRadius * 2f) + (36f * s) + textWidth + (44f * s);
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.Solid(_palette.Panel);
        // The panel begins at the coin radius past left, so the coin overhangs its rounded end.
        // With s = 1 it runs from x = 66 to 184 plus the text width, and the text starts at 136,
        // leaving 48 free on its right.
        painter.RoundRect(left + coinRadius, top, width - coinRadius, height, height / 2f);
        var coinCentre = new Vector2(left + coinRadius + (4f * s), top + (height / 2f));
        var coin = coinRadius * 2.3f;
        var box = new UiRect(coinCentre.X - (coin / 2f), coinCentre.Y - (coin / 2f), coin, coin);
        PictureIcons.Coin(painter, new SpriteDrawContext(box, Vector4.One, s, 0f, default, 0f));
        var textPosition = new Vector2(coinCentre.X + coinRadius + (28f * s), top + ((height - _font.LineHeight(textSize)) / 2f));
        DrawOutlined(painter, _font, money, textPosition, textSize, _palette.Text, _palette.TextOutline, 4f * s);
    }

    private void DrawLevel(UiPainter painter, int level, int width, float s)
    {
        if (level != _levelShown)
        {
            _levelShown = level;
            _levelText = "LEVEL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The centre height of 78 units equals the coin's, 32 + 92 / 2, so title and counter share
        // one middle line; change them together.
        DrawCentred(painter, _font, _levelText, new Vector2(width / 2f, 78f * s), 76f * s, _palette.Text, _palette.TextOutline, 5.2f * s);
    }
}
