namespace Wrenfold.Desktop.Audio;

/// <summary>
/// A two-pole filter that stays stable at any corner and while the corner moves (trapezoidal state-variable
/// form); gives low-pass and unity-peak band-pass outputs from one state.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;
    private double _s1;
    private double _s2;

    public StateVariableFilter(double cornerHz, double q)
    {
        this = default;
        Tune(cornerHz, q);
    }

    public double Low { get; private set; }

    /// <summary>Band-pass scaled to a gain of 1 at the corner.</summary>
    public double Band { get; private set; }

    public void Tune(double cornerHz, double q)
    {
        var corner = Math.Clamp(cornerHz, 10.0, ClipSynthesizer.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * corner / ClipSynthesizer.SampleRate);
        _k = 1.0 / Math.Max(q, 0.1);
        _a1 = 1.0 / (1.0 + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double input)
    {
        var v3 = input - _s2;
        var v1 = (_a1 * _s1) + (_a2 * v3);
        var v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2.0 * v1) - _s1;
        _s2 = (2.0 * v2) - _s2;
        Low = v2;
        Band = _k * v1;
    }
}
