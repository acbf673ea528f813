using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI.Comfort;

/// <summary>
/// The player's interface size, applied to one panel. The layouts are drawn for a portrait canvas they already
/// fill, so a larger size cannot simply scale the whole canvas: each part at the top of the panel grows about its
/// own centre and keeps its place, as far as it can before it would leave the canvas or run into a neighbour it
/// stood clear of. A smaller size shrinks every part in place. Parts that cover the panel (backdrops, overlays)
/// and parts that overlap by design keep to the rules among themselves.
/// </summary>
public static class InterfaceSize
{
    /// <summary>Room kept between parts, and to the canvas's edge, in reference units.</summary>
    public const float Margin = 8f;


    /// <summary>
    /// Gives each top part of <paramref name="panelRoot"/> its size for <paramref name="scale"/> (1 = as drawn);
    /// <paramref name="parts"/> is working room, left empty.
    /// </summary>
    public static void Fit(Transform panelRoot, Vector2 canvas, float scale, List<RectTransform> parts)
    {
        parts.Clear();
        for (var i = 0; i < panelRoot.ChildCount; i++)
        {
            if (panelRoot.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rect && rect.AnchorMin == rect.AnchorMax)
            {
                parts.Add(rect);
            }
        }

        foreach (var part in parts)
        {
            var size = scale;
            if (scale > 1f)
            {
                size = MathF.Min(size, EdgeRoom(part, canvas));
                foreach (var other in parts)
                {
                    if (other != part)
                    {
                        size = MathF.Min(size, PairRoom(part, other, canvas));
                    }
                }
            }

            part.SizeScale = scale > 1f ? MathF.Max(1f, size) : scale;
        }

        parts.Clear();
    }

    // How far a part can grow before it reaches the canvas's edge; a part already past the edge is not held back.
    private static float EdgeRoom(RectTransform part, Vector2 canvas)
    {
        var half = canvas / 2f;
        var centre = Centre(part, canvas);
        var extent = part.SizeDelta / 2f;
        var room = float.MaxValue;
        if (extent.X > 0f && MathF.Abs(centre.X) + extent.X <= half.X)
        {
            room = MathF.Min(room, (half.X - Margin - MathF.Abs(centre.X)) / extent.X);
        }

        if (extent.Y > 0f && MathF.Abs(centre.Y) + extent.Y <= half.Y)
        {
            room = MathF.Min(room, (half.Y - Margin - MathF.Abs(centre.Y)) / extent.Y);
        }

        return room;
    }

    // Two parts clear of each other stay clear while one of the axes still has a gap between them.
    private static float PairRoom(RectTransform a, RectTransform b, Vector2 canvas)
    {
        var gap = Vector2.Abs(Centre(a, canvas) - Centre(b, canvas));
        var reach = (a.SizeDelta + b.SizeDelta) / 2f;
        if (reach.X <= 0f || reach.Y <= 0f || (gap.X < reach.X && gap.Y < reach.Y))
        {
            return float.MaxValue;
        }

        return MathF.Max((gap.X - Margin) / reach.X, (gap.Y - Margin) / reach.Y);
    }

    // A part's centre from the canvas centre, whatever its anchor point and pivot.
    private static Vector2 Centre(RectTransform part, Vector2 canvas) =>
        ((part.AnchorMin - new Vector2(0.5f)) * canvas) + part.AnchoredPosition + ((new Vector2(0.5f) - part.Pivot) * part.SizeDelta);
}
