/*
 * Names the press animation choices; a field left unset reads None.
 */
namespace Wrenfold.Game.ui;

public enum PressAnimType
{
    None = 0,
    Scale = 1,
}
