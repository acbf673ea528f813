using System.Runtime.CompilerServices;
using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// Band-limited oscillator shapes on a phase of 0..1. Square and sawtooth smooth their jumps (polyBLEP) so high
/// notes do not fold back into harsh tones; the triangle's harmonics fall fast enough to need nothing.
/// </summary>
internal static class Oscillator
{
    /// <summary>The phase at which a shape reads 0, so a note does not start on a jump.</summary>
    public static double StartPhase(Waveform waveform) => waveform switch
    {
        Waveform.Triangle => 0.25,
        Waveform.Sawtooth or Waveform.Voice => 0.5,
        _ => 0.0,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Wrap(double phase) => phase >= 1.0 ? phase - 1.0 : phase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase, double step) => MathF.Sin((float)(phase * Math.Tau));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(double phase, double step) =>
        (float)((phase < 0.5 ? 1.0 : -1.0) + Blep(phase, step) - Blep(Wrap(phase + 0.5), step));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double phase, double step) => (float)(1.0 - (4.0 * Math.Abs(phase - 0.5)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sawtooth(double phase, double step) => (float)((2.0 * phase) - 1.0 - Blep(phase, step));

    // The correction around a unit jump at phase 0, two samples wide.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            var x = t / dt;
            return x + x - (x * x) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            var x = (t - 1.0) / dt;
            return (x * x) + x + x + 1.0;
        }

        return 0.0;
    }
}
