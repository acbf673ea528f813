namespace Wrenfold.Game.Battle;

/// <summary>The state of a fighting unit.</summary>
public enum STATE_PLAYER
{
    IDLE = 0,
    MOVE = 1,
    ATTACK = 2,
    DIE = 3,
}
