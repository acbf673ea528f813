using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>Looks from an element up its parents for the part that answers the pointer there.</summary>
internal static class UiFind
{
    /// <summary>The nearest live control on the object or above it: the one a press on the object goes to.</summary>
    public static Selectable? Control(GameObject? gameObject)
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } control)
                {
                    return control;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest live drag handler on the object or above it.</summary>
    public static IUiDragHandler? DragHandler(GameObject? gameObject)
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiDragHandler handler and Component { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest live scroll view on the object or above it: the one the wheel scrolls.</summary>
    public static ScrollRect? ScrollRect(GameObject? gameObject)
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ScrollRect { IsActiveAndEnabled: true } scroll)
                {
                    return scroll;
                }
            }
        }

        return null;
    }
}
