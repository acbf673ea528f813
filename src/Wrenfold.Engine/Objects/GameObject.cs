namespace Wrenfold.Engine.Objects;

/// <summary>
/// A node of a scene: a name, tag and layer, an active flag, a <see cref="Transform"/> and its components.
/// Made as a root of the world's active scene (the current world's unless one is passed); while a template
/// builds, under the pool's inactive holder instead.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scenes.Scene? _scene;

    public GameObject(string name = "GameObject")
        : this(World.Current ?? throw new InvalidOperationException("No world is current on this thread."), name)
    {
    }

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);

        // While a template builds, its objects are made under the pool's inactive holder instead of the scene.
        var holder = world.ConstructionParent;
        if (holder is not null && !holder.GameObject.IsDestroyed)
        {
            Transform.AttachUnder(holder);
        }
        else
        {
            world.Scenes.ActiveScene.AddRoot(this);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag
    {
        get;
        set
        {
            field = value;
            World.CameraStamp++;
        }
    } = Untagged;

    /// <summary>Layer number 0..31, matched against layer masks.</summary>
    public int Layer
    {
        get;
        set
        {
            field = value;

            // The physics keeps each collider's layer between steps.
            World.Physics.EntriesChanged();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scenes.Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object has a rectangle or a canvas: it and what lies under it are interface.</summary>
    internal bool IsUi { get; private set; }

    /// <summary>Changes whenever a component is added or removed, so a component found here can be kept until it does.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>Pool bookkeeping when this object is the root of a pooled instance.</summary>
    internal Pooling.PooledInstance? PoolInstance { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        ComponentVersion++;
        IsUi |= component is UI.RectTransform or UI.Canvas;
        TouchUi();
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled)
            {
                World.MakeLive(component);
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public override string ToString() => Name;

    internal void SetSceneOfRoot(Scenes.Scene? scene) => _scene = scene;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        TouchUi();
        WalkTree(activate: now);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentVersion++;
        TouchUi();
    }

    /// <summary>Tells the interface to lay out again when this object is part of it.</summary>
    internal void TouchUi()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsUi)
            {
                World.Ui.Touch();
                return;
            }
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// Wakes (or puts to sleep) this object's components, then its active children. The walk runs on snapshots
    /// in the world's scratch lists: hooks may add, remove or re-parent components and children meanwhile, and a
    /// reused list keeps pooled spawns free of allocation. It stops when a hook flips this object back.
    /// </summary>
    private void WalkTree(bool activate)
    {
        var components = World.ComponentScratch;
        var start = components.Count;
        components.AddRange(_components);
        var end = components.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                if (ActiveInHierarchy != activate)
                {
                    return;
                }

                var component = components[i];
                if (!activate)
                {
                    World.MakeDormant(component);
                    continue;
                }

                if (component.IsDestroyed)
                {
                    continue;
                }

                component.RunAwake();
                if (component.Enabled && ActiveInHierarchy && !component.IsDestroyed)
                {
                    World.MakeLive(component);
                }
            }
        }
        finally
        {
            components.RemoveRange(start, components.Count - start);
        }

        var children = World.ChildScratch;
        start = children.Count;
        Transform.CopyChildrenTo(children);
        end = children.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                // A child moved away meanwhile is no longer ours; one moved in was handled by SetParent.
                var child = children[i];
                if (child.Parent == Transform && child.GameObject._activeSelf && !child.GameObject.IsDestroyed && ActiveInHierarchy == activate)
                {
                    child.GameObject.WalkTree(activate);
                }
            }
        }
        finally
        {
            children.RemoveRange(start, children.Count - start);
        }
    }
}
