using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Randomness;
using Wrenfold.Engine.Scenes;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.Timing;
using Wrenfold.Engine.Tweening;

namespace Wrenfold.Engine;

/// <summary>
/// One running engine: the clock, scenes, components and every per-frame service. A world is bound to the thread
/// that ticks it (<see cref="Current"/>), so tests may run several worlds side by side on their own threads.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    private readonly List<Component> _live = new();
    private readonly List<Component> _pendingStart = new();
    private Component[] _frameBuffer = new Component[64];
    private bool _liveDirty;

    public World(TimeProvider timeProvider, int seed, IKeyValueStore store)
    {
        Clock = new Clock(timeProvider);
        Random = new GameRandom(seed);
        Store = store;
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Pool = new ObjectPool(this);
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

    /// <summary>Per-type instances of the game's singletons, so each world has its own.</summary>
    public Dictionary<Type, object> Singletons { get; } = new();

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    public int LiveComponentCount => _live.Count;

    /// <summary>Binds this world to the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>One frame, in the fixed order every host shares.</summary>
    public void Tick(float realDeltaSeconds)
    {
        MakeCurrent();
        Input.BeginFrame();
        Clock.Advance(realDeltaSeconds);
        Scenes.Update();

        // Fixed physics steps (trigger enters) run here once physics exists.
        RunPendingStarts();
        RunUpdates(late: false);
        Scheduler.Update();
        Tweens.Update();

        // Animators and their events, then navigation agents, run here once they exist.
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
        foreach (var component in SnapshotLive())
        {
            if (component is not null && component.IsLive)
            {
                component.OnApplicationQuit();
            }
        }

        HasQuit = true;
    }

    public void Pause(bool paused)
    {
        MakeCurrent();
        foreach (var component in SnapshotLive())
        {
            if (component is not null && component.IsLive)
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
        _live.Add(component);
        _liveDirty = true;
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
        _live.Remove(component);
        _liveDirty = true;
        Scheduler.OnOwnerDeactivated(component);
        component.OnDisable();
    }

    private void DestroyTree(GameObject gameObject)
    {
        for (var i = gameObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(gameObject.Transform.GetChild(i).GameObject);
        }

        gameObject.MarkDestroyed();
        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var component = components[i];
            component.MarkDestroyed();
            if (component.HasAwoken)
            {
                component.OnDestroy();
            }

            Scheduler.ForgetOwner(component);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may add components whose Start waits for the next frame, as a player would expect.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _pendingStart[i];
            component.PendingStart = false;
            if (component.IsLive && !component.HasStarted)
            {
                component.HasStarted = true;
                component.Start();
            }
            else if (!component.HasStarted && !component.IsDestroyed)
            {
                // Disabled before its first frame: it starts when it is live again.
                component.PendingStart = false;
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    private void RunUpdates(bool late)
    {
        var buffer = SnapshotLive();
        var count = _live.Count;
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

    private Component[] SnapshotLive()
    {
        if (_frameBuffer.Length < _live.Count)
        {
            _frameBuffer = new Component[Math.Max(_live.Count, _frameBuffer.Length * 2)];
            _liveDirty = true;
        }

        if (_liveDirty)
        {
            _live.CopyTo(_frameBuffer);
            Array.Clear(_frameBuffer, _live.Count, _frameBuffer.Length - _live.Count);
            _liveDirty = false;
        }

        return _frameBuffer;
    }
}
