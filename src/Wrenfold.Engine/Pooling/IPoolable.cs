namespace Wrenfold.Engine.Pooling;

/// <summary>
/// Implemented by components that reset or tidy up when their pooled object is handed out or taken back.
/// <see cref="OnSpawned"/> runs after the object is placed and active; <see cref="OnDespawned"/> runs while it is
/// still active, before it is parked.
/// </summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}
