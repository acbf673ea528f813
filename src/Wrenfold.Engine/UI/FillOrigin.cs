namespace Wrenfold.Engine.UI;

/// <summary>
/// Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, and for a radial fill
/// the side of the centre its first edge points to.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
