/*
 * Forwards to the oscillator's triangle, which peaks at phase 0.5 and ignores the step.
 */
namespace Wrenfold.Desktop.Audio;

internal readonly struct TriangleWave : IWave
{
    public static float Sample(double phase, double step) => Oscillator.Triangle(phase, step);
}
