namespace Wrenfold.Game.Core;

/// <summary>Base of the scene controllers: found or made on first use, and gone with their scene.</summary>
public abstract class SingletonDestroy<T> : Component
    where T : SingletonDestroy<T>, new()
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
                slot.instance = world.Scenes.FindObjectOfType<T>() ?? new GameObject(world, typeof(T).Name).AddComponent<T>();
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

    protected override void Awake()
    {
        var slot = SingletonSlot<T>.Find(World);
        if (slot is not null)
        {
            slot.instance = (T)this;
        }
    }

    protected override void OnDestroy()
    {
        var slot = SingletonSlot<T>.Find(World);
        if (slot is not null && ReferenceEquals(slot.instance, this))
        {
            slot.instance = null;
        }
    }
}
