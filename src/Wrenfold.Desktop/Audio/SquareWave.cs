/*
 * Forwards to the oscillator's square, which smooths its jumps at phases 0 and 0.5.
 */
namespace Wrenfold.Desktop.Audio;

internal readonly struct SquareWave : IWave
{
    public static float Sample(double phase, double step) => Oscillator.Square(phase, step);
}
