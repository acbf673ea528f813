using Wrenfold.Engine.Rendering;

namespace Wrenfold.Game.battle;

/// <summary>
/// The main camera of the world ticking on this thread: every health bar faces it every frame, so the scene is
/// searched again only once a component has gone live or dormant since the last search (a camera switched on or
/// off is one) or the camera found has stopped being a main one.
/// </summary>
internal static class MainCameraFinder
{
    [ThreadStatic]
    private static World? _world;

    [ThreadStatic]
    private static int _liveSetVersion;

    [ThreadStatic]
    private static Camera? _found;

    public static Camera? Find(World world)
    {
        var version = world.LiveSetVersion;
        if (!ReferenceEquals(_world, world) || _liveSetVersion != version || _found is { IsDestroyed: true } ||
            (_found is not null && (!_found.IsActiveAndEnabled || !_found.GameObject.CompareTag(Camera.MainCameraTag))))
        {
            _world = world;
            _liveSetVersion = version;
            _found = Camera.Main(world);
        }

        return _found;
    }
}
