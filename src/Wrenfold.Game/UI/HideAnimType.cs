/*
 * Selects a hide animation; a field never set holds None, the zero value.
 */
namespace Wrenfold.Game.UI;

public enum HideAnimType
{
    None = 0,
    FadeOut = 1,
    ToScale = 2,
}
