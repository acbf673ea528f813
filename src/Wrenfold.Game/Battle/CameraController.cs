using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>Keeps a camera at a fixed offset from a target, easing after it when the target moves.</summary>
public sealed class CameraController : MvBehaviour
{
    public float TransitionSpeed = 3f;
    public Transform? TargetFollow;
    public Vector3 Offset;
    public Vector3 originOffset;

    /// <summary>The follower of the world ticking on this thread, while it lives.</summary>
    public static CameraController? Instance => GameContext.Current?.Camera;

    public void ResetOffset() => Offset = originOffset;

    protected override void Awake()
    {
        Context.camera = this;
        if (TargetFollow is not null)
        {
            Offset = Transform.Position - TargetFollow.Position;
            originOffset = Offset;
        }
    }

    protected override void LateUpdate()
    {
        if (TargetFollow is null)
        {
            return;
        }

        var t = Math.Clamp(World.Clock.DeltaTime * TransitionSpeed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, TargetFollow.Position + Offset, t);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Context.camera, this))
        {
            Context.camera = null;
        }
    }
}
