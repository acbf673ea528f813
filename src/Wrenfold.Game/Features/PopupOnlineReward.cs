/*
 * Runs a gift panel with two faces, a countdown and a claim, and keeps in _claimable which of them
 * applies. OnAppear picks the face from GetRemainTime, and UpdateTimer, called on the every-second
 * event, moves from countdown to claim when the time is up. Both claim buttons end in Pay, which
 * needs _claimable, an active panel and a RewardClaim not yet paid in this opening. A payment also
 * sets lastClaimOnlineGiftTime in the game manager, from which the next countdown is worked out.
 */
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The gift for time spent playing: a countdown until the interval has passed on the game clock, then the gift,
/// plain or three times for a video. Claiming starts the next interval.
/// </summary>
public sealed class PopupOnlineReward : UIPanel
{
    public const int VideoMultiplier = 3;
    /// <summary>
    /// Length of one half of a swap: shrinking one face and then growing the other takes 0.6 s,
    /// growing alone 0.3 s.
    /// </summary>
    public const float SwapSeconds = 0.3f;

    public GameObject claimableRoot = null!;
    public GameObject notClaimableRoot = null!;
    public Text timer = null!;
    public Text rewardValueTxt = null!;
    public MvButton claimButton = null!;
    public MvButton claimAdsButton = null!;
    public MvButton closeButton = null!;

    public int _rewardValue;
    /// <summary>
    /// Set before the swap animation starts, so it is already true while the countdown face is
    /// still shrinking.
    /// </summary>
    public bool _claimable;

    private RewardClaim? _rewardClaim;
    private Action? _resetGiftClock;
    private Action? _onTick;
    private Action? _claim;
    private Action? _claimAds;
    private Action? _completeAds;
    private Action? _close;

