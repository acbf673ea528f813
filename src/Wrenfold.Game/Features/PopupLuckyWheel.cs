using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The lucky wheel: eight slices, seven coin amounts and a gift, spun for free once per interval of the calendar
/// clock or at any time for a video. Every spin also steps the progress track on. The slice is drawn at the press
/// and the prize, a milestone reached and the free spin's stamp are stored together then; the five-second turn
/// only shows the drawn slice, so a game ended mid-spin neither loses the prize nor gives the free spin back.
/// </summary>
public sealed partial class PopupLuckyWheel : UIPanel
{
    public const string SpinText = "Spin";
    public const float SliceDegrees = 45f;
    public const float SpinSeconds = 5f;
    public const int TrackLength = 10;

    /// <summary>Full turns a spin makes before it stops, one of these at random.</summary>
    public static readonly int[] ExtraTurns = { 5, 6, 7 };

    public List<WheelItem> wheelItems = new();
    public Transform spin = null!;
    public MvButton spinBtn = null!;
    public Text spinBtnLabel = null!;
    public MvButton spinAdsBtn = null!;
    public MvButton closeBtn = null!;

    /// <summary>Percent chance, 0 to 100, that a spin lands on the gift.</summary>
    public float giftRate;

    public LuckyWheelProgress luckyWheelProgress = null!;

    public bool _isSpinning;
    public int _giftRewardIndex;

    /// <summary>The slice the running spin (or the last one) stops on.</summary>
    public int _resultIndex = -1;

    // Coins of the running spin, paid and stored at the press, that the counter does not show yet.
    private double _prizeUnshown;
    private double _milestoneUnshown;

    private Action? _onTick;
    private Action? _freeSpin;
    private Action? _spinAds;
    private Action? _spinByVideo;
    private Action? _close;
    private Action? _onSpinEnd;

    public static PopupLuckyWheel? Instance
    {
        get => GameContext.Current?.popupLuckyWheel.Open;
        private set => GameContext.Current?.popupLuckyWheel.Set(value);
    }

