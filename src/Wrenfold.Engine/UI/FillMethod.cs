namespace Wrenfold.Engine.UI;

/// <summary>How an image shows a part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is kept but not shown.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie slice from the origin's side, round the centre.</summary>
    Radial360,
}
