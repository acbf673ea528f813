using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>Overrides how a layout group treats this child.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group leaves this child where it is and lays out the others as if it were not there.</summary>
    public bool IgnoreLayout { get; set => SetLayoutField(ref field, value); }

    /// <summary>Width the group gives this child when it sizes children; negative for none.</summary>
    public float PreferredWidth { get; set => SetLayoutField(ref field, value); } = -1f;

    /// <summary>Height the group gives this child when it sizes children; negative for none.</summary>
    public float PreferredHeight { get; set => SetLayoutField(ref field, value); } = -1f;
}
