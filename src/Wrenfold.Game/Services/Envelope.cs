namespace Wrenfold.Game.Services;

/// <summary>Loudness shape applied to every note of a layer, in seconds (sustain is a level, 0..1).</summary>
public sealed class Envelope
{
    public float attack = 0.005f;
    public float decay = 0.05f;
    public float sustain = 0.7f;
    public float release = 0.05f;
}
