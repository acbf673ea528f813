/*
 * The music channel's state; Stopped, the zero value, is the default.
 */
namespace Wrenfold.Game.platform;

public enum MusicState
{
    Stopped,
    Playing,
    Paused,
}
