using Wrenfold.Engine.Events;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Features;

/// <summary>
/// A milestone of the wheel's progress track: a marker that pulses when reached and then fires. Its coins are paid
/// with the spin that reaches it; the firing only shows them.
/// </summary>
public sealed class LuckyWheelProgressReward : MvBehaviour
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.1f;

    public Transform rewardContainer = null!;
    public GameObject claimed = null!;

    /// <summary>The coins the milestone pays.</summary>
    public int coins;

    /// <summary>Fired once the marker's pulse is over; bound by the layout.</summary>
    public Relay onClaim = new();

    private Action? _fire;

    public void Claim()
    {
        SetClaimed(true);
        var tweens = rewardContainer.GameObject.World.Tweens;
        tweens.Kill(rewardContainer);
        rewardContainer.LocalScale = Vector3.One;
        _fire ??= onClaim.Raise;
        rewardContainer.TweenScale(PulseScale, PulseSeconds).SetLoops(2, LoopType.Yoyo).OnComplete(_fire);
    }

    public void SetClaimed(bool isClaimed) => claimed.SetActive(isClaimed);
}
