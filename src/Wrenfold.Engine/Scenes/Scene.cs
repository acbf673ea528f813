using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and ordered root objects.</summary>
public sealed class Scene
{
    // Sized for a battle's projectiles and sparks, which spawn as roots, so a fight never grows it.
    private readonly List<GameObject> _roots = new(128);

    public Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(GameObject gameObject)
    {
        _roots.Add(gameObject);
        gameObject.SetSceneOfRoot(this);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        if (ReferenceList.Remove(_roots, gameObject))
        {
            gameObject.SetSceneOfRoot(null);
        }
    }

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (_roots.Remove(gameObject))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
        }
    }
}
