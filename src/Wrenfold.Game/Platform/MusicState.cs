/*
 * Tells stopped, playing and paused music apart; Stopped, being zero, is the default.
 */
namespace Wrenfold.Game.Platform;

public enum MusicState
{
    Stopped,
    Playing,
    Paused,
}
