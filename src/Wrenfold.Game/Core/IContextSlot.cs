namespace Wrenfold.Game.Core;

/// <summary>A type with one instance per world, kept in its own member of the <see cref="GameContext"/>.</summary>
public interface IContextSlot<T>
    where T : Component
{
    /// <summary>The member of <paramref name="context"/> that holds the instance.</summary>
    static abstract SingletonSlot<T> SlotIn(GameContext context);
}
