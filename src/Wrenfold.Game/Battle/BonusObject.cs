using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The bonus bird: it flies once across the field with a bag of coins when the player is stuck; a tap on it opens
/// the home screen's bonus-coin offer.
/// </summary>
public sealed class BonusObject : MvBehaviour
{
    public const float FlightSeconds = 10f;
    public const float EndX = 7f;
    public const float TapRadius = 0.75f;

    public static readonly Vector3 StartPosition = new(-5f, 3f, -4f);

    public bool isClick;

    /// <summary>The coin bag and its sparkle, shown while the offer is up.</summary>
    public GameObject objEffectCoin = null!;

    /// <summary>True from <see cref="Active"/> until the flight ends or the bird is tapped.</summary>
    public bool IsFlying => objEffectCoin.ActiveSelf;

    /// <summary>Sends the bird across the field from the left edge.</summary>
    public void Active()
    {
        isClick = false;
        GameObject.SetActive(true);
        World.Tweens.Kill(Transform);
        objEffectCoin.SetActive(true);
        Transform.Position = StartPosition;
        Transform.TweenMoveX(EndX, FlightSeconds).SetEase(EasingType.Linear).OnComplete(Land);
    }

    /// <summary>A tap on the bird: the offer opens once per flight.</summary>
    public void OnClick()
    {
        if (isClick || !IsFlying)
        {
            return;
        }

        isClick = true;
        World.Tweens.Kill(Transform);
        Transform.Position = StartPosition;
        MainScreen.Instance?.ShowPopupBonus();
        Land();
    }

    /// <summary>Ends a flight without an offer.</summary>
    public void Stop()
    {
        if (GameObject.ActiveSelf)
        {
            World.Tweens.Kill(Transform);
            Land();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        objEffectCoin?.SetActive(false);
    }

    // Out of sight between flights, so nothing is left to tap or draw.
    private void Land()
    {
        objEffectCoin.SetActive(false);
        GameObject.SetActive(false);
    }
}
