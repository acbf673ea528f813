namespace Wrenfold.Game.Core;

/// <summary>The play mode the next scene runs in.</summary>
public enum MODE_PLAY
{
    NORMAL = 0,
    MINIGAME1 = 1,
    MINIGAME2 = 2,
}
