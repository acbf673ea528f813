using Raylib_cs;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Desktop.Rendering;

/// <summary>The engine's camera as raylib's. Both frames are right-handed with +Y up, so positions carry over.</summary>
internal static class CameraMapping
{
    /// <summary>The camera for a picture of <paramref name="aspect"/> (width over height).</summary>
    public static Camera3D ToRaylib(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D
        {
            Position = position,
            Target = position + transform.Forward,
            Up = transform.Up,
            FovY = camera.FieldOfViewAt(aspect),
            Projection = CameraProjection.Perspective,
        };
    }
}
