namespace Wrenfold.Engine.Pooling;

/// <summary>Instances of templates, handed out and taken back.</summary>
public sealed class ObjectPool
{
    internal ObjectPool(World world)
    {
        _ = world;
    }
}
