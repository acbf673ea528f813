using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The pointer's card on the field, drawn flat on the screen just above the bar of the unit it is about and kept
/// inside the window: a dark rounded panel with a coloured edge (green a hero, red an enemy, gold a merge, blue a
/// swap), the heading and its lines. What it says comes from the field's controller; drawn after the bars, in the
/// field's pass, so every popup and its dimming cover it.
/// </summary>
internal sealed class UnitCardOverlay
{
    private static readonly Color MergeEdge = new(255, 200, 60, 255);
    private static readonly Color SwapEdge = new(90, 170, 255, 255);
    private static readonly Color LineText = new(226, 236, 244, 255);

    private readonly Palette _palette;
    private UnitCard? _card;

    public UnitCardOverlay(Palette palette)
    {
        _palette = palette;
    }

    /// <summary>The card of this frame, if the field's controller shows one.</summary>
    public UnitCard? Card => _card;

    /// <summary>Whether a press now would pick up or drop a hero: the pointer is over a hero of the board.</summary>
    public bool Pressable { get; private set; }

    /// <summary>Forgets the last frame's card, so a scene without the field's controller shows none.</summary>
    public void BeginFrame()
    {
        _card = null;
        Pressable = false;
    }

    public void Set(UnitCard? card, bool pressable)
    {
        _card = card;
        Pressable = pressable;
    }

    public void Draw(Camera camera, int width, int height, UiFont font, UiPainter painter, float unit)
    {
        if (_card is not { } card)
        {
            return;
        }

        var (anchor, inFront) = camera.WorldToScreenPoint(card.Anchor, width, height);
        if (!inFront)
        {
            return;
        }

        var titleSize = 40f * unit;
        var lineSize = 36f * unit;
        var pad = 16f * unit;
        var lines = card.Lines;
        var textWidth = font.MeasureWidth(card.Title, titleSize, bold: true);
        foreach (var line in lines)
        {
            textWidth = MathF.Max(textWidth, font.MeasureWidth(line, lineSize, bold: false));
        }

        var boxWidth = textWidth + (2f * pad);
        var boxHeight = font.LineHeight(titleSize) + (lines.Length * font.LineHeight(lineSize)) + (2f * pad);

        // Above the bar and its badge, centred on it, slid back inside the window at the edges.
        var left = Sizing.Clamp(anchor.X - (boxWidth / 2f), 4f, MathF.Max(4f, width - boxWidth - 4f));
        var top = anchor.Y - (34f * unit) - boxHeight;
        if (top < 4f)
        {
            top = anchor.Y + (34f * unit);
        }

        var radius = 18f * unit;
        var edge = card.Kind switch
        {
            UnitCardKind.Merge => MergeEdge,
            UnitCardKind.Swap => SwapEdge,
            _ => card.Side == TYPE_PLAYER.Enemy ? _palette.EnemyBarFill : _palette.HeroBarFill,
        };
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.Solid(Palette.WithAlpha(Color.Black, 0.25f));
        painter.RoundRect(left + (3f * unit), top + (5f * unit), boxWidth, boxHeight, radius);
        painter.Solid(edge);
        painter.RoundRect(left - (4f * unit), top - (4f * unit), boxWidth + (8f * unit), boxHeight + (8f * unit), radius + (4f * unit));
        painter.Solid(_palette.BarTrack with { A = 245 });
        painter.RoundRect(left, top, boxWidth, boxHeight, radius);

        var y = top + pad;
        font.DrawLine(painter, card.Title, new Vector2(left + pad, y), titleSize, 1f, Palette.Lerp(edge, Color.White, 0.35f), bold: true, snap: true);
        y += font.LineHeight(titleSize);
        foreach (var line in lines)
        {
            font.DrawLine(painter, line, new Vector2(left + pad, y), lineSize, 1f, LineText, bold: false, snap: true);
            y += font.LineHeight(lineSize);
        }
    }
}
