/*
 * Forwards to the oscillator's sine, which uses the phase and ignores the step.
 */
namespace Wrenfold.Desktop.Audio;

internal readonly struct SineWave : IWave
{
    public static float Sample(double phase, double step) => Oscillator.Sine(phase, step);
}
