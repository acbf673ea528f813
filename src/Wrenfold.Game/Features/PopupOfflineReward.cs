/*
 * Opens a panel that hands out a fixed coin gift and closes once it is paid. Show puts the new
 * panel in the current game context and calls OnAppear, which re-arms the RewardClaim and writes
 * the amount. RegisterEvent ties the two buttons to Claim and ClaimAds, and both end in Pay with a
 * multiplier of 1 or 2. The RewardClaim they share lets through whichever gets there first.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>A flat gift of coins for coming back: 1000 plain, twice that for a video, paid once per opening.</summary>
public sealed class PopupOfflineReward : UIPanel
{
    public const int Reward = 1000;
    public const int VideoMultiplier = 2;

    public Text rewardTxt = null!;
    public MvButton claimButton = null!;
    public MvButton claimAdsButton = null!;

    /// <summary>Pops the amount in once the window is up.</summary>
    public UITweener rewardTween = null!;

    public int _reward;

    private RewardClaim? _rewardClaim;
    private Action? _claim;
    private Action? _claimAds;
    private Action? _completeAds;

    public static PopupOfflineReward? Instance
    {
        get => GameContext.Current?.popupOfflineReward.Open;
        private set => GameContext.Current?.popupOfflineReward.Set(value);
    }

    public static void Show()
    {
        // Without a GUIManager, or with a panel of another type, this stores null and OnAppear is
        // skipped.
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupOfflineReward) as PopupOfflineReward;
        Instance?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var parts = CoinPopupLayout.Build(world, nameof(PopupOfflineReward), "OFFLINE GIFT", "A gift for coming back to your heroes!", "CLAIM X" + VideoMultiplier, "CLAIM");
        var panel = parts.Root.GameObject.AddComponent<PopupOfflineReward>();
        panel.root = parts.Canvas;
        panel.panelAnimator = parts.Anim;
        panel.rewardTxt = parts.Coin;
        panel.claimAdsButton = parts.Video;
        panel.claimButton = parts.Plain;

        var tween = parts.Coin.GameObject.AddComponent<UITweener>();
        tween.Root = parts.Coin.GameObject.AddComponent<CanvasGroup>();
        tween.AutoPlay = true;
        // Both tweens wait 0.15 s; the fade is then done at 0.35 s and the scale at 0.5 s.
        tween.Anims.Add(new AnimUISetup { Anim = ANIM.SCALE, Delay = 0.15f, Duration = 0.35f, ValueFrom = 0.4f, ValueTo = 1f });
        tween.Anims.Add(new AnimUISetup { Anim = ANIM.FADE, Delay = 0.15f, Duration = 0.2f, ValueFrom = 0f, ValueTo = 1f });
        panel.rewardTween = tween;
        return parts.Root.GameObject;
    }

#pragma warning disable IDE1006 // the guard keeps its field name
    /// <summary>Whether this opening paid; the guard that pays once.</summary>
    public bool _claimed => Once.Paid;
#pragma warning restore IDE1006

    /// <summary>
    /// Made on first use, so Gm must be set by then; reading _claimed counts as a use too.
    /// </summary>
    private RewardClaim Once => _rewardClaim ??= new RewardClaim(Gm!);

    public override UiPanelType GetId() => UiPanelType.PopupOfflineReward;

    public override void OnAppear()
    {
        base.OnAppear();
        _reward = Reward;
        // Needed at each opening: a panel shown again would still count as paid and refuse both
        // buttons.
        Once.Open();
        rewardTxt.Content = Utils.ToFormatString(_reward);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _claim ??= Claim;
        _claimAds ??= ClaimAds;
        claimButton.OnClick.AddListener(_claim);
        claimAdsButton.OnClick.AddListener(_claimAds);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // RegisterEvent fills both delegates together, so a null _claim means there is nothing to
        // remove, and past this check _claimAds is set too.
        if (_claim is null)
        {
            return;
        }

        claimButton.OnClick.RemoveListener(_claim);
        claimAdsButton.OnClick.RemoveListener(_claimAds!);
    }

    public void Claim() => Pay(1);

    /// <summary>The ads facade pays at once when ads are off and tells the player when there is no network.</summary>
    public void ClaimAds()
    {
        _completeAds ??= () => Pay(VideoMultiplier);
        RewardClaim.Video(AdPlacement.ClaimOfflineRewardAds, _completeAds, VideoGate.Facade);
    }

    private void Pay(int multiplier)
    {
        // Plain pays 1000, the video 2000. A video that ends after a plain claim gets false here,
        // so neither the coins nor Close come twice.
        if (Once.Pay((double)_reward * multiplier))
        {
            Close();
        }
    }
}
