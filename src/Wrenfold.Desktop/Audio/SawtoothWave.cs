/*
 * Forwards to the oscillator's sawtooth, whose jump at phase 0 is smoothed.
 */
namespace Wrenfold.Desktop.Audio;

internal readonly struct SawtoothWave : IWave
{
    public static float Sample(double phase, double step) => Oscillator.Sawtooth(phase, step);
}
