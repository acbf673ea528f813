using System.Collections;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// Plays effects by kind through one effects source and music by name through one music source, with a fade
/// between tracks; both follow the player's sound and music switches. One per run: the first to become active is
/// the instance, and a later one destroys its object while the first lives.
/// </summary>
public sealed class AudioAssistant : Component
{
    /// <summary>How long a kind, once played, is held back: the window counter passes it every third frame.</summary>
    public const float mixBufferClearDelay = 0.05f;

    /// <summary>The fixed step added to the window and fade counters each frame, whatever the frame time.</summary>
    public const float timeUnScaleDentaTime = 0.02f;

    /// <summary>The fade length that the game's callers pass.</summary>
    public const float DefaultFadeDelay = 0.3f;

    /// <summary>The music volume under <see cref="FadeOutMusic"/>.</summary>
    public const float FadedMusicVolume = 0.1f;

    // The counters sum 0.02 in floats, which lands a hair off 0 or the fade length; that must not cost a frame.
    private const float CounterTolerance = 1e-4f;

    public MusicSource music = null!;

    public EffectSource sfx = null!;

    /// <summary>The sound table, taken from the configuration holder when the instance becomes active.</summary>
    public SoundConfig soundCfg = new();

    /// <summary>Name of the last track requested.</summary>
    public string currentTrack = "";

    /// <summary>Where the sound goes; the host's output is set before the object is activated.</summary>
    public IAudioOutput output = new HeadlessAudioOutput();

    private readonly List<AudioClipRef> _trackChoices = new();
    private Coroutine? _mixRoutine;
    private bool _prepared;

    /// <summary>The one instance of the run, or none.</summary>
    public static AudioAssistant? Instance => GameContext.Current?.AudioAssistant;

    /// <summary>Kinds already played in the current window.</summary>
    public static IReadOnlyList<TypeSound> MixBuffer =>
        GameContext.Current?.Audio.mixBuffer ?? (IReadOnlyList<TypeSound>)Array.Empty<TypeSound>();

    /// <summary>The table's music volume while the music switch is on, else 0.</summary>
    public float MusicVolume => (GameManager.Existing?.data?.setting.music ?? 1) != 0 ? soundCfg.volumeBgm : 0f;

    private bool IsInstance => ReferenceEquals(GameContext.For(World).Audio.Live, this);

    /// <summary>Makes the run's audio object, playing through <paramref name="output"/>.</summary>
    public static AudioAssistant Create(World world, IAudioOutput output)
    {
        var owner = new GameObject(world, nameof(AudioAssistant));
        owner.SetActive(false);
        var audio = owner.AddComponent<AudioAssistant>();
        audio.output = output;
        owner.SetActive(true);
        return audio;
    }

