/*
 * Collects the first component of each UI kind on an object, leaving null where there is none, so
 * UiGeometry can place the object from one scan.
 */
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>The UI components of one object, found in a single pass over its components.</summary>
internal struct UiParts
{
    public RectTransform? Rect;

    public Canvas? Canvas;

    /// <summary>
    /// Recorded even when disabled, so the reader checks IsActiveAndEnabled, as UiGeometry.Place
    /// does.
    /// </summary>
    public CanvasGroup? Group;

    public RectMask? Mask;

    public Graphic? Graphic;

    public LayoutGroup? Layout;

    public static void Scan(GameObject gameObject, out UiParts parts)
    {
        // Every field must start null, since ??= below fills only a null one.
        parts = default;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    parts.Rect ??= rect;
                    break;
                case Canvas canvas:
                    parts.Canvas ??= canvas;
                    break;
                case CanvasGroup group:
                    parts.Group ??= group;
                    break;
                case RectMask mask:
                    parts.Mask ??= mask;
                    break;
                // Subclasses match too, so of two different graphics the earlier in the list
                // stays.
                case Graphic graphic:
                    parts.Graphic ??= graphic;
                    break;
                case LayoutGroup layout:
                    parts.Layout ??= layout;
                    break;
            }
        }
    }
}
