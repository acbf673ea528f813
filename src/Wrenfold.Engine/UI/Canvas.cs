using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// A surface the UI is drawn on. A canvas with no canvas above it covers the reference area and is drawn by its
/// <see cref="SortingOrder"/>; a canvas inside another is drawn with its parent's content in hierarchy order unless
/// it sets <see cref="OverrideSorting"/>, which sorts it by its own order among all canvases. A disabled canvas
/// hides everything under it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders are drawn later, on top, and hit first.</summary>
    public int SortingOrder { get; set => SetLayoutField(ref field, value); }

    public bool OverrideSorting { get; set => SetLayoutField(ref field, value); }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
