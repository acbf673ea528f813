using Newtonsoft.Json;

namespace Wrenfold.Game.Services;

/// <summary>One voice of a synthesized sound: an oscillator playing its notes one after another.</summary>
public sealed class SynthLayer
{
    public Waveform waveform = Waveform.Sine;

    /// <summary>Loudness of the layer in the mix, 0..1.</summary>
    public float gain = 1f;

    public Envelope envelope = new();

    /// <summary>Low-pass corner in hertz that softens the layer; 0 leaves it open.</summary>
    public float cutoff;

    /// <summary>A second oscillator this many cents above the first, for a wider, warmer tone; 0 for none.</summary>
    public float detune;

    /// <summary>Pitch wobble depth in semitones, easing in over the first fifth of a second; 0 for none.</summary>
    public float vibrato;

    [JsonRequired]
    public List<SynthNote> notes = new();

    [JsonIgnore]
    public float Duration
    {
        get
        {
            var total = 0f;
            foreach (var note in notes)
            {
                total += note.duration;
            }

            return total;
        }
    }
}
