using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Scenes;

/// <summary>
/// Scenes by build index. One scene is active at a time; objects marked to survive loads live in
/// <see cref="PersistentScene"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Moves a root object (and its children) into the scene that survives every load.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene == PersistentScene)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    /// <summary>First component of type T on an active object of the loaded scenes (active scene first).</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results);
            }
        }
    }

    internal void Update()
    {
        _ = _world;
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}
