using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Pooling;

/// <summary>Pool bookkeeping of one built instance of a template.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(PrefabPool pool, GameObject root)
    {
        Pool = pool;
        Root = root;
        var transform = root.Transform;
        TemplatePosition = transform.LocalPosition;
        TemplateRotation = transform.LocalRotation;
        TemplateScale = transform.LocalScale;
    }

    public PrefabPool Pool { get; }

    public GameObject Root { get; }

    public bool IsSpawned { get; set; }

    /// <summary>Counts spawns, so that a delayed despawn meant for an earlier life is ignored.</summary>
    public int Generation { get; set; }

    public Vector3 TemplatePosition { get; }

    public Quaternion TemplateRotation { get; }

    public Vector3 TemplateScale { get; }

    /// <summary>Reused list of the hooks found in the instance's tree for the spawn or despawn under way.</summary>
    public List<IPoolable> Hooks { get; } = new();
}
