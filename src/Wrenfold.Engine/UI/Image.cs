using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally with a sprite, rounded corners, an outline and a partial fill. Sprites are
/// keys (for example "icon.coin", "panel.rounded") that the host draws; their native sizes come from the host's
/// entries in <see cref="UiEventSystem.SpriteSizes"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite key, or none for a plain colour.</summary>
    public string? Sprite { get; set => SetLayoutField(ref field, value); }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public Vector4 OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Outline width in reference units; 0 for none.</summary>
    public float OutlineThickness { get; set; }

    /// <summary>Draw the sprite at its own aspect ratio, centred and as large as fits.</summary>
    public bool PreserveAspect { get; set => SetLayoutField(ref field, value); }

    /// <summary>The sprite's native size, when the host has registered it.</summary>
    public bool TryGetNativeSize(out Vector2 size)
    {
        size = default;
        return Sprite is not null && World.Ui.SpriteSizes.TryGetValue(Sprite, out size);
    }

    /// <summary>Sizes the rectangle to the sprite's native size; false (and nothing changes) when the size is unknown.</summary>
    public bool SetNativeSize()
    {
        if (!TryGetNativeSize(out var size))
        {
            return false;
        }

        RectTransform.SetSize(size);
        return true;
    }
}
