/*
 * Names the press animations; an unset field holds None, the zero value.
 */
namespace Wrenfold.Game.UI;

public enum PressAnimType
{
    None = 0,
    Scale = 1,
}
