using System.Runtime.CompilerServices;

namespace Wrenfold.Desktop.Audio;

/// <summary>An offset blocker (a high-pass far below hearing) followed by a one-pole low-pass.</summary>
internal struct MasterFilter
{
    private readonly double _pole;
    private readonly double _smoothing;
    private double _lastIn;
    private double _lastOut;
    private double _smooth;

    public MasterFilter(double pole, double smoothing)
    {
        _pole = pole;
        _smoothing = smoothing;
        _lastIn = 0;
        _lastOut = 0;
        _smooth = 0;
    }

    /// <summary>Takes the samples in without writing them, to bring the state to where they leave it.</summary>
    public void Feed(ReadOnlySpan<float> samples)
    {
        var copy = this;
        foreach (var sample in samples)
        {
            copy.Step(sample);
        }

        this = copy;
    }

    /// <summary>Filters the samples in place; returns the highest level written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Filter(Span<float> samples)
    {
        var (lastIn, lastOut, smooth) = (_lastIn, _lastOut, _smooth);
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            double input = samples[i];
            var centred = input - lastIn + (_pole * lastOut);
            lastIn = input;
            lastOut = centred;
            smooth += _smoothing * (centred - smooth);
            var value = (float)smooth;
            samples[i] = value;
            peak = Math.Max(peak, Math.Abs(value));
        }

        (_lastIn, _lastOut, _smooth) = (lastIn, lastOut, smooth);
        return peak;
    }

    private void Step(double input)
    {
        var centred = input - _lastIn + (_pole * _lastOut);
        _lastIn = input;
        _lastOut = centred;
        _smooth += _smoothing * (centred - _smooth);
    }
}
