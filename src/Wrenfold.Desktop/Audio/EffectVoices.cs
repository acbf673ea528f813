using Raylib_cs;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// One effect on the device with a few voices that share its samples, so a sound that comes again before it has
/// finished overlaps itself instead of cutting itself off.
/// </summary>
internal sealed class EffectVoices : IDisposable
{
    private readonly Sound[] _voices;
    private int _next;

    private EffectVoices(Sound[] voices)
    {
        _voices = voices;
    }

    public Sound First => _voices[0];

    /// <summary>The effect of a WAV image, or none when the device refuses it.</summary>
    public static EffectVoices? Load(byte[] wav, int voices)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var all = new Sound[Math.Max(1, voices)];
        all[0] = sound;
        for (var i = 1; i < all.Length; i++)
        {
            all[i] = Raylib.LoadSoundAlias(sound);
        }

        return new EffectVoices(all);
    }

    /// <summary>Plays on a free voice, or on the one that started longest ago.</summary>
    public void Play(float volume)
    {
        var voice = _next;
        for (var i = 0; i < _voices.Length; i++)
        {
            var candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                voice = candidate;
                break;
            }
        }

        _next = (voice + 1) % _voices.Length;
        Raylib.SetSoundVolume(_voices[voice], volume);
        Raylib.PlaySound(_voices[voice]);
    }

    public void Dispose()
    {
        for (var i = _voices.Length - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_voices[0]);
    }
}
