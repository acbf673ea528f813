namespace Wrenfold.Game.Core;

/// <summary>A singleton that is found or made on first use and kept across scene loads, with no quit guard.</summary>
public abstract class SingletonDontDestroy<T> : Component
    where T : SingletonDontDestroy<T>, new()
{
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var slot = SingletonSlot<T>.Find(world);
            if (world is null || slot is null)
            {
                return null;
            }

            if (slot.instance is null || slot.instance.IsDestroyed)
            {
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

        set
        {
            var slot = SingletonSlot<T>.Find(World.Current);
            if (slot is not null)
            {
                slot.instance = value;
            }
        }
    }
}
