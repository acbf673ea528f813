using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>One chest of the chest room: closed, opened with its reward showing, or closed with its reward peeking through.</summary>
public sealed class ChestItem : MvBehaviour
{
    public const float RevealSeconds = 0.3f;
    public const float PeekAlpha = 0.5f;

    /// <summary>How strongly a peeking reward shows: faint beside the full-strength rewards of opened chests.</summary>
    public const float PeekRewardAlpha = 0.45f;

    public MvButton chestButton = null!;
    public Transform coin = null!;
    public Text coinValue = null!;
    public Image giftIcon = null!;
    public CanvasGroup canvasGroup = null!;

    /// <summary>Dims the reward pictures while they only peek.</summary>
    public CanvasGroup rewardGroup = null!;

    private Action? _onClaim;
    private RewardType _rewardType;
    private Action? _claim;

    public enum RewardType
    {
        Coin = 0,
        Gift = 1,
    }

    /// <summary>Set when the chest is opened.</summary>
    public bool Claimed { get; private set; }

    public RewardType Type => _rewardType;

    /// <summary>The coins a coin chest holds; 0 for the gift.</summary>
    public int CoinValue { get; private set; }

    public void InitCoin(int value, Action onClaim)
    {
        _rewardType = RewardType.Coin;
        CoinValue = value;
        coinValue.Content = Utils.ToFormatString(value);
        Prepare(onClaim);
    }

    public void InitGift(Action onClaim)
    {
        _rewardType = RewardType.Gift;
        CoinValue = 0;
        Prepare(onClaim);
    }

    /// <summary>Opens the chest: the lid goes, the reward pops up and the room's action runs (once).</summary>
    public void Claim()
    {
        // A chest on show while the keys are out, or one already opened and still shrinking away, opens nothing.
        if (Claimed || !chestButton.Interactable)
        {
            return;
        }

        Claimed = true;
        chestButton.Hide();
        var picture = _rewardType == RewardType.Gift ? giftIcon.Transform : coin;
        rewardGroup.Alpha = 1f;
        picture.GameObject.SetActive(true);
        World.Tweens.Kill(picture);
        picture.LocalScale = new Vector3(0f, 0f, 1f);
        picture.TweenScale(Vector3.One, RevealSeconds).SetEase(EasingType.OutBack);
        _onClaim?.Invoke();
    }

    /// <summary>Closed again: tappable, at full strength, its reward out of sight.</summary>
    public void HideReward()
    {
        chestButton.Interactable = true;
        canvasGroup.Alpha = 1f;
        rewardGroup.Alpha = 1f;
        coin.GameObject.SetActive(false);
        giftIcon.GameObject.SetActive(false);
    }

    /// <summary>Closed but showing what it holds, dimmed, its reward too, and not tappable.</summary>
    public void PeekReward()
    {
        chestButton.Interactable = false;
        canvasGroup.Alpha = PeekAlpha;
        rewardGroup.Alpha = PeekRewardAlpha;
        coin.GameObject.SetActive(_rewardType == RewardType.Coin);
        giftIcon.GameObject.SetActive(_rewardType == RewardType.Gift);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _claim ??= Claim;
        chestButton.OnClick.AddListener(_claim);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_claim is not null)
        {
            chestButton.OnClick.RemoveListener(_claim);
        }
    }

    // The room is reused between visits: a chest opened on an earlier one starts closed with its new content.
    private void Prepare(Action onClaim)
    {
        _onClaim = onClaim;
        Claimed = false;
        World.Tweens.Kill(coin);
        World.Tweens.Kill(giftIcon.Transform);
        coin.LocalScale = Vector3.One;
        giftIcon.Transform.LocalScale = Vector3.One;
        HideReward();
        chestButton.Show();
    }
}
