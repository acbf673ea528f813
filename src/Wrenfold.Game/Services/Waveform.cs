namespace Wrenfold.Game.Services;

/// <summary>Oscillator shape of one layer of a synthesized sound.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Sawtooth = 3,
    /// <summary>White noise; the note's pitch sets how bright it sounds.</summary>
    Noise = 4,

    /// <summary>A voiced buzz shaped by the formants of the note's vowel: small creature voices.</summary>
    Voice = 5,
}
