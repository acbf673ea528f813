using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The seven-day hero calendar: one hero per calendar day of the machine's clock, the next day brought forward by
/// a video. It sits high over the board so the heroes it gives are seen landing.
/// </summary>
public sealed class PopupDailyReward : UIPanel
{
    public const int Days = 7;
    public const string TimeLeftFormat = "hh\\:mm\\:ss";
    public const string NextPrefix = "Next hero in ";

    public DailyRewardItem[] dailyRewardItems = null!;
    public Text txtLeft = null!;
    public GameObject btnSkip = null!;
    public MvButton skipButton = null!;
    public MvButton closeButton = null!;

    /// <summary>Takes today's hero, as a press on its card does; shown while a day is due.</summary>
    public MvButton claimButton = null!;
    public TimeSpan timeLeft;

    private Action? _countDown;
    private Action? _onClickNextDay;
    private Action? _completeSkip;
    private Action? _close;
    private Action? _claimDue;

    public static PopupDailyReward? Instance
    {
        get => GameContext.Current?.popupDailyReward.Open;
        private set => GameContext.Current?.popupDailyReward.Set(value);
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupDailyReward) as PopupDailyReward;
        Instance?.OnAppear();
    }

    /// <summary>Whether today's day is due: the last claim was on an earlier calendar day of the local clock.</summary>
    public static bool IsClaimable()
    {
        var gm = GameManager.Instance!;
        return MainScreen.IsDailyRewardDue(gm.data.user.lastDailyRewardClaimTime, gm.World.Clock.Now);
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupDailyReward), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.LightDim, blocks: false);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 370f), new Vector2(980f, 960f));
        CoinPopupLayout.Ribbon(window, 480f, UiColors.Orange, "DAILY HEROES");
        UiBuild.Label(window.Transform, "Caption", "A free hero every day!", new Vector2(0f, 378f), new Vector2(860f, 80f), 56f, UiColors.Ink).RaycastTarget = false;

        var panel = root.GameObject.AddComponent<PopupDailyReward>();
        panel.root = canvas;
        panel.closeSound = TypeSound.Button;
        panel.closeButton = UiBuild.CloseButton(window.Transform, new Vector2(440f, 450f), 110f);
        panel.dailyRewardItems = new DailyRewardItem[Days];
        for (var i = 0; i < Days; i++)
        {
            // Four days on top, three under them, centred.
            var row = i < 4 ? 0 : 1;
            var inRow = row == 0 ? 4 : 3;
            var column = row == 0 ? i : i - 4;
            var x = (column - ((inRow - 1) / 2f)) * 232f;
            panel.dailyRewardItems[i] = DailyRewardItem.Build(window.Transform, i + 1, new Vector2(x, 192f - (row * 308f)));
        }

        // Under the days: the claim of today's hero while one is due, else the time to the next and the video
        // that brings it forward.
        panel.txtLeft = UiBuild.Label(window.Transform, "TimeLeft", string.Empty, new Vector2(0f, -302f), new Vector2(860f, 66f), 54f, UiColors.Ink);
        panel.txtLeft.RaycastTarget = false;
        panel.claimButton = UiBuild.Button(window.Transform, "ClaimButton", new Vector2(0f, -360f), new Vector2(560f, 150f), UiColors.Green, "CLAIM", 76f);
        panel.claimButton.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        panel.skipButton = UiBuild.Button(window.Transform, "SkipButton", new Vector2(0f, -400f), new Vector2(560f, 124f), UiColors.Green, "      NEXT DAY", 66f);
        UiBuild.Image(panel.skipButton.TargetGraphic!.Transform, "Video", new Vector2(-190f, 0f), new Vector2(100f, 100f), UiColors.White, UiSprites.Video).RaycastTarget = false;
        panel.btnSkip = panel.skipButton.GameObject;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupDailyReward;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        StopCountDown();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickNextDay ??= OnClickNextDay;
        _close ??= Close;
        _claimDue ??= ClaimDue;
        skipButton.OnClick.AddListener(_onClickNextDay);
        claimButton.OnClick.AddListener(_claimDue);
        closeButton.OnClick.AddListener(_close);

        // A battle started from under the calendar closes it: its heroes go to the board of the home screen.
        Evm?.OnStartBattle.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_close is null)
        {
            return;
        }

        skipButton.OnClick.RemoveListener(_onClickNextDay!);
        claimButton.OnClick.RemoveListener(_claimDue!);
        closeButton.OnClick.RemoveListener(_close);
        Evm?.OnStartBattle.RemoveListener(_close);
    }

    /// <summary>Lays the days out from the claimed count and starts the countdown to midnight while nothing is due.</summary>
    public void Init()
    {
        var user = Gm!.data.user;
        var extra = Cfg!.gameCfg.extraFeatureConfig;
        var position = user.dailyRewardClaimedCount % Days;
        var due = IsClaimable();
        for (var b = 0; b < dailyRewardItems.Length; b++)
        {
            var status = b < position ? DailyRewardItem.Status.Claimed
                : b == position && due ? DailyRewardItem.Status.Claimable
                : DailyRewardItem.Status.NotClaimable;
            dailyRewardItems[b].Init(extra.dailyRewardType[b], extra.dailyRewardValues[b], status);
        }

        StopCountDown();
        claimButton.GameObject.SetActive(due);
        if (due)
        {
            txtLeft.Content = string.Empty;
            btnSkip.SetActive(false);
            return;
        }

        btnSkip.SetActive(true);
        _countDown ??= CountDown;
        InvokeRepeating(_countDown, 0f, 1f);
    }

    /// <summary>
    /// Reads the time left from the clock at each step rather than counting it down, so time spent paused or
    /// away still brings the day at midnight.
    /// </summary>
    public void CountDown()
    {
        var now = World.Clock.Now;
        timeLeft = now.Date.AddDays(1) - now;
        if (timeLeft <= TimeSpan.Zero || IsClaimable())
        {
            Init();
            return;
        }

        txtLeft.Content = NextPrefix + timeLeft.ToString(TimeLeftFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The video that brings the next day forward; it gives nothing by itself.</summary>
    public void OnClickNextDay()
    {
        _completeSkip ??= CompleteSkip;
        RewardClaim.Video(AdPlacement.Skip24h, _completeSkip);
    }

    /// <summary>The big claim button: today's card takes the press.</summary>
    public void ClaimDue()
    {
        foreach (var item in dailyRewardItems)
        {
            if (item.CurrentStatus == DailyRewardItem.Status.Claimable)
            {
                item.OnClickClaim();
                return;
            }
        }
    }

    public override void Close()
    {
        StopCountDown();
        MainScreen.Instance?.CheckNotice();
        base.Close();
    }

    private void CompleteSkip()
    {
        // A video that ends after the popup has gone still counts, but there is nothing to lay out.
        var user = Gm!.data.user;
        new RewardClaim(Gm).Store(record: () => user.lastDailyRewardClaimTime = World.Clock.Now.AddDays(-1), feel: false);
        MainScreen.Instance?.CheckNotice();
        if (Instance == this)
        {
            Init();
        }
    }

    private void StopCountDown()
    {
        if (_countDown is not null)
        {
            CancelInvoke(_countDown);
        }
    }
}
