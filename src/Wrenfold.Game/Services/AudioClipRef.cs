using Newtonsoft.Json;

namespace Wrenfold.Game.Services;

/// <summary>
/// A sound as a recipe rather than a recording: named layers of oscillator notes that the desktop host
/// synthesizes at start-up. The game only passes these around; it never makes samples itself.
/// </summary>
public sealed class AudioClipRef
{
    [JsonRequired]
    public string name = "";

    /// <summary>Music loops; effects play once.</summary>
    public bool loop;

    [JsonRequired]
    public List<SynthLayer> layers = new();

    /// <summary>Length in seconds: the longest layer, without the last note's release tail.</summary>
    [JsonIgnore]
    public float Duration
    {
        get
        {
            var longest = 0f;
            foreach (var layer in layers)
            {
                longest = Math.Max(longest, layer.Duration);
            }

            return longest;
        }
    }

    public override string ToString() => name;
}
