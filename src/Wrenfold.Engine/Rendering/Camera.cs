using System.Numerics;
using System.Runtime.CompilerServices;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis. Its field of view is the one seen through
/// the interface's reference area: a picture narrower than that area widens the view, so the field keeps lining
/// up with the letterboxed interface and shows more above and below instead of losing its sides.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Quaternion _screenFacing = Quaternion.Identity;
    private int _screenFacingStamp = -1;

    /// <summary>Vertical field of view in degrees, at the interface's reference aspect or wider.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Cameras draw in ascending depth; the highest enabled one is drawn last.</summary>
    public int Depth
    {
        get;
        set
        {
            field = value;
            World.CameraStamp++;
        }
    }

    /// <summary>
    /// The enabled camera tagged as the main one, or none; of equal depths, the one enabled first. Asked every
    /// frame by the renderer and by every health bar, so the answer is kept until a camera, a depth or a tag changes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Camera? Main(World world) =>
        world.MainCameraStamp == world.CameraStamp ? world.MainCamera : FindMain(world);

    private static Camera? FindMain(World world)
    {
        var cameras = world.LiveCameras;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.GameObject.CompareTag(MainCameraTag) && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        world.MainCamera = best;
        world.MainCameraStamp = world.CameraStamp;
        return best;
    }

    /// <summary>
    /// The world rotation that looks along this camera's forward axis with +Y up: what a flat thing turns to so it lies
    /// parallel to the screen. Kept until the camera's transform changes, since every health bar asks each frame.
    /// </summary>
    public Quaternion ScreenFacing
    {
        get
        {
            var stamp = Transform.WorldStamp;
            if (stamp != _screenFacingStamp)
            {
                _screenFacing = EulerMath.LookRotation(Vector3.Normalize(Transform.Forward), Vector3.UnitY);
                _screenFacingStamp = stamp;
            }

            return _screenFacing;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    protected internal override void OnEnable()
    {
        World.LiveCameras.Add(this);
        World.CameraStamp++;
    }

    protected internal override void OnDisable()
    {
        ReferenceList.Remove(World.LiveCameras, this);
        World.CameraStamp++;
    }

    /// <summary>
    /// The vertical field of view in degrees drawn in a picture of <paramref name="aspect"/> (width over height):
    /// <see cref="FieldOfView"/>, widened when the picture is narrower than the reference area so that the centred
    /// band the interface uses still spans <see cref="FieldOfView"/>.
    /// </summary>
    public float FieldOfViewAt(float aspect)
    {
        var reference = World.Ui.Scaler.ReferenceResolution;
        var fit = reference.X / reference.Y;
        if (!(aspect > 0f) || !float.IsFinite(aspect) || aspect >= fit)
        {
            return FieldOfView;
        }

        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f) * (fit / aspect);
        return MathF.Atan(tanHalf) * 360f / MathF.PI;
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfViewAt(aspect) * MathF.PI / 180f, aspect, NearClip, FarClip);

    /// <summary>The ray from the eye through a screen point (pixels, origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        var ndcX = (2f * screenPoint.X / screenWidth) - 1f;
        var ndcY = 1f - (2f * screenPoint.Y / screenHeight);
        var aspect = screenWidth / screenHeight;
        var tanHalf = MathF.Tan(FieldOfViewAt(aspect) * MathF.PI / 360f);
        var local = new Vector3(-ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);

        // +Z forward with +Y up makes +X the camera's left, hence the sign above.
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Screen pixel of a world point, and whether it lies in front of the camera.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 worldPoint, float screenWidth, float screenHeight)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= 1e-5f)
        {
            return (Vector2.Zero, false);
        }

        var aspect = screenWidth / screenHeight;
        var tanHalf = MathF.Tan(FieldOfViewAt(aspect) * MathF.PI / 360f);
        var ndcX = -local.X / (local.Z * tanHalf * aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return (new Vector2((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight), true);
    }
}
