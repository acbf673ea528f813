using Wrenfold.Engine.Rendering;

namespace Wrenfold.Game.battle;

/// <summary>
/// The main camera of the world ticking on this thread, looked up at most once a frame into a reused list, so
/// the bars that face it every frame allocate nothing.
/// </summary>
internal static class MainCameraFinder
{
    [ThreadStatic]
    private static List<Camera>? _scratch;

    [ThreadStatic]
    private static World? _world;

    [ThreadStatic]
    private static int _frame;

    [ThreadStatic]
    private static Camera? _found;

    public static Camera? Find(World world)
    {
        var frame = world.Clock.FrameCount;
        if (ReferenceEquals(_world, world) && _frame == frame && _found is { IsDestroyed: false })
        {
            return _found;
        }

        var cameras = _scratch ??= new List<Camera>();
        cameras.Clear();
        world.Scenes.FindObjectsOfType(cameras);
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled && camera.GameObject.CompareTag(Camera.MainCameraTag) && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        cameras.Clear();
        _world = world;
        _frame = frame;
        _found = best;
        return best;
    }
}
