using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Events;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Scenes;

/// <summary>
/// Scenes by build index, built by code. One scene is active at a time; loading another destroys every root
/// object of the active scene except those moved to <see cref="PersistentScene"/>, then runs the new scene's
/// builder with the new scene active, so that the objects it makes land in it.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneRegistration> _registrations = new();
    private readonly List<SceneLoadOperation> _queue = new();
    private SceneRegistration? _building;
    private float _simulatedLoadSeconds = 0.25f;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene has become active and its builder has run, before its objects start.</summary>
    public Relay<Scene> SceneLoaded { get; } = new();

    /// <summary>Real (unscaled) seconds a background load takes before it is ready to activate.</summary>
    public float SimulatedLoadSeconds
    {
        get => _simulatedLoadSeconds;
        set => _simulatedLoadSeconds = value > 0f ? value : 0f;
    }

    /// <summary>True while a background load is queued or waiting to activate.</summary>
    public bool IsLoading => _queue.Count > 0;

    /// <summary>Registers the scene of <paramref name="buildIndex"/> and the code that builds its objects.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_registrations.TryGetValue(buildIndex, out var existing))
        {
            throw new ArgumentException($"Build index {buildIndex} is already registered for scene '{existing.Name}'.", nameof(buildIndex));
        }

        _registrations.Add(buildIndex, new SceneRegistration(buildIndex, name, build));
    }

    public bool IsRegistered(int buildIndex) => _registrations.ContainsKey(buildIndex);

    /// <summary>
    /// Starts loading a scene in the background. Loads run one after another in the order asked; a load waits
    /// while the one before it is held back by <see cref="SceneLoadOperation.AllowSceneActivation"/>.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var operation = new SceneLoadOperation(Lookup(buildIndex));
        _queue.Add(operation);
        return operation;
    }

    /// <summary>Replaces the active scene at once. Background loads still queued carry on afterwards.</summary>
    public Scene LoadScene(int buildIndex) => Activate(Lookup(buildIndex), null);

    /// <summary>The loaded scene of that build index, or none when it is not loaded.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        Lookup(buildIndex);
        return ActiveScene.BuildIndex == buildIndex && ActiveScene.IsLoaded ? ActiveScene : null;
    }

    /// <summary>Moves a root object (and its children) into the scene that survives every load.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.IsDestroyed || root.Scene == PersistentScene)
        {
            return;
        }

        MoveRootToScene(root, PersistentScene);
    }

    /// <summary>First component of type T on an active object of the loaded scenes (active scene first).</summary>
    public T? FindObjectOfType<T>()
        where T : class => FindIn<T>(ActiveScene) ?? FindIn<T>(PersistentScene);

    /// <summary>Appends every component of type T on active objects of the loaded scenes (active scene first).</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        FindAllIn(ActiveScene, results);
        FindAllIn(PersistentScene, results);
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <summary>Advances the head of the load queue by this frame's real time and activates it when it may.</summary>
    internal void Update()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        var operation = _queue[0];
        operation.Elapsed += _world.Clock.UnscaledDeltaTime;
        var duration = (double)_simulatedLoadSeconds;
        var loaded = operation.Elapsed >= duration - Scheduler.DueTolerance;
        operation.Progress = loaded ? 0.9f : (float)(0.9 * operation.Elapsed / duration);
        if (loaded && operation.AllowSceneActivation)
        {
            _queue.RemoveAt(0);
            Activate(operation.Registration, operation);
        }
    }

    internal static void MoveRootToScene(GameObject root, Scene scene)
    {
        if (root.Scene == scene)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        scene.AddRoot(root);
    }

    private static T? FindIn<T>(Scene scene)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void FindAllIn<T>(Scene scene, List<T> results)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results);
        }
    }

    private SceneRegistration Lookup(int buildIndex) =>
        _registrations.TryGetValue(buildIndex, out var registration)
            ? registration
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene is registered with build index {buildIndex}.");

    private Scene Activate(SceneRegistration registration, SceneLoadOperation? operation)
    {
        if (_building is not null)
        {
            throw new InvalidOperationException(
                $"Cannot load scene '{registration.Name}' while scene '{_building.Name}' is being replaced; use LoadSceneAsync.");
        }

        _building = registration;
        Scene scene;
        try
        {
            // Objects made while the old scene is torn down land in it too, so empty it until nothing is left.
            var old = ActiveScene;
            while (old.Roots.Count > 0)
            {
                var root = old.Roots[0];
                if (root.IsDestroyed)
                {
                    old.RemoveRoot(root);
                }
                else
                {
                    _world.Destroy(root);
                }
            }

            old.IsLoaded = false;
            scene = new Scene(registration.Name, registration.BuildIndex) { IsLoaded = true };
            ActiveScene = scene;
            registration.Build(scene);
        }
        finally
        {
            _building = null;
        }

        if (operation is not null)
        {
            operation.Scene = scene;
            operation.Progress = 1f;
            operation.IsDone = true;
        }

        SceneLoaded.Raise(scene);
        return scene;
    }
}