    /// <summary>
    /// Plays one effect, unless the kind has already sounded in the current window. Before the instance exists the
    /// kind still takes its place in the window.
    /// </summary>
    public static void Shot(TypeSound typeSound)
    {
        if (typeSound == TypeSound.None || GameContext.Current is not { Audio: var state })
        {
            return;
        }

        var buffer = state.mixBuffer;
        if (buffer.Contains(typeSound))
        {
            return;
        }

        buffer.Add(typeSound);
        if (state.Live is { sfx: { } sfx } instance && instance.soundCfg.GetAudio(typeSound) is { } clip)
        {
            sfx.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>
    /// Switches the music to a track of that name (one picked at random when several share it): the old track fades
    /// out over <paramref name="delay"/>, the new one fades in. An empty name changes nothing.
    /// </summary>
    public void PlayMusic(string trackName, float delay = DefaultFadeDelay, float delayStartFadeOut = 0f)
    {
        if (string.IsNullOrEmpty(trackName))
        {
            return;
        }

        currentTrack = trackName;
        var clip = PickTrack(trackName);
        if (clip is null)
        {
            World.Log.Warning($"Audio: the sound table has no music named \"{trackName}\"; the music stays as it is.");
            return;
        }

        if (Instance is { } instance)
        {
            instance.StartCoroutine(instance.CrossFade(clip, delay, delayStartFadeOut));
        }
    }

    /// <summary>Plays the name of a random track of the table.</summary>
    public void PlayRandomMusic()
    {
        var tracks = soundCfg.listBgm;
        if (tracks.Count > 0)
        {
            PlayMusic(tracks[World.Random.Range(0, tracks.Count)].name, DefaultFadeDelay, 0f);
        }
    }

    public void Pause() => music.Pause();

    public void PlayAgain() => music.UnPause();

    /// <summary>Lowers the music; never above what the music switch allows.</summary>
    public void FadeOutMusic() => music.Volume = Math.Min(FadedMusicVolume, MusicVolume);

    public void FadeInMusic() => music.Volume = MusicVolume;

    protected override void Awake()
    {
        var state = GameContext.For(World).Audio;
        if (state.Live is { } first && !ReferenceEquals(first, this))
        {
            World.Destroy(GameObject);
            return;
        }

        state.instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (!IsInstance)
        {
            return;
        }

        if (!_prepared)
        {
            _prepared = true;
            soundCfg = ConfigManager.Existing?.audioCfg ?? GameContext.For(World).Content?.audioCfg ?? soundCfg;

            // Until the first settings step the switches are taken as on, as a new save has them.
            music = new MusicSource(output, soundCfg.volumeBgm);
            sfx = new EffectSource(output, soundCfg.volumeSfx);
            output.Prepare(AllClips(soundCfg), World.Log);
        }

        if (_mixRoutine is not { IsDone: false })
        {
            _mixRoutine = StartCoroutine(MixBufferRoutine());
        }

        EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateSetting);
        UpdateSetting();
    }

    protected override void OnDestroy()
    {
        EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(UpdateSetting);
        var state = GameContext.For(World).Audio;
        if (ReferenceEquals(state.instance, this))
        {
            state.instance = null;
            music?.Stop();
        }
    }

    private static List<AudioClipRef> AllClips(SoundConfig config)
    {
        var clips = new List<AudioClipRef>();
        foreach (var sfx in config.listSfx)
        {
            if (!clips.Contains(sfx.Audioclip))
            {
                clips.Add(sfx.Audioclip);
            }
        }

        foreach (var bgm in config.listBgm)
        {
            if (!clips.Contains(bgm.track))
            {
                clips.Add(bgm.track);
            }
        }

        return clips;
    }

    private AudioClipRef? PickTrack(string trackName)
    {
        _trackChoices.Clear();
        foreach (var bgm in soundCfg.listBgm)
        {
            if (bgm.name == trackName)
            {
                _trackChoices.Add(bgm.track);
            }
        }

        return _trackChoices.Count switch
        {
            0 => null,
            1 => _trackChoices[0],
            _ => _trackChoices[World.Random.Range(0, _trackChoices.Count)],
        };
    }

    private void UpdateSetting()
    {
        if (GameManager.Existing?.data?.setting is not { } setting)
        {
            return;
        }

        sfx.Volume = setting.sound != 0 ? soundCfg.volumeSfx : 0f;
        music.Volume = setting.music != 0 ? soundCfg.volumeBgm : 0f;
    }

    // Counts frames rather than time, so the window is three frames at any frame rate or battle speed.
    private IEnumerator MixBufferRoutine()
    {
        var buffer = GameContext.For(World).Audio.mixBuffer;
        var counter = 0f;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                buffer.Clear();
                counter = 0f;
            }

            counter += timeUnScaleDentaTime;
            yield return null;
        }
    }

    // A fixed step per frame as well; the music volume is read each frame, so a switch change is followed at once.
    private IEnumerator CrossFade(AudioClipRef clip, float delay, float delayStartFadeOut)
    {
        var counter = delay;
        if (music.Clip is not null)
        {
            while (counter > CounterTolerance)
            {
                music.Volume = counter * MusicVolume;
                counter -= timeUnScaleDentaTime;
                yield return null;
            }
        }

        music.Clip = clip;
        if (delayStartFadeOut > 0f)
        {
            // Music is not part of the game's speed, so this wait is on the real-time clock.
            yield return new WaitForSecondsRealtime(delayStartFadeOut);
        }

        counter = 0f;
        music.Volume = 0f;
        if (!music.IsPlaying)
        {
            music.Play();
        }

        while (counter < delay - CounterTolerance)
        {
            music.Volume = counter * MusicVolume;
            counter += timeUnScaleDentaTime;
            yield return null;
        }

        music.Volume = MusicVolume;
    }
}
