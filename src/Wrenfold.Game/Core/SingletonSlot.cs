namespace Wrenfold.Game.Core;

/// <summary>A singleton's instance and quitting flag in one world's <see cref="GameContext"/>.</summary>
public sealed class SingletonSlot<T>
    where T : Component
{
    public T? instance;
    public bool applicationIsQuitting;

    /// <summary>The instance while it lives.</summary>
    public T? Live => instance is { IsDestroyed: false } live ? live : null;
}
