using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: its alpha multiplies down the tree; a non-interactable group keeps the
/// controls under it from reacting (they still catch the pointer, so nothing under them reacts either); a group
/// that does not block lets the pointer pass through everything under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => SetLayoutField(ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable { get; set => SetLayoutField(ref field, value); } = true;

    public bool BlocksRaycasts { get; set => SetLayoutField(ref field, value); } = true;
}
