namespace Wrenfold.Game.Core;

/// <summary>
/// Base of the app-lifetime managers: found or made on first use of <see cref="Instance"/> and kept across
/// scene loads; answers nothing once the app quits.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static readonly object Lock = new();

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
    }

    /// <summary>The instance if one is registered, without searching, creating or logging (for shutdown paths).</summary>
    public static T? Existing
    {
        get
        {
            var slot = SingletonSlot<T>.Find(World.Current);
            return slot is null || slot.applicationIsQuitting || slot.instance is null || slot.instance.IsDestroyed ? null : slot.instance;
        }
    }

    protected override void Awake()
    {
        var slot = SingletonSlot<T>.Find(World);
        if (slot is not null)
        {
            slot.instance = (T)this;
        }

        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnApplicationQuit()
    {
        var slot = SingletonSlot<T>.Find(World);
        if (slot is not null)
        {
            slot.applicationIsQuitting = true;
        }
    }
}
