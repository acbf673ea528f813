using System.Numerics;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Randomness;
using Wrenfold.Engine.Scenes;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.Timing;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;

namespace Wrenfold.Engine;

/// <summary>
/// One running engine: the clock, scenes, components and every per-frame service. A world is bound to the thread
/// that ticks it (<see cref="Current"/>), so tests may run several worlds side by side on their own threads.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    // Components leave the live list often (every projectile that lands), so a leaver only blanks its entry and
    // the list is packed once the blanks are many; the order of the rest is kept.
    private readonly List<Component?> _live = new(1024);
    private int _liveHoles;
    private readonly List<Component> _pendingStart = new();
    private readonly FrameList _updaters = new();
    private readonly FrameList _lateUpdaters = new();

    public World(TimeProvider timeProvider, int seed, IKeyValueStore store)
    {
        Clock = new Clock(timeProvider);
        Random = new GameRandom(seed);
        Store = store;
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Pool = new ObjectPool(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
        Ui = new UiEventSystem(this);
        MakeCurrent();
    }

    /// <summary>The world ticking on this thread, or none.</summary>
    public static World? Current => _current;

    public Clock Clock { get; }

    public Logger Log { get; } = new();

    public GameRandom Random { get; }

    public IKeyValueStore Store { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public ObjectPool Pool { get; }

    public InputState Input { get; } = new();

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public NavigationSystem Navigation { get; }

    /// <summary>Canvases, the pointer's way into them, and the host's draw list.</summary>
    public UiEventSystem Ui { get; }

    /// <summary>The host's own per-world state, hung on once with <see cref="Attach"/>; none until then.</summary>
    public IWorldContext? Context { get; private set; }

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    public int LiveComponentCount => _live.Count - _liveHoles;

    /// <summary>Cameras enabled on active objects, in the order they went live.</summary>
    internal List<Rendering.Camera> LiveCameras { get; } = new();

    /// <summary>Moves on whenever what decides the main camera may have changed: cameras, their depths, any tag.</summary>
    internal int CameraStamp { get; set; }

    /// <summary>The main camera as of <see cref="MainCameraStamp"/>.</summary>
    internal Rendering.Camera? MainCamera { get; set; }

    internal int MainCameraStamp { get; set; } = -1;

    /// <summary>Where new objects are made while a template builds; none means the active scene.</summary>
    internal Transform? ConstructionParent { get; set; }

    /// <summary>Snapshot space for activation walks, used as a stack so nested walks share it.</summary>
    internal List<Component> ComponentScratch { get; } = new();

    internal List<Transform> ChildScratch { get; } = new();

    /// <summary>Hangs the host's context on this world; a world has one context for its whole life.</summary>
    public void Attach(IWorldContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!ReferenceEquals(context.World, this))
        {
            throw new ArgumentException("The context belongs to another world.", nameof(context));
        }

        if (Context is not null && !ReferenceEquals(Context, context))
        {
            throw new InvalidOperationException("This world already has a context.");
        }

        Context = context;
    }

    /// <summary>Binds this world to the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>One frame, in the fixed order every host shares.</summary>
    public void Tick(float realDeltaSeconds)
    {
        MakeCurrent();
        Input.BeginFrame();
        Clock.Advance(realDeltaSeconds);
        Scenes.Update();

        Physics.Update(Clock.DeltaTime);
        RunPendingStarts();

        // Interface presses, releases and clicks come before the updates, so this frame's Update sees a click.
        Ui.Update();
        RunUpdates(late: false);
        Scheduler.Update();
        Pool.Update();
        Tweens.Update();

        Animation.Update(Clock.DeltaTime);
        Navigation.Update(Clock.DeltaTime);
        RunUpdates(late: true);
        Scheduler.EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>Tells every live component that the app quits, once.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();

        // A copy of its own: quitting from inside an update must not disturb the frame's snapshot.
        foreach (var component in _live.ToArray())
        {
            if (component is { IsLive: true })
            {
                component.OnApplicationQuit();
            }
        }

        HasQuit = true;
    }

    public void Pause(bool paused)
    {
        MakeCurrent();
        foreach (var component in _live.ToArray())
        {
            if (component is { IsLive: true })
            {
                component.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Destroys an object and its children now: OnDisable, then OnDestroy, then it leaves its scene.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        if (gameObject.ActiveInHierarchy)
        {
            gameObject.SetActive(false);
        }

        DestroyTree(gameObject);
        gameObject.Transform.DetachForDestroy();
    }

    /// <summary>Builds a template outside the pool at a world position and rotation, under <paramref name="parent"/> if given.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Pool.Instantiate(prefab, true, position, rotation, parent);

    /// <summary>Builds a template outside the pool at its own local position and rotation.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        Pool.Instantiate(prefab, false, default, default, parent);

    public T? FindObjectOfType<T>()
        where T : class => Scenes.FindObjectOfType<T>();

    public void FindObjectsOfType<T>(List<T> results)
        where T : class => Scenes.FindObjectsOfType(results);

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        MakeDormant(component);
        component.MarkDestroyed();
        if (component.HasAwoken)
        {
            component.OnDestroy();
        }

        Scheduler.ForgetOwner(component);
        component.GameObject.RemoveComponent(component);
    }

    internal void MakeLive(Component component)
    {
        if (component.IsLive || component.IsDestroyed)
        {
            return;
        }

        component.IsLive = true;
        component.LiveIndex = _live.Count;
        _live.Add(component);
        AddToFrameLists(component);
        if (!component.HasStarted && !component.PendingStart)
        {
            component.PendingStart = true;
            _pendingStart.Add(component);
        }

        component.OnEnable();
    }

    internal void MakeDormant(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        RemoveLive(component);
        RemoveFromFrameLists(component);

        // Deactivating the object stops its coroutines; disabling only the component does not.
        if (!component.GameObject.ActiveInHierarchy)
        {
            Scheduler.OnOwnerDeactivated(component);
        }

        component.OnDisable();
    }

    private void RemoveLive(Component component)
    {
        _live[component.LiveIndex] = null;
        component.LiveIndex = -1;
        _liveHoles++;
        if (_liveHoles * 2 < _live.Count)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            if (_live[read] is { } kept)
            {
                kept.LiveIndex = write;
                _live[write++] = kept;
            }
        }

        _live.RemoveRange(write, _live.Count - write);
        _liveHoles = 0;
    }

    private void DestroyTree(GameObject gameObject)
    {
        // Marked before any hook runs, so a hook that destroys this object or a parent again finds it done.
        if (gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.MarkDestroyed();
        if (gameObject.PoolInstance is { } instance)
        {
            ObjectPool.OnDestroyed(instance);
        }

        var children = ChildScratch;
        var start = children.Count;
        gameObject.Transform.CopyChildrenTo(children);

        try
        {
            for (var i = children.Count - 1; i >= start; i--)
            {
                DestroyTree(children[i].GameObject);
            }
        }
        finally
        {
            children.RemoveRange(start, children.Count - start);
        }

        var components = ComponentScratch;
        start = components.Count;
        components.AddRange(gameObject.Components);
        try
        {
            for (var i = components.Count - 1; i >= start; i--)
            {
                var component = components[i];
                if (component.IsDestroyed)
                {
                    continue;
                }

                component.MarkDestroyed();
                if (component.HasAwoken)
                {
                    component.OnDestroy();
                }

                Scheduler.ForgetOwner(component);
            }
        }
        finally
        {
            components.RemoveRange(start, components.Count - start);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may add components whose Start waits for the next frame, as a player would expect.
        var count = _pendingStart.Count;
        var done = 0;
        try
        {
            while (done < count)
            {
                var component = _pendingStart[done++];
                component.PendingStart = false;

                // One disabled before its first frame is dropped here and queued again when it is next live.
                if (component.IsLive && !component.HasStarted)
                {
                    component.HasStarted = true;
                    component.Start();
                }
            }
        }
        finally
        {
            _pendingStart.RemoveRange(0, done);
        }
    }

    private void AddToFrameLists(Component component)
    {
        if ((component.Hooks & FrameHooks.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((component.Hooks & FrameHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }
    }

    private void RemoveFromFrameLists(Component component)
    {
        if ((component.Hooks & FrameHooks.Update) != 0)
        {
            _updaters.Remove(component);
        }

        if ((component.Hooks & FrameHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Remove(component);
        }
    }

    /// <summary>
    /// Calls the hook on the components that override it, in the order they went live, as they stood when the pass
    /// began: one that goes live during the pass waits for the next frame, one that stops being live is skipped.
    /// </summary>
    private void RunUpdates(bool late)
    {
        var list = late ? _lateUpdaters : _updaters;
        var buffer = list.Snapshot();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = buffer[i];
            if (!component.IsLive || !component.HasStarted)
            {
                continue;
            }

            if (late)
            {
                component.LateUpdate();
            }
            else
            {
                component.Update();
            }
        }
    }
}
