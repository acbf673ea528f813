using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Randomness;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.UI;

/// <summary>
/// Pays a claimed reward and shows it coin by coin: the whole amount is paid and stored at the claim, then the
/// coins burst out, scatter in a box, fly to the money counter's icon and each lets the counter count its share
/// on arrival. The shares add up to exactly the claimed amount.
/// </summary>
public sealed class MoneyClaimFx : MvBehaviour
{
    public const float GrowSeconds = 0.3f;
    public const float ScatterSeconds = 0.5f;
    public const float PauseSeconds = 0.1f;
    public const float FlySeconds = 0.3f;
    public const float PulseSeconds = 0.05f;
    public const float PulseScale = 1.1f;
    public const float ShrinkSeconds = 0.1f;

    /// <summary>A coin as the interface draws it.</summary>
    public static readonly Prefab CoinTemplate = new("ClaimCoin", BuildCoin);

    /// <summary>Where the coins fly to: the money counter's icon.</summary>
    public Transform? moneyIcon;

    /// <summary>The point the coins start from, before the spawn offset.</summary>
    public Transform? spawnTrans;

    public Transform? maxRdTrans;

    public Transform? minRdTrans;

    public Prefab coinTemplate = CoinTemplate;

    public Vector3 _maxRdPos;

    public Vector3 _minRdPos;

    // Paid coins whose flight has not reached the counter yet.
    private double _inFlight;

    /// <summary>
    /// The share of coin <paramref name="index"/> (0-based) of <paramref name="loops"/>: the whole coins split evenly,
    /// the last coin taking what does not divide and the fraction.
    /// </summary>
    public static double ShareOf(double value, int loops, int index)
    {
        loops = Math.Max(1, loops);
        var whole = Math.Floor(value);
        var share = Math.Floor(whole / loops);
        if (index < loops - 1)
        {
            return share;
        }

        var rest = whole - (share * loops);
        return share + rest + (value - whole);
    }

    /// <summary>
    /// Pays <paramref name="value"/> and commits it at once, then sends <paramref name="loops"/> coins
    /// <paramref name="interval"/> seconds apart from <paramref name="spawn"/> (the effect's own start point when
    /// none) to show it; fewer than one coin counts as one.
    /// </summary>
    public void ClaimMoney(double value, Transform? spawn, int loops, float interval)
    {
        loops = Math.Max(1, loops);
        if (Gm is not { } gm)
        {
            return;
        }

        gm.PayAndSave(value, showLater: true);
        _inFlight += value;
        var start = spawnTrans?.Position ?? Transform.Position;
        var offset = spawn is null ? Vector3.Zero : spawn.Position - start;
        for (var i = 0; i < loops; i++)
        {
            var amount = ShareOf(value, loops, i);
            var last = i == loops - 1;
            if (i == 0)
            {
                Launch(amount, last, start, offset);
            }
            else
            {
                World.Tweens.DelayedCall(i * interval, () => Launch(amount, last, start, offset)).SetTarget(this);
            }
        }
    }

    // Coins cut off in flight were paid all the same: the counter is not left short of them, and a coin that
    // still lands later adds nothing more.
    protected override void OnDisable()
    {
        if (_inFlight > 0d)
        {
            LandAll();
        }
    }

    private static GameObject BuildCoin(World world)
    {
        var coin = RectTransform.Create(world, "Coin");
        coin.SizeDelta = new Vector2(96f, 96f);
        var image = coin.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.Coin;
        image.Color = UiColors.Gold;
        image.CornerRadius = 48f;
        image.RaycastTarget = false;
        return coin.GameObject;
    }

    private static float Between(GameRandom random, float a, float b) => random.Range(MathF.Min(a, b), MathF.Max(a, b));

    private void Launch(double amount, bool last, Vector3 start, Vector3 offset)
    {
        _maxRdPos = maxRdTrans?.Position ?? start;
        _minRdPos = minRdTrans?.Position ?? start;
        var random = World.Random;
        var p = new Vector3(
            Between(random, _minRdPos.X, _maxRdPos.X),
            Between(random, _minRdPos.Y, _maxRdPos.Y),
            Between(random, _minRdPos.Z, _maxRdPos.Z));

        var coin = World.Pool.Spawn(coinTemplate, start + offset, Quaternion.Identity, Transform);
        var coinTransform = coin.Transform;
        coinTransform.LocalScale = Vector3.Zero;
        var icon = moneyIcon?.Position ?? start;
        World.Tweens.Sequence()
            .SetTarget(this)
            .Append(coinTransform.TweenMove(offset + p, ScatterSeconds).SetEase(EasingType.OutExpo))
            .Join(coinTransform.TweenScale(Vector3.One, GrowSeconds).SetEase(EasingType.OutExpo))
            .AppendInterval(PauseSeconds)
            .Append(coinTransform.TweenMove(icon, FlySeconds).SetEase(EasingType.InExpo))
            .AppendCallback(() => Arrive(coin, amount, last));
    }

    private void LandAll()
    {
        var landing = _inFlight;
        _inFlight = 0d;
        Gm?.ShowPaidCoins(landing);
    }

    private void Arrive(GameObject coin, double amount, bool last)
    {
        MvVibrate.Haptic(MvHapticTypes.LightImpact);
        if (last)
        {
            // The last coin brings whatever the shares left over, so the counter ends on the balance.
            LandAll();
        }
        else
        {
            amount = Math.Min(amount, _inFlight);
            _inFlight -= amount;
            Gm?.ShowPaidCoins(amount);
        }

        if (moneyIcon is not null)
        {
            World.Tweens.Kill(moneyIcon);
            World.Tweens.Sequence()
                .SetTarget(moneyIcon)
                .Append(moneyIcon.TweenScale(new Vector3(PulseScale, PulseScale, 1f), PulseSeconds))
                .Append(moneyIcon.TweenScale(Vector3.One, PulseSeconds));
        }

        coin.Transform.TweenScale(Vector3.Zero, ShrinkSeconds).OnComplete(() => World.Pool.Despawn(coin));
    }
}
