using Raylib_cs;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// The desktop's sound. The sound table is synthesized on worker threads when the game prepares it, and handed to
/// the device on the window's thread by <see cref="Update"/>; until then effects are skipped and the music waits.
/// Effects overlap on a few voices each; the music is one stream. With no audio device every call is accepted and
/// nothing sounds. Every member belongs on the window's thread.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "Audio: no output device; the game runs silent.";

    private const int VoicesPerEffect = 4;

    // Frames per half of a music stream's buffer: about 0.19 s, so a slow frame or a scene load does not leave the
    // stream without samples (the default is a thirtieth of a second).
    private const int MusicBufferFrames = 8192;

    private readonly Dictionary<AudioClipRef, EffectVoices> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClipRef, LoadedTrack> _tracks = new(ReferenceEqualityComparer.Instance);
    private Task<SoundBatch>? _synthesis;
    private bool _loaded;
    private AudioClipRef? _musicClip;
    private LoadedTrack? _current;
    private MusicState _musicState;
    private bool _started;
    private float _musicVolume = 1f;
    private bool _toldSilent;
    private Logger? _log;
    private bool _disposed;

    internal RaylibAudioOutput(bool deviceReady)
    {
        IsDeviceReady = deviceReady;
    }

    /// <summary>False when the machine has no audio device: the game then runs silent.</summary>
    public bool IsDeviceReady { get; }

    /// <summary>True once the synthesized sounds are on the device.</summary>
    public bool IsLoaded => _loaded;

    public bool IsMusicPlaying => _musicState == MusicState.Playing && (!_started || _current is not { IsPlaying: false });

    /// <summary>Opens the audio device; call once, after the window is made.</summary>
    public static RaylibAudioOutput Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Starts synthesizing the clips on worker threads; only the first call does anything.</summary>
    public void Prepare(IReadOnlyList<AudioClipRef> clips, Logger log)
    {
        _log = log;
        if (!IsDeviceReady)
        {
            if (!_toldSilent)
            {
                _toldSilent = true;
                _log?.Warning(NoDeviceMessage);
            }

            return;
        }

        if (_synthesis is null && !_disposed)
        {
            var copy = clips.ToArray();
            _synthesis = Task.Run(() => SoundBank.Synthesize(copy));
        }
    }

    /// <summary>Once a frame from the host's loop: loads finished sounds onto the device and feeds the music stream.</summary>
    public void Update()
    {
        if (!IsDeviceReady || _disposed)
        {
            return;
        }

        if (!_loaded && _synthesis is { IsCompleted: true })
        {
            Load(_synthesis);
        }

        if (_musicState == MusicState.Playing)
        {
            _current?.Update();
        }
    }

    public void PlayEffect(AudioClipRef clip, float volume)
    {
        if (_loaded && _effects.TryGetValue(clip, out var voices))
        {
            voices.Play(Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetMusic(AudioClipRef? clip)
    {
        _current?.Stop();
        _musicClip = clip;
        _musicState = MusicState.Stopped;
        _started = false;
        _current = clip is not null && _loaded ? Track(clip) : null;
        _current?.SetVolume(_musicVolume);
    }

    public void PlayMusic()
    {
        if (_musicClip is null)
        {
            return;
        }

        _musicState = MusicState.Playing;
        Start();
    }

    public void PauseMusic()
    {
        if (_musicState == MusicState.Playing)
        {
            _musicState = MusicState.Paused;
            _current?.Pause();
        }
    }

    public void ResumeMusic()
    {
        if (_musicState != MusicState.Paused)
        {
            return;
        }

        _musicState = MusicState.Playing;
        if (_started)
        {
            _current?.Resume();
        }
        else
        {
            Start();
        }
    }

    public void StopMusic()
    {
        _musicState = MusicState.Stopped;
        _started = false;
        _current?.Stop();
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        _current?.SetVolume(_musicVolume);
    }

    /// <summary>Unloads every sound and closes the device; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var track in _tracks.Values)
        {
            track.Dispose();
        }

        foreach (var voices in _effects.Values)
        {
            voices.Dispose();
        }

        _tracks.Clear();
        _effects.Clear();
        _current = null;
        if (IsDeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void Start()
    {
        if (_current is null)
        {
            // Not on the device yet: it starts when the sounds are loaded.
            return;
        }

        _current.SetVolume(_musicVolume);
        _current.Play();
        _started = true;
    }

    private LoadedTrack? Track(AudioClipRef clip)
    {
        if (_tracks.TryGetValue(clip, out var track))
        {
            return track;
        }

        // A clip that does not loop can still be put on the music channel; it plays on its effect's samples.
        if (_effects.TryGetValue(clip, out var voices))
        {
            track = LoadedTrack.Plain(voices.First);
            _tracks.Add(clip, track);
        }

        return track;
    }

    private void Load(Task<SoundBatch> synthesis)
    {
        _loaded = true;
        if (synthesis.IsFaulted)
        {
            _log?.Error($"Audio: the sounds could not be made ({synthesis.Exception?.GetBaseException().Message}); the game runs silent.");
            return;
        }

        var batch = synthesis.Result;
        var refused = 0;
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        foreach (var made in batch.Clips)
        {
            if (made.Clip.loop)
            {
                if (LoadedTrack.Stream(made.Wav) is { } track)
                {
                    _tracks[made.Clip] = track;
                }
                else
                {
                    refused++;
                }
            }
            else if (EffectVoices.Load(made.Wav, VoicesPerEffect) is { } voices)
            {
                _effects[made.Clip] = voices;
            }
            else
            {
                refused++;
            }
        }

        _log?.Log($"Audio: {batch.Clips.Count} sounds synthesized in {batch.Elapsed.TotalMilliseconds:F0} ms.");
        if (refused > 0)
        {
            _log?.Warning($"Audio: the device refused {refused} of the sounds; they stay silent.");
        }

        // Music asked for while the sounds were being made starts now.
        if (_musicClip is not null)
        {
            _current = Track(_musicClip);
            _current?.SetVolume(_musicVolume);
            if (_musicState == MusicState.Playing)
            {
                Start();
            }
        }
    }
}
