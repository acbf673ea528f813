/*
 * Pairs a clip with the kind that SoundConfig indexes it by; both must be present in the JSON.
 */
using Newtonsoft.Json;
using Wrenfold.Game.services;

namespace Wrenfold.Game.core.config;

/// <summary>The sound of one effect kind.</summary>
public sealed class Sfx
{
    [JsonRequired]
    public AudioClipRef audioClip = new();

    [JsonRequired]
    public TypeSound typeSound = TypeSound.None;

    [JsonIgnore]
    public AudioClipRef Audioclip => audioClip;
}
