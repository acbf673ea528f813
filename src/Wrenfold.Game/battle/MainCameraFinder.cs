using Wrenfold.Engine.Rendering;

namespace Wrenfold.Game.battle;

/// <summary>
/// The main camera of the world ticking on this thread, looked up at most once a frame: every health bar faces
/// it every frame, and one scene search serves them all.
/// </summary>
internal static class MainCameraFinder
{
    [ThreadStatic]
    private static World? _world;

    [ThreadStatic]
    private static int _frame;

    [ThreadStatic]
    private static Camera? _found;

    public static Camera? Find(World world)
    {
        var frame = world.Clock.FrameCount;
        if (!ReferenceEquals(_world, world) || _frame != frame || _found is { IsDestroyed: true })
        {
            _world = world;
            _frame = frame;
            _found = Camera.Main(world);
        }

        return _found;
    }
}
