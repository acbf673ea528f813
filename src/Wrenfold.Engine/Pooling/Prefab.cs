using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Pooling;

/// <summary>
/// A template: a name and the code that builds one instance's object tree and returns its root. The build runs
/// under an inactive holder, so the objects it makes stay asleep while it sets their fields; Awake and OnEnable
/// run when the instance is first placed, as for an instance of a template set up beforehand. Look up
/// components with includeInactive during the build.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> _build;

    public Prefab(string name, Func<World, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public override string ToString() => Name;

    internal GameObject Build(World world) => _build(world);
}