    public static PopupOnlineReward? Instance
    {
        get => GameContext.Current?.popupOnlineReward.Open;
        private set => GameContext.Current?.popupOnlineReward.Set(value);
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupOnlineReward) as PopupOnlineReward;
        Instance?.OnAppear();
    }

    /// <summary>Whole seconds until the next gift, halves to even; below zero the gift is there.</summary>
    public static int GetRemainTime()
    {
        var gm = GameManager.Instance!;
        var interval = ConfigManager.Instance!.gameCfg.extraFeatureConfig.onlineRewardInterval;
        // With a last claim at 100 and an interval of 300, a clock of 250 gives 150. At 400 the
        // result is 0, and at 400.5 the -0.5 still rounds to 0; callers test for below zero, so
        // the gift comes just after 400.5.
        return (int)Math.Round(gm.lastClaimOnlineGiftTime - gm.World.Clock.Time + interval, MidpointRounding.ToEven);
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupOnlineReward), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 80f), new Vector2(900f, 900f));
        CoinPopupLayout.Ribbon(window, 450f, UiColors.Purple, "ONLINE GIFT");

        var panel = root.GameObject.AddComponent<PopupOnlineReward>();
        panel.root = canvas;
        panel.closeButton = UiBuild.CloseButton(window.Transform, new Vector2(400f, 400f), 110f);

        // The two faces share one position and size in the window, so only one may be active at a
        // time; Swap sees to that.
        var gift = UiBuild.Node(window.Transform, "Claimable", new Vector2(0f, -40f), new Vector2(860f, 760f));
        UiBuild.Label(gift.Transform, "Caption", "Thanks for playing! Your gift:", new Vector2(0f, 260f), new Vector2(800f, 90f), 54f, UiColors.Ink).RaycastTarget = false;
        UiBuild.Image(gift.Transform, "GiftIcon", new Vector2(-130f, 110f), new Vector2(190f, 190f), UiColors.White, UiSprites.Gift).RaycastTarget = false;
        UiBuild.Image(gift.Transform, "CoinIcon", new Vector2(60f, 110f), new Vector2(120f, 120f), UiColors.White, UiSprites.Coin).RaycastTarget = false;
        panel.rewardValueTxt = UiBuild.Label(gift.Transform, "Amount", "0", new Vector2(230f, 110f), new Vector2(260f, 120f), 96f, UiColors.Gold, outline: true);
        panel.rewardValueTxt.RaycastTarget = false;
        // The label spells the multiplier out, so a change to VideoMultiplier needs one here too.
        // The leading spaces leave room for the video icon on the left.
        panel.claimAdsButton = UiBuild.Button(gift.Transform, "ClaimAdsButton", new Vector2(0f, -100f), new Vector2(600f, 170f), UiColors.Green, "      CLAIM X3", 76f);
        UiBuild.Image(panel.claimAdsButton.TargetGraphic!.Transform, "Video", new Vector2(-190f, 0f), new Vector2(110f, 110f), UiColors.White, UiSprites.Video).RaycastTarget = false;
        panel.claimButton = UiBuild.Button(gift.Transform, "ClaimButton", new Vector2(0f, -270f), new Vector2(420f, 110f), CoinPopupLayout.PlainFace, "CLAIM", 50f);
        panel.claimableRoot = gift.GameObject;

        var wait = UiBuild.Node(window.Transform, "NotClaimable", new Vector2(0f, -40f), new Vector2(860f, 760f));
        UiBuild.Label(wait.Transform, "Caption", "Keep playing! Next gift in", new Vector2(0f, 220f), new Vector2(800f, 90f), 58f, UiColors.Ink).RaycastTarget = false;
        UiBuild.Image(wait.Transform, "GiftIcon", new Vector2(0f, 40f), new Vector2(220f, 220f), new Vector4(1f, 1f, 1f, 0.6f), UiSprites.Gift).RaycastTarget = false;
        var pill = UiBuild.Image(wait.Transform, "TimerPill", new Vector2(0f, -170f), new Vector2(440f, 130f), UiColors.BarTrack, UiSprites.ButtonRounded, 65f);
        pill.RaycastTarget = false;
        panel.timer = UiBuild.Label(pill.Transform, "Timer", "0s", Vector2.Zero, new Vector2(400f, 110f), 84f, UiColors.White, outline: true);
        panel.timer.RaycastTarget = false;
        panel.notClaimableRoot = wait.GameObject;

        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    private RewardClaim Once => _rewardClaim ??= new RewardClaim(Gm!);

    public override UiPanelType GetId() => UiPanelType.PopupOnlineReward;

    public override void OnAppear()
    {
        base.OnAppear();
        Once.Open();
        _rewardValue = Cfg!.gameCfg.extraFeatureConfig.onlineRewardValue;
        rewardValueTxt.Content = Utils.ToFormatString(_rewardValue);
        // Zero still counts as waiting, as it does in UpdateTimer. Passing false skips the
        // shrinking, since no face has been presented in this opening yet.
        if (GetRemainTime() < 0)
        {
            ShowClaimable(false);
        }
        else
        {
            ShowNotClaimable(false);
        }

        // Writes the countdown now rather than at the next tick; with the gift ready it returns
        // without doing anything.
        UpdateTimer();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onTick ??= UpdateTimer;
        _claim ??= Claim;
        _claimAds ??= ClaimAds;
        _close ??= Close;
        Evm?.OnEverySecondTick.AddListener(_onTick);
        claimButton.OnClick.AddListener(_claim);
        claimAdsButton.OnClick.AddListener(_claimAds);
        closeButton.OnClick.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // Stands for all four delegates, which RegisterEvent fills together, so the ones below are
        // set whenever this one is.
        if (_onTick is null)
        {
            return;
        }

        Evm?.OnEverySecondTick.RemoveListener(_onTick);
        claimButton.OnClick.RemoveListener(_claim!);
        claimAdsButton.OnClick.RemoveListener(_claimAds!);
        closeButton.OnClick.RemoveListener(_close!);
    }

    public void Claim() => Pay(1);

    public void ClaimAds()
    {
        _completeAds ??= () => Pay(VideoMultiplier);
        // The facade gate skips the network and ads-switch checks in RewardClaim.Video and hands
        // the request straight to AdManager.
        RewardClaim.Video(AdPlacement.ClaimOnlineGiftAds, _completeAds, VideoGate.Facade);
    }

    private void UpdateTimer()
    {
        // Without this return, each tick after the gift is ready would start the swap again.
        if (_claimable)
        {
            return;
        }

        var remaining = GetRemainTime();
        if (remaining < 0)
        {
            ShowClaimable(true);
        }
        else
        {
            timer.Content = Utils.ToTimeFormatCompact(remaining);
        }
    }

    private void ShowClaimable(bool hideFirst)
    {
        _claimable = true;
        Swap(notClaimableRoot, claimableRoot, hideFirst);
    }

    private void ShowNotClaimable(bool hideFirst)
    {
        _claimable = false;
        Swap(claimableRoot, notClaimableRoot, hideFirst);
    }

    /// <summary>Shrinks <paramref name="from"/> away (when asked), then grows <paramref name="to"/> in.</summary>
    private static void Swap(GameObject from, GameObject to, bool hideFirst)
    {
        var tweens = from.World.Tweens;
        // Stops scale tweens left from an earlier swap, which would otherwise work against the new
        // ones on the same transforms.
        tweens.Kill(from.Transform);
        tweens.Kill(to.Transform);
        // Runs at once, or when the shrinking ends. The scale is set to zero first, so the face
        // grows from nothing whatever size it was left at.
        void GrowIn()
        {
            from.SetActive(false);
            to.SetActive(true);
            to.Transform.LocalScale = Vector3.Zero;
            to.Transform.TweenScale(1f, SwapSeconds);
        }

        if (!hideFirst)
        {
            GrowIn();
            return;
        }

        from.SetActive(true);
        from.Transform.LocalScale = Vector3.One;
        to.SetActive(false);
        from.Transform.TweenScale(0f, SwapSeconds).OnComplete(GrowIn);
    }

    // The gift clock starts again with the claim.
    private void Pay(int multiplier)
    {
        // A video may end when the panel is no longer active; then nothing is paid and the gift
        // clock keeps its time.
        if (!_claimable || !GameObject.ActiveSelf)
        {
            return;
        }

        // The clock is read when the action runs, not when it is made, so one cached delegate
        // serves every claim. RewardClaim runs it just before the coins are paid and saved, so the
        // new time goes into the same save; a refused payment leaves the time alone.
        _resetGiftClock ??= () => Gm!.lastClaimOnlineGiftTime = World.Clock.Time;
        if (Once.Pay((double)_rewardValue * multiplier, _resetGiftClock))
        {
            Close();
        }
    }
}
