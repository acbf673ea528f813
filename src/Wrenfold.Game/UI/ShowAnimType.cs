/*
 * Names the show animations; None is zero, so unset fields hold it.
 */
namespace Wrenfold.Game.UI;

public enum ShowAnimType
{
    None = 0,
    FadeIn = 1,
    FromScale = 2,
}
