namespace Wrenfold.Desktop.Audio;

/// <summary>White noise from a small shift-register generator, seeded so that every start makes the same sounds.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Stable across runs, unlike string hashing.</summary>
    public static uint Seed(string text, int layer, int note)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        hash = (hash ^ (uint)layer) * 16777619u;
        return (hash ^ (uint)note) * 16777619u;
    }

    /// <summary>-1..1.</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (2f / uint.MaxValue)) - 1f;
    }
}
