namespace Wrenfold.Game.UI;

/// <summary>How a panel goes out.</summary>
public enum AnimOutType
{
    None = 0,
    ToTop = 1,
    ToLeft = 2,
    ToRight = 3,
    ToBot = 4,
    FadeAlpha = 5,
    ToScale = 6,
}
