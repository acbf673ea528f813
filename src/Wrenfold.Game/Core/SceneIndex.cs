namespace Wrenfold.Game.Core;

/// <summary>Build indexes of the game's scenes.</summary>
public enum SceneIndex
{
    None = -1,
    Splash = 0,
    Gameplay = 1,
    Minigame1 = 2,
    Minigame2 = 3,
}
