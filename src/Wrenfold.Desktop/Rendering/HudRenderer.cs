using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>The top bar in screen space: the coin counter on the left and the level in the middle.</summary>
internal sealed class HudRenderer
{
    private readonly UiFont _font;
    private readonly Palette _palette;
    private string _levelText = string.Empty;
    private int _levelShown = int.MinValue;

    public HudRenderer(UiFont font, Palette palette)
    {
        _font = font;
        _palette = palette;
    }

    public void Draw(in HudState state, int width, int height)
    {
        if (!state.HasPlayer)
        {
            return;
        }

        var s = UiScale.For(width, height);
        DrawCoinCounter(state.MoneyText, s);
        DrawLevel(state.Level, width, s);
    }

    /// <summary>A gold coin drawn from circles: rim, face, an inner groove and a shine.</summary>
    public static void DrawCoin(Vector2 centre, float radius, Palette palette)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, Palette.Scale(palette.CoinRim, 0.75f));
        Raylib.DrawCircleV(centre, radius, palette.CoinRim);
        Raylib.DrawCircleV(centre, radius * 0.8f, palette.CoinFace);
        Raylib.DrawRing(centre, radius * 0.5f, radius * 0.6f, 0f, 360f, 36, Palette.WithAlpha(palette.CoinRim, 0.55f));
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.32f, -radius * 0.34f), radius * 0.2f, Palette.WithAlpha(palette.CoinShine, 0.9f));
    }

    private void DrawCoinCounter(string money, float s)
    {
        var textSize = 30f * s;
        var extent = _font.Measure(money, textSize);
        var height = 46f * s;
        var coinRadius = 19f * s;
        var left = 14f * s;
        var top = 16f * s;
        var width = (coinRadius * 2f) + (18f * s) + extent.X + (22f * s);
        var pill = new Rectangle(left + coinRadius, top, width - coinRadius, height);
        Raylib.DrawRectangleRounded(pill, 1f, 16, _palette.Panel);
        var coinCentre = new Vector2(left + coinRadius + (2f * s), top + (height / 2f));
        DrawCoin(coinCentre, coinRadius * 1.12f, _palette);
        var textPosition = new Vector2(coinCentre.X + coinRadius + (14f * s), top + ((height - extent.Y) / 2f));
        _font.DrawOutlined(money, textPosition, textSize, _palette.Text, _palette.TextOutline, 2f * s);
    }

    private void DrawLevel(int level, int width, float s)
    {
        if (level != _levelShown)
        {
            _levelShown = level;
            _levelText = "LEVEL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _font.DrawCentred(_levelText, new Vector2(width / 2f, 39f * s), 38f * s, _palette.Text, _palette.TextOutline, 2.6f * s);
    }
}