    private static UserData User => GameManager.Instance!.data.user;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupLuckyWheel) as PopupLuckyWheel;
        Instance?.OnAppear();
    }

    /// <summary>Seconds until the next free spin; below zero one is there.</summary>
    public static int GetRemainTime()
    {
        var interval = ConfigManager.Instance!.gameCfg.extraFeatureConfig.freeSpinInterval;
        var since = Math.Truncate((GameManager.Instance!.World.Clock.Now - User.lastFreeSpinTime).TotalSeconds);
        var passed = since >= int.MaxValue ? int.MaxValue : since <= int.MinValue ? int.MinValue : (int)since;
        return (int)Math.Clamp((long)interval - passed, int.MinValue, int.MaxValue);
    }

    public override UiPanelType GetId() => UiPanelType.PopupLuckyWheel;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        // A spin closed on shows what it won, and must not run on into the next opening's slices.
        if (_isSpinning)
        {
            World.Tweens.Complete(spin);
        }

        ShowMilestoneCoins();
        ShowPrizeCoins();

        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onTick ??= UpdateSpinBtn;
        _freeSpin ??= FreeSpin;
        _spinAds ??= SpinAds;
        _close ??= Close;
        Evm?.OnEverySecondTick.AddListener(_onTick);
        spinBtn.OnClick.AddListener(_freeSpin);
        spinAdsBtn.OnClick.AddListener(_spinAds);
        closeBtn.OnClick.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_onTick is null)
        {
            return;
        }

        Evm?.OnEverySecondTick.RemoveListener(_onTick);
        spinBtn.OnClick.RemoveListener(_freeSpin!);
        spinAdsBtn.OnClick.RemoveListener(_spinAds!);
        closeBtn.OnClick.RemoveListener(_close!);
    }

    public void Init()
    {
        _isSpinning = false;
        InitItems();
        UpdateSpinBtn();
        luckyWheelProgress.Init();
    }

    public void FreeSpin()
    {
        if (_isSpinning)
        {
            return;
        }

        Spin(free: true);
        SetSpinBtn(false);
        UpdateSpinBtn();
    }

    public void SpinAds()
    {
        if (_isSpinning)
        {
            return;
        }

        _spinByVideo ??= SpinByVideo;
        RewardClaim.Video(AdPlacement.SpinLuckyWheelAds, _spinByVideo);
    }

    /// <summary>The free-spin button: the countdown while the spin is used, "Spin" once it is back.</summary>
    public void UpdateSpinBtn()
    {
        if (spinBtn.Interactable)
        {
            return;
        }

        var remaining = GetRemainTime();
        if (remaining >= 0)
        {
            spinBtnLabel.Content = Utils.ToTimeFormat(remaining);
        }
        else
        {
            spinBtnLabel.Content = SpinText;
            SetSpinBtn(true);
        }
    }

    // The used free spin greys out, so the countdown does not read as a button to press.
    private void SetSpinBtn(bool on)
    {
        spinBtn.Interactable = on;
        ((Image)spinBtn.TargetGraphic!).Color = on ? UiColors.Green : UiColors.Muted;
    }

    private void SpinByVideo()
    {
        // The reward can only come back after the video, but a spin still never starts over a running one.
        if (!_isSpinning)
        {
            Spin(free: false);
        }
    }

    private void InitItems()
    {
        var random = World.Random;
        _giftRewardIndex = random.Range(0, wheelItems.Count);
        var pool = new List<int>(Cfg!.gameCfg.extraFeatureConfig.luckyWheelCoinRewardValues);
        for (var i = 0; i < wheelItems.Count; i++)
        {
            if (i == _giftRewardIndex)
            {
                wheelItems[i].InitGift();
                continue;
            }

            var pick = random.Range(0, pool.Count);
            wheelItems[i].InitCoin(pool[pick]);
            pool.RemoveAt(pick);
        }
    }

    /// <summary>Shows on the counter the coins of the milestone the running spin reached; the track calls it when its marker fires.</summary>
    public void ShowMilestoneCoins()
    {
        var coins = _milestoneUnshown;
        _milestoneUnshown = 0d;
        if (coins > 0d)
        {
            GameManager.Instance?.ShowPaidCoins(coins);
        }
    }

    private void ShowPrizeCoins()
    {
        var coins = _prizeUnshown;
        _prizeUnshown = 0d;
        if (coins > 0d)
        {
            GameManager.Instance?.ShowPaidCoins(coins);
        }
    }

    private void Spin(bool free)
    {
        _isSpinning = true;
        var user = User;
        if (user.luckyWheelProgress == TrackLength)
        {
            user.luckyWheelProgress = 0;
        }

        user.luckyWheelProgress++;
        var random = World.Random;
        var count = wheelItems.Count;
        int result;
        if (random.Range(0f, 100f) < giftRate)
        {
            result = _giftRewardIndex;
        }
        else
        {
            do
            {
                result = random.Range(0, count);
            }
            while (result == _giftRewardIndex);
        }

        _resultIndex = result;
        var target = result + (count * ExtraTurns[random.Range(0, ExtraTurns.Length)]);

        // What the spin wins is decided now, so it is stored now, with the spin it used.
        if (free)
        {
            user.lastFreeSpinTime = World.Clock.Now;
        }

        ShowMilestoneCoins();
        ShowPrizeCoins();
        _prizeUnshown = wheelItems[result].Coins;
        _milestoneUnshown = luckyWheelProgress.CoinsAt(user.luckyWheelProgress);
        new RewardClaim(GameManager.Instance!).Store(_prizeUnshown + _milestoneUnshown, showLater: true, feel: false);
        luckyWheelProgress.UpdateProgress();

        World.Tweens.Kill(spin);
        _onSpinEnd ??= OnSpinEnd;
        spin.TweenLocalRotate(new Vector3(0f, 0f, -SliceDegrees * target), SpinSeconds).SetEase(EasingType.OutQuad).OnComplete(_onSpinEnd);
    }

    private void OnSpinEnd()
    {
        _isSpinning = false;
        var item = wheelItems[_resultIndex];
        ShowPrizeCoins();
        if (item.type == RewardType.Coin)
        {
            AudioAssistant.Shot(TypeSound.Buy);
            MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        }
    }
}
