using System.Diagnostics.CodeAnalysis;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Sound;

/// <summary>The real game booted headless with an audio output and a haptic service that remember what they were asked.</summary>
internal sealed class SoundGame
{
    private readonly GameFixture _game;

    public SoundGame(IKeyValueStore? store = null)
    {
        _game = new GameFixtureBuilder().OnStore(store ?? new MemoryKeyValueStore()).Boot().UntilLoaded();

        // The home screen opens with the load and starts its music. These tests play the tracks themselves, so
        // they start once that fade is over, from an empty channel and a clean record.
        Host.Step(16);
        Audio.music.Clip = null;
        Audio.currentTrack = string.Empty;
        Output.ClearEvents();
    }

    public HeadlessHost Host => _game.Host;

    public HeadlessAudioOutput Output => _game.Audio;

    public HeadlessHaptics Haptics => _game.Haptics;

    [SuppressMessage("Performance", "CA1822", Justification = "read from the fixture like its other services")]
    public AudioAssistant Audio => AudioAssistant.Instance ?? throw new InvalidOperationException("no audio instance");

    public SettingData Setting => Host.Game.data.setting;

    public float MusicOn => Audio.soundCfg.volumeBgm;

    public float EffectsOn => Audio.soundCfg.volumeSfx;

    public int EffectCount => Output.Effects.Count();

    /// <summary>What the settings popup does with a switch: change it, save, and raise the setting change.</summary>
    public void ChangeSetting(Action<SettingData> change)
    {
        change(Setting);
        Database.SaveData();
        Host.Hub.OnUpdateSetting.Raise();
    }

    /// <summary>The music volume after each of the next frames.</summary>
    public List<float> MusicVolumes(int frames)
    {
        var volumes = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            volumes.Add(Output.MusicVolume);
        }

        return volumes;
    }
}
