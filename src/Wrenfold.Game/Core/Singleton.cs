namespace Wrenfold.Game.Core;

/// <summary>
/// Base of the app-lifetime managers: found or made on first use of <see cref="Instance"/> and kept across
/// scene loads; answers nothing once the app quits.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, IContextSlot<T>, new()
{
    private static readonly object Lock = new();

    public static T? Instance => GameContext.Current is { } context ? InstanceIn(context) : null;

    /// <summary>The instance if one is registered, without searching, creating or logging (for shutdown paths).</summary>
    public static T? Existing => GameContext.Current is { } context ? ExistingIn(context) : null;

    /// <summary>What <see cref="Instance"/> answers in the world of <paramref name="context"/>.</summary>
    public static T? InstanceIn(GameContext context)
    {
        var world = context.World;
        var slot = T.SlotIn(context);
        if (slot.applicationIsQuitting)
        {
            world.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }

        lock (Lock)
        {
            if (slot.instance is null || slot.instance.IsDestroyed)
            {
                var found = new List<T>();
                world.Scenes.FindObjectsOfType(found);
                if (found.Count > 0)
                {
                    slot.instance = found[0];
                    world.Scenes.DontDestroyOnLoad(found[0].GameObject);
                }

                if (found.Count > 1)
                {
                    world.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                }
                else if (found.Count == 0)
                {
                    var owner = new GameObject(world, "(singleton) " + typeof(T).Name);
                    world.Scenes.DontDestroyOnLoad(owner);
                    slot.instance = owner.AddComponent<T>();
                }
            }

            return slot.instance;
        }
    }

    /// <summary>What <see cref="Existing"/> answers in the world of <paramref name="context"/>.</summary>
    public static T? ExistingIn(GameContext context)
    {
        var slot = T.SlotIn(context);
        return slot.applicationIsQuitting ? null : slot.Live;
    }

    protected override void Awake()
    {
        T.SlotIn(GameContext.For(World)).instance = (T)this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnApplicationQuit() => T.SlotIn(GameContext.For(World)).applicationIsQuitting = true;
}
