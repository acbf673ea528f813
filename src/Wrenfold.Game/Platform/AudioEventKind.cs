namespace Wrenfold.Game.Platform;

/// <summary>What a call on an audio output asked for.</summary>
public enum AudioEventKind
{
    Effect,
    MusicClip,
    MusicPlay,
    MusicPause,
    MusicResume,
    MusicStop,
    MusicVolume,
}
