using System.Collections;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Physics;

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

    protected Component()
    {
        Hooks = FrameHookTable.For(GetType());
    }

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

            _gameObject.TouchUi();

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

    /// <summary>Where this component sits in the world's live list while live.</summary>
    internal int LiveIndex { get; set; } = -1;

    internal FrameHooks Hooks { get; }

    /// <summary>Coroutines and timed calls of this component still held by the scheduler.</summary>
    internal int ScheduledCount { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield at once, then resumes it as its yields say:
    /// null (next frame), <see cref="WaitForSeconds"/> (game time), <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a nested enumerator
    /// (runs in place until it ends) or a <see cref="Coroutine"/> (waits until it is done).
    /// The coroutine stops when this object is deactivated or this component destroyed; disabling the component
    /// alone does not stop it. On an inactive object nothing runs: an error is logged and the handle is already done.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Stops the coroutine (its finally blocks run). Stopping a finished coroutine does nothing.</summary>
    public void StopCoroutine(Coroutine? coroutine) => World.Scheduler.Stop(coroutine);

    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    /// <summary>
    /// Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time. Timed calls keep
    /// counting and fire while the object is inactive or the component disabled; destroying the component cancels them.
    /// </summary>
    public void Invoke(Action method, float delay) => World.Scheduler.Invoke(this, method, delay, 0f);

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time and then every
    /// <paramref name="rate"/> seconds, on a fixed schedule: a long frame makes up the calls it skipped.
    /// </summary>
    public void InvokeRepeating(Action method, float delay, float rate)
    {
        if (!(rate > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "The repeat rate must be above zero.");
        }

        World.Scheduler.Invoke(this, method, delay, rate);
    }

    /// <summary>Cancels this component's pending calls of <paramref name="method"/> (same target and method).</summary>
    public void CancelInvoke(Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        World.Scheduler.CancelInvoke(this, method);
    }

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        return World.Scheduler.IsInvoking(this, method);
    }

    /// <summary>True while any timed call of this component is pending.</summary>
    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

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

    /// <summary>
    /// Called in a physics step when a trigger contact begins between a collider of this object (or of a body on
    /// this object) and <paramref name="other"/>. Only live components hear it.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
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

    /// <summary>
    /// Interface components call this when something the layout pass reads has changed. A hidden element needs no
    /// pass until it is shown, and showing it asks for one: the home screen's countdowns tick behind a battle.
    /// </summary>
    private protected void LayoutChanged()
    {
        if (_gameObject is { ActiveInHierarchy: true } gameObject)
        {
            gameObject.World.Ui.Touch();
        }
    }

    private protected void SetLayoutField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LayoutChanged();
        }
    }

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
