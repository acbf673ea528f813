using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>
/// Where the game's sound goes: one-shot effects and one music channel. The game keeps its own record of what it
/// asked for; an output with no device accepts every call and plays nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Gets every clip of the sound table ready, so that later plays start at once. Called once per run; the output
    /// tells <paramref name="log"/> of its troubles (no device, sounds it could not make).
    /// </summary>
    void Prepare(IReadOnlyList<AudioClipRef> clips, Logger log);

    /// <summary>Plays a clip once at a volume of 0..1; effects may overlap.</summary>
    void PlayEffect(AudioClipRef clip, float volume);

    /// <summary>Puts a clip on the music channel, stopped; none empties it. Looping follows the clip.</summary>
    void SetMusic(AudioClipRef? clip);

    /// <summary>Plays the music channel's clip from its start.</summary>
    void PlayMusic();

    void PauseMusic();

    void ResumeMusic();

    void StopMusic();

    void SetMusicVolume(float volume);

    /// <summary>False once a clip that does not loop has played to its end.</summary>
    bool IsMusicPlaying { get; }
}
