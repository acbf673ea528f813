using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>Something drawn in a UI rectangle, with a colour; the pointer hits it when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>RGBA, each 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control puts on its graphic for its state; multiplies <see cref="Color"/> when drawn.</summary>
    public Vector4 Tint { get; internal set; } = Vector4.One;

    /// <summary>The object's rectangle, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed)
            {
                _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }

    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>Called by the UI pass before the graphic is drawn or hit, with its rectangle's size.</summary>
    internal virtual void Prepare(Vector2 size, UiEventSystem ui)
    {
    }
}
