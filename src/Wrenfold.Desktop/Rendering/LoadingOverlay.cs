using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Dims the whole window while a scene loads and shows how far the load has come.</summary>
internal sealed class LoadingOverlay
{
    private readonly UiFont _font;
    private readonly Palette _palette;
    private readonly string[] _percentTexts = new string[101];

    public LoadingOverlay(UiFont font, Palette palette)
    {
        _font = font;
        _palette = palette;
        for (var i = 0; i <= 100; i++)
        {
            _percentTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    public void Draw(UiPainter painter, float progress, int width, int height)
    {
        var s = UiScale.For(width, height);
        progress = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.Solid(_palette.LoadingDim);
        painter.Rect(0f, 0f, width, height);

        var centre = new Vector2(width / 2f, height * 0.46f);
        HudRenderer.DrawCentred(painter, _font, "LOADING", centre, 52f * s, _palette.Text, _palette.TextOutline, 3f * s);

        var barWidth = MathF.Min(width * 0.66f, 380f * s);
        var barHeight = 28f * s;
        var track = new Rectangle(centre.X - (barWidth / 2f), centre.Y + (50f * s), barWidth, barHeight);
        var border = 3f * s;
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.Solid(Palette.WithAlpha(_palette.Text, 0.85f));
        painter.RoundRect(track.X - border, track.Y - border, track.Width + (2f * border), track.Height + (2f * border), (barHeight / 2f) + border);
        painter.Solid(_palette.BarTrack);
        painter.RoundRect(track.X, track.Y, track.Width, track.Height, barHeight / 2f);
        if (progress > 0f)
        {
            var fillWidth = MathF.Max(barHeight, barWidth * progress);
            painter.Solid(_palette.BarFill);
            painter.RoundRect(track.X, track.Y, fillWidth, barHeight, barHeight / 2f);
            painter.Solid(Palette.WithAlpha(_palette.BarFillTop, 0.8f));
            painter.RoundRect(track.X + (barHeight * 0.3f), track.Y + (barHeight * 0.14f), MathF.Max(0f, fillWidth - (barHeight * 0.6f)), barHeight * 0.3f, barHeight * 0.15f);
        }

        var percent = _percentTexts[(int)MathF.Floor(progress * 100f)];
        HudRenderer.DrawCentred(painter, _font, percent, new Vector2(centre.X, track.Y + barHeight + (30f * s)), 24f * s, _palette.Text, _palette.TextOutline, 2f * s);
    }
}
