using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>The order the canvases draw in (hits take the reverse); a handful of canvases, sorted with no allocation.</summary>
internal sealed class CanvasOrder
{
    private readonly World _world;
    private readonly List<Canvas> _sorted = new();

    public CanvasOrder(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The live canvases drawn in their own place (not nested, or nested with their own sorting), by sorting
    /// order and then hierarchy order. The list is reused, and a plain list, so walking it allocates nothing.
    /// </summary>
    public List<Canvas> Sort(List<Canvas> canvases)
    {
        _sorted.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var nested = false;
            var hidden = false;
            for (var t = canvas.Transform.Parent; t is not null && !hidden; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Canvas above)
                    {
                        nested = true;
                        hidden |= !above.Enabled;
                    }
                }
            }

            if (hidden || (nested && !canvas.OverrideSorting))
            {
                continue;
            }

            // Insertion keeps equal orders stable and allocates nothing; there are only a handful of canvases.
            var index = _sorted.Count;
            while (index > 0 && Compare(_sorted[index - 1], canvas) > 0)
            {
                index--;
            }

            _sorted.Insert(index, canvas);
        }

        return _sorted;
    }

    private int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Hierarchy order: a parent before its children, siblings by index, the active scene's roots before the kept ones.</summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
            if (x == b)
            {
                return 1;
            }
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
            if (y == a)
            {
                return -1;
            }
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is null)
        {
            var persistent = _world.Scenes.PersistentScene;
            var sceneOrder = (x.GameObject.Scene == persistent ? 1 : 0).CompareTo(y.GameObject.Scene == persistent ? 1 : 0);
            if (sceneOrder != 0)
            {
                return sceneOrder;
            }
        }

        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
