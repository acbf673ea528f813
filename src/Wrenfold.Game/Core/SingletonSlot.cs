namespace Wrenfold.Game.Core;

/// <summary>A singleton's instance and quitting flag, kept per world so each running game has its own.</summary>
internal sealed class SingletonSlot<T>
    where T : class
{
    public T? instance;
    public bool applicationIsQuitting;

    public static SingletonSlot<T>? Find(World? world)
    {
        if (world is null)
        {
            return null;
        }

        if (!world.Singletons.TryGetValue(typeof(SingletonSlot<T>), out var slot))
        {
            slot = new SingletonSlot<T>();
            world.Singletons[typeof(SingletonSlot<T>)] = slot;
        }

        return (SingletonSlot<T>)slot;
    }
}
