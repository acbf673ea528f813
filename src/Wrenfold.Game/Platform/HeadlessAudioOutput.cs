using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>
/// An audio output that plays nothing and remembers what would have sounded, so that tests can hear the game by
/// reading it. Only the latest events are kept, so a long headless run does not grow without bound.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private const int MaxKeptEvents = 4096;
    private readonly List<AudioEvent> _events = new(MaxKeptEvents);
    private readonly List<AudioClipRef> _prepared = new();
    private double _musicStartedAt;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IReadOnlyList<AudioClipRef> Prepared => _prepared;

    public AudioClipRef? MusicClip { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public MusicState MusicState { get; private set; }

    /// <summary>A clip that does not loop ends after its length of real time, as a device would play it.</summary>
    public bool IsMusicPlaying
    {
        get
        {
            if (MusicState != MusicState.Playing || MusicClip is null)
            {
                return false;
            }

            return MusicClip.loop || Now().Time < _musicStartedAt + MusicClip.Duration;
        }
    }

    /// <summary>The effects played, oldest first.</summary>
    public IEnumerable<AudioEvent> Effects => _events.Where(e => e.Kind == AudioEventKind.Effect);

    public void Prepare(IReadOnlyList<AudioClipRef> clips, Logger log) => _prepared.AddRange(clips);

    public void PlayEffect(AudioClipRef clip, float volume) => Record(AudioEventKind.Effect, clip.name, volume);

    public void SetMusic(AudioClipRef? clip)
    {
        MusicClip = clip;
        MusicState = MusicState.Stopped;
        Record(AudioEventKind.MusicClip, clip?.name, MusicVolume);
    }

    public void PlayMusic()
    {
        if (MusicClip is null)
        {
            return;
        }

        MusicState = MusicState.Playing;
        _musicStartedAt = Now().Time;
        Record(AudioEventKind.MusicPlay, MusicClip.name, MusicVolume);
    }

    public void PauseMusic()
    {
        if (MusicState == MusicState.Playing)
        {
            MusicState = MusicState.Paused;
            Record(AudioEventKind.MusicPause, MusicClip?.name, MusicVolume);
        }
    }

    public void ResumeMusic()
    {
        if (MusicState == MusicState.Paused)
        {
            MusicState = MusicState.Playing;
            Record(AudioEventKind.MusicResume, MusicClip?.name, MusicVolume);
        }
    }

    public void StopMusic()
    {
        MusicState = MusicState.Stopped;
        Record(AudioEventKind.MusicStop, MusicClip?.name, MusicVolume);
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        Record(AudioEventKind.MusicVolume, MusicClip?.name, volume);
    }

    public void ClearEvents() => _events.Clear();

    private static (int Frame, double Time) Now()
    {
        var clock = GameContext.Current?.World.Clock;
        return clock is null ? (0, 0d) : (clock.FrameCount, clock.UnscaledTimeAsDouble);
    }

    private void Record(AudioEventKind kind, string? clip, float volume)
    {
        if (_events.Count >= MaxKeptEvents)
        {
            _events.RemoveRange(0, MaxKeptEvents / 2);
        }

        var (frame, time) = Now();
        _events.Add(new AudioEvent(kind, clip, volume, frame, time));
    }
}
