using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>The game's one music channel: the clip it holds, its volume and whether it plays, passed on to the output.</summary>
public sealed class MusicSource
{
    private readonly IAudioOutput _output;
    private AudioClipRef? _clip;
    private float _volume = -1f;
    private MusicState _state;

    public MusicSource(IAudioOutput output, float volume)
    {
        _output = output;
        Volume = volume;
    }

    /// <summary>Putting a different clip here stops the channel; putting the same one again changes nothing.</summary>
    public AudioClipRef? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            _state = MusicState.Stopped;
            _output.SetMusic(value);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            var volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume == _volume)
            {
                return;
            }

            _volume = volume;
            _output.SetMusicVolume(volume);
        }
    }

    public bool IsPlaying => _state == MusicState.Playing && _output.IsMusicPlaying;

    public bool IsPaused => _state == MusicState.Paused;

    /// <summary>Plays the clip from its start; with no clip, nothing.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        _state = MusicState.Playing;
        _output.PlayMusic();
    }

    public void Pause()
    {
        if (_state == MusicState.Playing)
        {
            _state = MusicState.Paused;
            _output.PauseMusic();
        }
    }

    public void UnPause()
    {
        if (_state == MusicState.Paused)
        {
            _state = MusicState.Playing;
            _output.ResumeMusic();
        }
    }

    public void Stop()
    {
        if (_state != MusicState.Stopped)
        {
            _state = MusicState.Stopped;
            _output.StopMusic();
        }
    }
}
