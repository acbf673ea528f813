namespace Wrenfold.Engine.Objects;

/// <summary>
/// A node of a scene: a name, tag and layer, an active flag, a <see cref="Transform"/> and its components.
/// Made in the current world's active scene unless a world is passed.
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
        world.Scenes.ActiveScene.AddRoot(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0..31, matched against layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scenes.Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;

    public IReadOnlyList<Component> Components => _components;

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

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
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
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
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

        if (now)
        {
            ActivateTree();
        }
        else
        {
            DeactivateTree();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    private void ActivateTree()
    {
        // Components added by an Awake or OnEnable are handled by AddComponent itself, so walk a copy.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var component = _components[i];
            component.RunAwake();
            if (component.Enabled && ActiveInHierarchy)
            {
                World.MakeLive(component);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child._activeSelf && ActiveInHierarchy)
            {
                child.ActivateTree();
            }
        }
    }

    private void DeactivateTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            World.MakeDormant(_components[i]);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child._activeSelf)
            {
                child.DeactivateTree();
            }
        }
    }
}
