namespace Wrenfold.Game.Core;

/// <summary>The side a unit fights on.</summary>
public enum TYPE_PLAYER
{
    Player = 0,
    Enemy = 1,
}
