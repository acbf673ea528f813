namespace Wrenfold.Engine.Tweening;

/// <summary>Runs every tween of the world.</summary>
public sealed class TweenManager
{
    internal TweenManager(World world)
    {
        _ = world;
    }

    internal void Update()
    {
    }
}
