namespace Wrenfold.Engine;

/// <summary>
/// What a host keeps per world (the game's services and open screens). The engine only holds it, so it never has
/// to know the host's types.
/// </summary>
public interface IWorldContext
{
    /// <summary>The world this context belongs to.</summary>
    World World { get; }
}
