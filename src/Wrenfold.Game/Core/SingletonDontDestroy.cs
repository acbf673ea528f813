namespace Wrenfold.Game.Core;

/// <summary>A singleton that is found or made on first use and kept across scene loads, with no quit guard.</summary>
public abstract class SingletonDontDestroy<T> : Component
    where T : SingletonDontDestroy<T>, IContextSlot<T>, new()
{
    public static T? Instance
    {
        get => GameContext.Current is { } context ? InstanceIn(context) : null;

        set
        {
            if (GameContext.Current is { } context)
            {
                T.SlotIn(context).instance = value;
            }
        }
    }

    /// <summary>What <see cref="Instance"/> answers in the world of <paramref name="context"/>.</summary>
    public static T InstanceIn(GameContext context)
    {
        var slot = T.SlotIn(context);
        if (slot.instance is null || slot.instance.IsDestroyed)
        {
            var world = context.World;
            var found = world.Scenes.FindObjectOfType<T>();
            if (found is null)
            {
                var owner = new GameObject(world, typeof(T).Name);
                world.Scenes.DontDestroyOnLoad(owner);
                found = owner.AddComponent<T>();
            }

            slot.instance = found;
        }

        return slot.instance;
    }
}
