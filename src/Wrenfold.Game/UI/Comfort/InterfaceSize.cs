using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI.Comfort;

/// <summary>
/// The player's interface size, applied to one panel. The layouts are drawn for a portrait canvas they already
/// fill, so a larger size cannot simply scale the whole canvas: each part at the top of the panel grows about its
/// own centre and keeps its place, as far as it can before it, or anything hanging off it (a countdown pill, a
/// dot), would leave the canvas or run into a neighbour it stood clear of. A smaller size shrinks every part in
/// place. Parts that cover the panel (backdrops, overlays) and parts that overlap by design are not held back.
/// </summary>
public static class InterfaceSize
{
    /// <summary>Room kept between parts, and to the canvas's edge, in reference units.</summary>
    public const float Margin = 8f;

    private const int Depth = 4;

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
            if (scale <= 1f)
            {
                part.SizeScale = scale;
                continue;
            }

            var box = Box(part, canvas);
            var size = MathF.Min(scale, EdgeRoom(box, canvas));
            foreach (var other in parts)
            {
                if (other != part)
                {
                    size = MathF.Min(size, PairRoom(box, Box(other, canvas)));
                }
            }

            part.SizeScale = MathF.Max(1f, size);
        }

        parts.Clear();
    }

    // How far a part can grow before it reaches the canvas's edge; a part already past the edge is not held back.
    private static float EdgeRoom(in PartBox box, Vector2 canvas)
    {
        var half = canvas / 2f;
        var room = float.MaxValue;
        for (var axis = 0; axis < 2; axis++)
        {
            var centre = box.Centre[axis];
            var low = box.Low[axis];
            var high = box.High[axis];
            if (centre + low < -half[axis] || centre + high > half[axis])
            {
                continue;
            }

            if (high > 0f)
            {
                room = MathF.Min(room, (half[axis] - Margin - centre) / high);
            }

            if (low < 0f)
            {
                room = MathF.Min(room, (-half[axis] + Margin - centre) / low);
            }
        }

        return room;
    }

    // Two parts clear of each other stay clear while one of the axes still has a gap between them.
    private static float PairRoom(in PartBox a, in PartBox b)
    {
        var room = 0f;
        var clear = false;
        for (var axis = 0; axis < 2; axis++)
        {
            var (first, second) = a.Centre[axis] <= b.Centre[axis] ? (a, b) : (b, a);
            var gap = second.Centre[axis] - first.Centre[axis];
            var reach = first.High[axis] - second.Low[axis];
            if (reach <= 0f || gap < reach)
            {
                continue;
            }

            clear = true;
            room = MathF.Max(room, (gap - Margin) / reach);
        }

        return clear ? room : float.MaxValue;
    }

    // A part's centre from the canvas centre, and how far it and what hangs off it reach from there.
    private static PartBox Box(RectTransform part, Vector2 canvas)
    {
        var centre = ((part.AnchorMin - new Vector2(0.5f)) * canvas) + part.AnchoredPosition + ((new Vector2(0.5f) - part.Pivot) * part.SizeDelta);
        var low = -part.SizeDelta / 2f;
        var high = part.SizeDelta / 2f;
        Reach(part.Transform, Vector2.Zero, part.SizeDelta, Depth, ref low, ref high);
        return new PartBox(centre, low, high);
    }

    private static void Reach(Transform node, Vector2 offset, Vector2 size, int depth, ref Vector2 low, ref Vector2 high)
    {
        if (depth == 0)
        {
            return;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect || rect.AnchorMin != rect.AnchorMax)
            {
                continue;
            }

            var at = offset + ((rect.AnchorMin - new Vector2(0.5f)) * size) + rect.AnchoredPosition + ((new Vector2(0.5f) - rect.Pivot) * rect.SizeDelta);
            low = Vector2.Min(low, at - (rect.SizeDelta / 2f));
            high = Vector2.Max(high, at + (rect.SizeDelta / 2f));
            Reach(child, at, rect.SizeDelta, depth - 1, ref low, ref high);
        }
    }

    private readonly record struct PartBox(Vector2 Centre, Vector2 Low, Vector2 High);
}
