using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Pooling;

/// <summary>
/// Instances of templates, handed out and taken back. A despawned instance is deactivated and parked under an
/// inactive holder in the persistent scene, so scene loads leave parked instances alone; a spawned instance goes
/// under the parent asked for, or becomes a root of the active scene, and dies with that scene like any object
/// (the pool then forgets it). Each spawn resets the root's local scale to the template's and, without a
/// position, its local position and rotation too; children keep whatever state they were left in.
/// Reuse allocates nothing.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Dictionary<Prefab, PrefabPool> _pools = new();
    private readonly List<DelayedDespawn> _delayed = new();
    private readonly List<DelayedDespawn> _due = new();
    private GameObject? _holder;

    internal ObjectPool(World world)
    {
        _world = world;
    }

    /// <summary>The inactive object under which parked instances wait and templates build.</summary>
    internal Transform Holder
    {
        get
        {
            if (_holder is null || _holder.IsDestroyed)
            {
                _holder = new GameObject(_world, "[Pool]");
                _holder.SetActive(false);
                _world.Scenes.DontDestroyOnLoad(_holder);
            }

            return _holder.Transform;
        }
    }

    /// <summary>Hands out an instance at a world position and rotation, under <paramref name="parent"/> if given.</summary>
    public GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SpawnCore(prefab, true, position, rotation, parent);

    /// <summary>Hands out an instance at the template's own local position and rotation.</summary>
    public GameObject Spawn(Prefab prefab, Transform? parent = null) =>
        SpawnCore(prefab, false, default, default, parent);

    /// <summary>
    /// Takes an instance back: its hooks run, then it is deactivated and parked. Despawning a parked instance does
    /// nothing; an object that did not come from the pool is destroyed, with a warning.
    /// </summary>
    public void Despawn(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.IsDestroyed)
        {
            return;
        }

        var instance = gameObject.PoolInstance;
        if (instance is null)
        {
            _world.Log.Warning($"'{gameObject.Name}' did not come from the pool; destroying it.");
            _world.Destroy(gameObject);
            return;
        }

        if (!instance.IsSpawned)
        {
            return;
        }

        instance.IsSpawned = false;
        instance.Pool.SpawnedCount--;
        CallHooks(instance, spawned: false);
        if (gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.SetActive(false);
        gameObject.Transform.SetParent(Holder, worldPositionStays: false);
        instance.Pool.Parked.Add(instance);
    }

    /// <summary>
    /// Despawns after <paramref name="delay"/> seconds of game time, unless the instance has been despawned (and
    /// perhaps spawned again) meanwhile. A delay of zero or less despawns at once.
    /// </summary>
    public void Despawn(GameObject gameObject, float delay)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (!(delay > 0f))
        {
            Despawn(gameObject);
            return;
        }

        var instance = gameObject.PoolInstance;
        if (gameObject.IsDestroyed || instance is { IsSpawned: false })
        {
            return;
        }

        _delayed.Add(new DelayedDespawn(gameObject, instance?.Generation ?? 0, _world.Clock.TimeAsDouble + delay));
    }

    /// <summary>True when the object is the root of a pooled instance that is out of the pool.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "asked of the pool like its other operations")]
    public bool IsSpawned(GameObject gameObject) => gameObject.PoolInstance is { IsSpawned: true } && !gameObject.IsDestroyed;

    public int CountSpawned(Prefab prefab) => _pools.TryGetValue(prefab, out var pool) ? pool.SpawnedCount : 0;

    public int CountParked(Prefab prefab) => _pools.TryGetValue(prefab, out var pool) ? pool.Parked.Count : 0;

    /// <summary>Builds instances until at least <paramref name="count"/> of the template are parked, ready to hand out.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var pool = GetPool(prefab);
        while (pool.Parked.Count < count)
        {
            pool.Parked.Add(BuildInstance(pool));
        }
    }

    /// <summary>Builds a template outside the pool and places it, as <see cref="Spawn(Prefab, Vector3, Quaternion, Transform?)"/> does.</summary>
    internal GameObject Instantiate(Prefab prefab, bool hasPose, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        CheckParent(parent);
        var root = BuildParked(prefab);
        var transform = root.Transform;
        Place(root, hasPose, position, rotation, parent, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        return root;
    }

    /// <summary>Carries out the delayed despawns that are due.</summary>
    internal void Update()
    {
        if (_delayed.Count == 0)
        {
            return;
        }

        var now = _world.Clock.TimeAsDouble;
        _due.Clear();
        var write = 0;
        for (var read = 0; read < _delayed.Count; read++)
        {
            var entry = _delayed[read];
            if (now >= entry.Due - Scheduler.DueTolerance)
            {
                _due.Add(entry);
            }
            else
            {
                _delayed[write++] = entry;
            }
        }

        _delayed.RemoveRange(write, _delayed.Count - write);

        // Hooks of these despawns may ask for new delayed ones; those join the list for a later frame.
        for (var i = 0; i < _due.Count; i++)
        {
            var entry = _due[i];
            var target = entry.Target;
            var instance = target.PoolInstance;
            if (target.IsDestroyed || (instance is not null && (!instance.IsSpawned || instance.Generation != entry.Generation)))
            {
                continue;
            }

            Despawn(target);
        }

        _due.Clear();
    }

    /// <summary>Forgets an instance that was destroyed, spawned or parked.</summary>
    internal static void OnDestroyed(PooledInstance instance)
    {
        if (instance.IsSpawned)
        {
            instance.IsSpawned = false;
            instance.Pool.SpawnedCount--;
        }
        else
        {
            instance.Pool.Parked.Remove(instance);
        }
    }

    private static void CollectHooks(GameObject gameObject, List<IPoolable> hooks)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoolable hook)
            {
                hooks.Add(hook);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            // An instance parented into this one has its own spawn and despawn.
            var child = transform.GetChild(i).GameObject;
            if (child.PoolInstance is null)
            {
                CollectHooks(child, hooks);
            }
        }
    }

    private static void CallHooks(PooledInstance instance, bool spawned)
    {
        var hooks = instance.Hooks;
        hooks.Clear();
        CollectHooks(instance.Root, hooks);
        for (var i = 0; i < hooks.Count; i++)
        {
            // A hook that despawns or destroys its own instance ends the round.
            if (instance.IsSpawned != spawned || instance.Root.IsDestroyed)
            {
                break;
            }

            var hook = hooks[i];
            if (hook is Component { IsDestroyed: true })
            {
                continue;
            }

            if (spawned)
            {
                hook.OnSpawned();
            }
            else
            {
                hook.OnDespawned();
            }
        }
    }

    private static void CheckParent(Transform? parent)
    {
        // Refused before an instance is taken, so a bad call leaves the pool as it was.
        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot place an instance under the destroyed '{parent.GameObject.Name}'.");
        }
    }

    private GameObject SpawnCore(Prefab prefab, bool hasPose, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        CheckParent(parent);
        var pool = GetPool(prefab);
        var instance = TakeParked(pool) ?? BuildInstance(pool);
        instance.IsSpawned = true;
        instance.Generation++;
        pool.SpawnedCount++;
        Place(instance.Root, hasPose, position, rotation, parent, instance.TemplatePosition, instance.TemplateRotation, instance.TemplateScale);
        if (instance.IsSpawned && !instance.Root.IsDestroyed)
        {
            CallHooks(instance, spawned: true);
        }

        return instance.Root;
    }

    private void Place(
        GameObject root,
        bool hasPose,
        Vector3 position,
        Quaternion rotation,
        Transform? parent,
        Vector3 templatePosition,
        Quaternion templateRotation,
        Vector3 templateScale)
    {
        // The root is still inactive here, so Awake and OnEnable see it already in place.
        var transform = root.Transform;
        transform.SetParent(parent, worldPositionStays: false);
        if (parent is null)
        {
            Scenes.SceneManager.MoveRootToScene(root, _world.Scenes.ActiveScene);
        }

        transform.LocalScale = templateScale;
        if (hasPose)
        {
            transform.Position = position;
            transform.Rotation = rotation;
        }
        else
        {
            transform.LocalPosition = templatePosition;
            transform.LocalRotation = templateRotation;
        }

        root.SetActive(true);
    }

    private PrefabPool GetPool(Prefab prefab)
    {
        if (!_pools.TryGetValue(prefab, out var pool))
        {
            pool = new PrefabPool(prefab);
            _pools.Add(prefab, pool);
        }

        return pool;
    }

    private static PooledInstance? TakeParked(PrefabPool pool)
    {
        var parked = pool.Parked;
        while (parked.Count > 0)
        {
            var instance = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            if (!instance.Root.IsDestroyed)
            {
                return instance;
            }
        }

        return null;
    }

    private PooledInstance BuildInstance(PrefabPool pool)
    {
        var root = BuildParked(pool.Prefab);
        var instance = new PooledInstance(pool, root);
        root.PoolInstance = instance;

        // Sizes the hook list now, so handing the instance out later allocates nothing.
        CollectHooks(root, instance.Hooks);
        instance.Hooks.Clear();
        return instance;
    }

    /// <summary>Runs the template's build under the holder and leaves its root there, deactivated.</summary>
    private GameObject BuildParked(Prefab prefab)
    {
        var holder = Holder;
        var previous = _world.ConstructionParent;
        _world.ConstructionParent = holder;
        GameObject root;
        try
        {
            root = prefab.Build(_world);
        }
        finally
        {
            _world.ConstructionParent = previous;
        }

        if (root is null || root.IsDestroyed || root.Transform.Parent != holder || root.PoolInstance is not null)
        {
            throw new InvalidOperationException($"Template '{prefab.Name}' must build a new object tree and return its root.");
        }

        root.SetActive(false);
        return root;
    }
}
