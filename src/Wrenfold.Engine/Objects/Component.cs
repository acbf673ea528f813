namespace Wrenfold.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the life-cycle hooks in this order:
/// <see cref="Awake"/> once when the object first becomes active, <see cref="OnEnable"/> whenever the component
/// becomes live (enabled on an active object), <see cref="Start"/> once before its first update,
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame while live, <see cref="OnDisable"/> when it stops
/// being live, <see cref="OnDestroy"/> once when destroyed (only if it had awoken).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    /// <summary>True when enabled on an object that is active in the hierarchy (the component receives updates).</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                RunAwake();
                World.MakeLive(this);
            }
            else
            {
                World.MakeDormant(this);
            }
        }
    }

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool PendingStart { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on every live component when the application quits, before anything is torn down.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called on every live component when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void RunAwake()
    {
        if (HasAwoken)
        {
            return;
        }

        HasAwoken = true;
        Awake();
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
