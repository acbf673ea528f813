/*
 * Paints a full-window dim, a title, a progress bar and a percentage in immediate mode, back to
 * front, so the order of the calls decides what covers what. The constructor prepares the 101
 * percentage strings, and Draw picks one by index instead of formatting a number each frame. Sizes
 * follow the scale taken from the window, so nothing is kept between frames.
 */
using System.Numerics;
using Raylib_cs;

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

    public void Draw(float progress, int width, int height)
    {
        var s = UiScale.For(width, height);
        // Math.Clamp lets NaN through, which would spoil the bar width and the array index below,
        // so NaN and both infinities count as 0.
        progress = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        Raylib.DrawRectangle(0, 0, width, height, _palette.LoadingDim);

        var centre = new Vector2(width / 2f, height * 0.46f);
        _font.DrawCentred("LOADING", centre, 52f * s, _palette.Text, _palette.TextOutline, 3f * s);

        var barWidth = MathF.Min(width * 0.66f, 380f * s);
        var barHeight = 28f * s;
        var track = new Rectangle(centre.X - (barWidth / 2f), centre.Y + (50f * s), barWidth, barHeight);
        var border = 3f * s;
        // The grown shape goes down first and the track covers its middle, leaving a rim as wide
        // as the border.
        Raylib.DrawRectangleRounded(Grow(track, border), 1f, 20, Palette.WithAlpha(_palette.Text, 0.85f));
        Raylib.DrawRectangleRounded(track, 1f, 20, _palette.BarTrack);
        if (progress > 0f)
        {
            // A fill narrower than its height would lose its round ends. At scale 1 with a 380
            // pixel bar, 5% gives 19, raised to 28.
            var fillWidth = MathF.Max(barHeight, barWidth * progress);
            var fill = new Rectangle(track.X, track.Y, fillWidth, barHeight);
            Raylib.DrawRectangleRounded(fill, 1f, 20, _palette.BarFill);
            var shine = new Rectangle(fill.X + (barHeight * 0.3f), fill.Y + (barHeight * 0.14f), MathF.Max(0f, fillWidth - (barHeight * 0.6f)), barHeight * 0.3f);
            Raylib.DrawRectangleRounded(shine, 1f, 12, Palette.WithAlpha(_palette.BarFillTop, 0.8f));
        }

        // Rounding down keeps 100% for a finished load: 0.999 still shows 99%.
        var percent = _percentTexts[(int)MathF.Floor(progress * 100f)];
        _font.DrawCentred(percent, new Vector2(centre.X, track.Y + barHeight + (30f * s)), 24f * s, _palette.Text, _palette.TextOutline, 2f * s);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
