namespace Wrenfold.Engine.Coroutines;

/// <summary>Coroutines and per-component timers.</summary>
public sealed class Scheduler
{
    internal Scheduler(World world)
    {
        _ = world;
    }

    internal void Update()
    {
    }

    internal void EndOfFrame()
    {
    }

    internal void OnOwnerDeactivated(Objects.Component owner)
    {
        _ = owner;
    }

    internal void ForgetOwner(Objects.Component owner)
    {
        _ = owner;
    }
}
