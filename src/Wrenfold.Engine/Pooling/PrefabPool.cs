namespace Wrenfold.Engine.Pooling;

/// <summary>The instances of one template: those parked, ready to hand out, and a count of those out.</summary>
internal sealed class PrefabPool
{
    public PrefabPool(Prefab prefab)
    {
        Prefab = prefab;
    }

    public Prefab Prefab { get; }

    public List<PooledInstance> Parked { get; } = new();

    public int SpawnedCount { get; set; }
}
