namespace Wrenfold.Game.Core;

/// <summary>Base of the scene controllers: found or made on first use, and gone with their scene.</summary>
public abstract class SingletonDestroy<T> : Component
    where T : SingletonDestroy<T>, IContextSlot<T>, new()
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
            slot.instance = world.Scenes.FindObjectOfType<T>() ?? new GameObject(world, typeof(T).Name).AddComponent<T>();
        }

        return slot.instance;
    }

    protected override void Awake() => T.SlotIn(GameContext.For(World)).instance = (T)this;

    protected override void OnDestroy()
    {
        var slot = T.SlotIn(GameContext.For(World));
        if (ReferenceEquals(slot.instance, this))
        {
            slot.instance = null;
        }
    }
}
