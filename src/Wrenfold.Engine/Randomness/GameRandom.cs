namespace Wrenfold.Engine.Randomness;

/// <summary>The game's one seeded random source.</summary>
public sealed class GameRandom
{
    public GameRandom(int seed)
    {
        Seed = seed;
    }

    public int Seed { get; }
}
