using System.Globalization;
using Newtonsoft.Json;

namespace Wrenfold.Game.Services;

/// <summary>
/// One note of a layer: a pitch written as a note name ("C4", "F#5", "Bb3") or "rest", held for
/// <see cref="duration"/> seconds, optionally gliding to <see cref="slideTo"/> by its end.
/// </summary>
public sealed class SynthNote
{
    public const string Rest = "rest";

    [JsonRequired]
    public string pitch = Rest;

    [JsonRequired]
    public float duration;

    /// <summary>Pitch reached at the end of the note, or none for a steady pitch.</summary>
    public string? slideTo;

    /// <summary>Loudness of this note relative to its layer, 0..1.</summary>
    public float volume = 1f;

    /// <summary>The vowel a <see cref="Waveform.Voice"/> layer sings.</summary>
    public Vowel vowel = Vowel.Ah;

    /// <summary>Vowel reached at the end of the note, or none for a steady vowel.</summary>
    public Vowel? vowelTo;

    [JsonIgnore]
    public bool IsRest => string.Equals(pitch, Rest, StringComparison.OrdinalIgnoreCase);

    /// <summary>Start frequency in hertz; 0 for a rest.</summary>
    [JsonIgnore]
    public double Frequency => TryParsePitch(pitch, out var hz) ? hz : 0d;

    /// <summary>End frequency in hertz: the slide target, or the start frequency.</summary>
    [JsonIgnore]
    public double EndFrequency => slideTo is not null && TryParsePitch(slideTo, out var hz) ? hz : Frequency;

    /// <summary>
    /// Reads a note name with an octave (A4 = 440 Hz, equal temperament) or "rest" (0 Hz).
    /// </summary>
    public static bool TryParsePitch(string? text, out double hertz)
    {
        hertz = 0d;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (string.Equals(text, Rest, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        var rest = text.AsSpan(1);
        if (rest.Length > 0 && (rest[0] == '#' || rest[0] == 'b'))
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8)
        {
            return false;
        }

        var midi = ((octave + 1) * 12) + semitone;
        hertz = 440d * Math.Pow(2d, (midi - 69) / 12d);
        return true;
    }
}
