using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>The game's effects channel: one-shots at the channel's volume, which carries the sound switch.</summary>
public sealed class EffectSource
{
    private readonly IAudioOutput _output;
    private float _volume;

    public EffectSource(IAudioOutput output, float volume)
    {
        _output = output;
        Volume = volume;
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays the clip once at the channel's volume times the scale; at volume 0 nothing is sent.</summary>
    public void PlayOneShot(AudioClipRef clip, float volumeScale = 1f)
    {
        var volume = Math.Clamp(_volume * volumeScale, 0f, 1f);
        if (volume > 0f)
        {
            _output.PlayEffect(clip, volume);
        }
    }
}
