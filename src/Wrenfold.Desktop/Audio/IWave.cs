namespace Wrenfold.Desktop.Audio;

/// <summary>An oscillator shape as a type, so that each note loop is compiled for its one shape.</summary>
internal interface IWave
{
    static abstract float Sample(double phase, double step);
}
