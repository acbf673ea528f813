/*
 * Ties a clip to the effect kind by which SoundConfig.GetAudio finds it.
 */
using Newtonsoft.Json;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Core.Config;

/// <summary>The sound of one effect kind.</summary>
public sealed class Sfx
{
    [JsonRequired]
    public AudioClipRef audioClip = new();

    [JsonRequired]
    public TypeSound typeSound = TypeSound.None;

    /// <summary>
    /// Kept out of the JSON because it only returns audioClip again.
    /// </summary>
    [JsonIgnore]
    public AudioClipRef Audioclip => audioClip;
}
