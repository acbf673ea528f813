namespace Wrenfold.Game.UI;

/// <summary>How a panel comes in.</summary>
public enum AnimInType
{
    None = 0,
    FromTop = 1,
    FromLeft = 2,
    FromRight = 3,
    FromBot = 4,
    FadeAlpha = 5,
    FromScale = 6,
}
