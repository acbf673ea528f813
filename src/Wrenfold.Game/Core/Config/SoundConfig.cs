using Newtonsoft.Json;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Core.Config;

/// <summary>The sound table: music by name, effects by kind, and the two volumes.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class SoundConfig
{
    [JsonRequired]
    public List<Bgm> listBgm = new();

    [JsonRequired]
    public List<Sfx> listSfx = new();

    [JsonRequired]
    public float volumeBgm;

    [JsonRequired]
    public float volumeSfx;

    private Dictionary<TypeSound, AudioClipRef>? _dictAudioClip;

    /// <summary>The clip of a kind, or the Button clip when the table has none for it; none when neither exists.</summary>
    public AudioClipRef? GetAudio(TypeSound typeSound)
    {
        if (_dictAudioClip is null)
        {
            _dictAudioClip = new Dictionary<TypeSound, AudioClipRef>();
            foreach (var sfx in listSfx)
            {
                // Loading refuses a kind listed twice; a table built in code keeps the first entry.
                _dictAudioClip.TryAdd(sfx.typeSound, sfx.Audioclip);
            }
        }

        if (_dictAudioClip.TryGetValue(typeSound, out var clip))
        {
            return clip;
        }

        return _dictAudioClip.GetValueOrDefault(TypeSound.Button);
    }

    /// <summary>Forgets the cache so that the next look-up reads the table again.</summary>
    public void ResetCache() => _dictAudioClip = null;
}
