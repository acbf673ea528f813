namespace Wrenfold.Engine.UI;

/// <summary>What a text does with lines that do not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>All lines are drawn, also past the rectangle.</summary>
    Overflow,

    /// <summary>Only the lines that fit the height are kept.</summary>
    Truncate,

    /// <summary>The font size goes down (to the minimum) until the text fits.</summary>
    Shrink,
}
