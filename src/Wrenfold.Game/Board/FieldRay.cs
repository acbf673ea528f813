using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Game.Board;

/// <summary>The field under the pointer: a ray from the camera through a screen point, and its first hit.</summary>
public static class FieldRay
{
    public const float Length = 50f;

    /// <summary>The ray from the camera's position through <paramref name="screenPoint"/>, its direction normalised.</summary>
    public static Ray Through(World world, Camera camera, Vector2 screenPoint)
    {
        var input = world.Input;
        var ray = camera.ScreenPointToRay(screenPoint, input.ScreenWidth, input.ScreenHeight);
        return new Ray(camera.Transform.Position, Vector3.Normalize(ray.Direction));
    }

    /// <summary>The first of all the hits along <paramref name="aim"/> out to <see cref="Length"/>; <paramref name="hits"/> is scratch room.</summary>
    public static bool CastFirst(World world, Ray aim, int mask, List<RaycastHit> hits, out RaycastHit hit)
    {
        if (world.Physics.RaycastAll(aim, Length, mask, hits) == 0)
        {
            hit = default;
            return false;
        }

        hit = hits[0];
        hits.Clear();
        return true;
    }
}
