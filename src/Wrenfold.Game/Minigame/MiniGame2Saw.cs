using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>A spinning saw over the track, sweeping from side to side unless it is fixed; it cuts the line it touches.</summary>
public sealed class MiniGame2Saw : MvBehaviour
{
    public const float SweepX = 1.5f;
    public const float Height = 2.5f;
    public const float SpinDegrees = 179f;
    public const float SpinSeconds = 1.5f;

    /// <summary>Seconds of one sweep across.</summary>
    public float TimeMove = 3f;

    public bool isStatic;

    public bool isLeft;

    /// <summary>The spinning disc; the saw's own collider stays upright.</summary>
    public Transform blade = null!;

    private Tween _sweep;
    private Tween _spin;

    protected override void OnEnable()
    {
        _sweep.Kill();
        _spin.Kill();
        if (!isStatic)
        {
            var local = Transform.LocalPosition;
            var from = isLeft ? -SweepX : SweepX;
            Transform.LocalPosition = new Vector3(from, Height, local.Z);
            _sweep = Transform.TweenLocalMoveX(-from, TimeMove).SetEase(EasingType.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        blade.LocalEulerAngles = Vector3.Zero;
        _spin = blade.TweenLocalRotate(new Vector3(0f, 0f, SpinDegrees), SpinSeconds).SetEase(EasingType.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable()
    {
        _sweep.Kill();
        _spin.Kill();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != MiniGame2CharacterController.TagFollow || other.GameObject.GetComponent<MiniGame2Follow>() is not { } slot)
        {
            return;
        }

        // An empty slot has nothing to cut.
        if (slot.Transform.ChildCount > 0)
        {
            Evm?.OnSawCollision.Raise(slot.index);
        }
    }
}
