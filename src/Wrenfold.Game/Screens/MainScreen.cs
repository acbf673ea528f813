using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The home screen shown between battles, over the merge board: the start button, the auto-merge and the side
/// buttons. Its level strip, its buying, its tutorial and its offers are parts of their own; its members forward
/// to them.
/// </summary>
public sealed class MainScreen : UIPanel
{
    public const string FreeText = "FREE 2";
    public const string LevelPrefix = "LEVEL ";
    public const int IdleSeconds = 30;
    public const double OfflineMinutes = 15d;
    public const int LevelMarkerCount = 10;
    public const string MusicTrack = "BG";

    /// <summary>Seconds between the buy buttons running out and the bonus bird taking off.</summary>
    public const float BirdDelay = 1f;

    /// <summary>Defeats in a row after which the stuck player is offered the bird.</summary>
    public const int BirdLosses = 2;

    /// <summary>From this level on the start button offers a battle skill first.</summary>
    public const int SkillLevel = 6;

    // Layout (set by Build).
    public Text txtLevel = null!;
    public Text txtCostMelee = null!;
    public Text txtCostRange = null!;
    public Image imgBuyUnitMelee = null!;
    public Image imgBuyUnitRange = null!;
    public Image imgIconMelee = null!;
    public Image imgIconRange = null!;

    /// <summary>[0] the free-by-video face, [1] the face of a purchase with coins.</summary>
    public ImageFace[] sprBuyUnit = Array.Empty<ImageFace>();

    /// <summary>The price mark of each face: a video for the free offer, a coin for a purchase.</summary>
    public string[] sprBuyIcon = Array.Empty<string>();

    public Image[] imgLvl = Array.Empty<Image>();

    /// <summary>[0] a level still to come, [1] a level passed, [2] the current level.</summary>
    public ImageFace[] sprLvl = Array.Empty<ImageFace>();

    public Image imgBgLvl1 = null!;
    public Image imgBgLvl2 = null!;

    /// <summary>Pictures of the blocks of ten levels, in a cycle.</summary>
    public ImageFace[] sprBgLvl = Array.Empty<ImageFace>();

    public MvButton btnMelee = null!;
    public MvButton btnRange = null!;
    public MvButton btnFight = null!;
    public MvButton btnAuto = null!;
    public MvButton btnSetting = null!;
    public MvButton btnCollection = null!;
    public GameObject btnDailyReward = null!;
    public GameObject objNotifi = null!;
    public GameObject objTut = null!;
    public GameObject objTutHand1 = null!;
    public GameObject objTutHand2 = null!;
    public GameObject objTutHand3 = null!;
    public GameObject objBonusLvl = null!;
    public MoneyTween coinCounter = null!;
    public OnlineRewardButton btnOnlineReward = null!;
    public LuckyWheelButton btnLuckyWheel = null!;
    public LeaderboardButton btnLeaderboard = null!;

    // Run-time state.
    public bool isChangeTeam;
    public float timeBegin;
    public bool isAuto;

    private HomeTutorial _tutorial = null!;
    private HomeBuying _buying = null!;
    private HomeOffers _offers = null!;
    private HomeLevelStrip _levelStrip = null!;

    private Action? _onClickMelee;
    private Action? _onClickRange;
    private Action? _onClickStart;
    private Action? _onClickAutoMerge;
    private Action? _showSetting;
    private Action? _onClickCollection;
    private Action? _dailyReward;
    private Action<bool>? _onMoneyChange;

    public static MainScreen? Instance
    {
        get => GameContext.Current?.mainScreen.Open;
        private set => GameContext.Current?.mainScreen.Set(value);
    }

    /// <summary>Opens the home screen and runs its appear step.</summary>
    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.MainScreen) as MainScreen;
        Instance?.OnAppear();
    }

#pragma warning disable IDE1006 // the home screen's state keeps its field names where the board and the tests read it
    public LevelConfig lvlCfs => _buying.LvlCfs;

    public int costMelee => _buying.CostMelee;

    public int costRange => _buying.CostRange;

    public int indexSpawn => _buying.IndexSpawn;

    public bool isFirstOpen => _offers.IsFirstOpen;

    public int timeAfk
    {
        get => _offers.TimeAfk;
        set => _offers.TimeAfk = value;
    }
#pragma warning restore IDE1006

    private static UserData User => GameManager.Instance!.data.user;

    public static GameObject Build(World world) => MainScreenLayout.Build(world);

    public override UiPanelType GetId() => UiPanelType.MainScreen;

    /// <summary>Makes the screen's parts over the layout just built.</summary>
    public void Compose()
    {
        _levelStrip = new HomeLevelStrip(txtLevel, imgLvl, sprLvl, imgBgLvl1, imgBgLvl2, sprBgLvl);
        _tutorial = new HomeTutorial(Gm!, objTut, objTutHand1, objTutHand2, objTutHand3, btnMelee.GameObject, btnRange.GameObject, btnFight.GameObject);
        _buying = new HomeBuying(
            Gm!,
            Cfg!,
            _tutorial,
            new HomeBuying.Face(imgBuyUnitMelee, imgIconMelee, txtCostMelee),
            new HomeBuying.Face(imgBuyUnitRange, imgIconRange, txtCostRange),
            sprBuyUnit,
            sprBuyIcon);
        // Built before the panel wakes: its own manager field is not set yet.
        _offers = new HomeOffers(this, Gm!, GUIManager.Instance!, World, _buying, objNotifi);
    }

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        _offers.Stop();
        base.OnDisappear();
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickMelee ??= OnClickMelee;
        _onClickRange ??= OnClickRange;
        _onClickStart ??= OnClickStart;
        _onClickAutoMerge ??= OnClickAutoMerge;
        _showSetting ??= ShowSetting;
        btnMelee.OnClick.AddListener(_onClickMelee);
        btnRange.OnClick.AddListener(_onClickRange);
        btnFight.OnClick.AddListener(_onClickStart);
        btnAuto.OnClick.AddListener(_onClickAutoMerge);
        btnSetting.OnClick.AddListener(_showSetting);
        _onClickCollection ??= OnClickCollection;
        btnCollection.OnClick.AddListener(_onClickCollection);
        _dailyReward ??= DailyReward;
        btnDailyReward.GetComponent<MvButton>()!.OnClick.AddListener(_dailyReward);
        _onMoneyChange ??= OnMoneyChange;
        Evm?.OnMoneyChange.AddListener(_onMoneyChange);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_onClickMelee is null)
        {
            return;
        }

        btnMelee.OnClick.RemoveListener(_onClickMelee);
        btnRange.OnClick.RemoveListener(_onClickRange!);
        btnFight.OnClick.RemoveListener(_onClickStart!);
        btnAuto.OnClick.RemoveListener(_onClickAutoMerge!);
        btnSetting.OnClick.RemoveListener(_showSetting!);
        btnCollection.OnClick.RemoveListener(_onClickCollection!);
        btnDailyReward.GetComponent<MvButton>()!.OnClick.RemoveListener(_dailyReward!);
        EventGlobalManager.Existing?.OnMoneyChange.RemoveListener(_onMoneyChange!);
    }

    // Coins from anywhere (a chest, the wheel, a gift) can put a hero within reach, or a purchase out of it: the
    // buttons show what a press will do.
    private void OnMoneyChange(bool changed)
    {
        if (changed && GameObject.ActiveInHierarchy && User.modePlay == MODE_PLAY.NORMAL)
        {
            LoadPrice(false);
        }
    }

    /// <summary>Runs on every appear step: the buttons the mode and the tutorial allow, the level, the prices, the idle count.</summary>
    public void Init()
    {
        var user = User;
        if (user.modePlay != MODE_PLAY.NORMAL)
        {
            _tutorial.HideAll();
            btnAuto.GameObject.SetActive(false);
            objBonusLvl.SetActive(true);
        }
        else
        {
            CheckStateButton();
            objBonusLvl.SetActive(false);
            btnAuto.GameObject.SetActive(user.level > 4);
            btnAuto.Interactable = true;
        }

        btnDailyReward.SetActive(user.level > 2);
        btnLeaderboard.Refresh();

        LoadInfo();

        // The offers of the home screen wait for the board: none opens over a bonus stage or the runner.
        if (user.modePlay == MODE_PLAY.NORMAL)
        {
            _offers.OpenArrivalOffers();
        }

        isChangeTeam = false;
        timeBegin = World.Clock.UnscaledTime;
        AudioAssistant.Instance?.PlayMusic(MusicTrack, 0.3f, 0f);
        _offers.StartIdleCount();
        isAuto = false;
        CheckNotice();
        QueueChestRoom();
    }

    /// <summary>Writes the level label, the prices and the level strip.</summary>
    public void LoadInfo()
    {
        var user = User;
        _buying.LoadLevel();
        _levelStrip.ShowLabel(user);
        LoadPrice(true);
        _levelStrip.ShowStrip(user);
    }

    /// <summary>Recomputes both prices and redraws the buy buttons: the price, or the free offer when coins fall short.</summary>
    public void LoadPrice(bool showBird)
    {
        _buying.LoadPrice();
        _offers.OfferBird(showBird);
    }

    /// <summary>The bird's offer: the price of the next three heroes of the dearer class, for a video.</summary>
    public void ShowPopupBonus() => _offers.ShowPopupBonus();

    /// <summary>True when the bonus bird would be offered: both classes out of reach, outside the bonus stage, past level 1.</summary>
    public bool IsBirdDue(bool showBird) => _offers.IsBirdDue(showBird);

    /// <summary>Shows the buttons, the overlay and the hand of the tutorial step; past the tutorial every button shows.</summary>
    public void CheckStateButton() => _tutorial.CheckStateButton();

    /// <summary>Three keys held on the home screen open the chest room, once no other popup is open.</summary>
    public void QueueChestRoom() => _offers.QueueChestRoom();

    /// <summary>Shows the dot on the daily reward button when the last claim was on an earlier day.</summary>
    public void CheckNotice() => _offers.CheckNotice();

    public void OnClickMelee() => Buy(TYPE_ATTACK.MELEE);

    public void OnClickRange() => Buy(TYPE_ATTACK.RANGE);

    public void OnCompleteAdsMelee() => _buying.CompleteFreeBuy(TYPE_ATTACK.MELEE);

    public void OnCompleteAdsRange() => _buying.CompleteFreeBuy(TYPE_ATTACK.RANGE);

    public void OnClickStart()
    {
        if (isAuto || GamePlayManager.Instance is { IsAutoMerging: true })
        {
            PopupWarning.Show(GamePlayManager.WaitMergeMessage, 2f);
            return;
        }

        var user = User;
        PlayScreen.Show();

        if (user.level < SkillLevel || user.modePlay != MODE_PLAY.NORMAL)
        {
            AudioAssistant.Shot(TypeSound.Fight);
            Evm?.OnStartBattle.Raise();
        }
        else
        {
            // The popups left open over the board close when the fight starts; the choice comes first, so they
            // go now rather than stay under it. The battle screen is up, so no queued popup opens in their place.
            foreach (var popup in gui.ShowingPopups.ToList())
            {
                gui.DismissPanelById(popup.GetId());
            }

            // The skill choice starts the battle itself, with or without a skill.
            PopupChooseSkill.Show();
        }

        _tutorial.AdvanceOnStart();

        if (isChangeTeam)
        {
            AnalyticManager.LogLevelEvent(GameEventName.change_team);
        }

        var arranging = World.Clock.UnscaledTime - timeBegin;
        if (arranging >= 60f)
        {
            AnalyticManager.LogLevelEvent(GameEventName.arrange_team_60s);
        }
        else if (arranging >= 30f)
        {
            AnalyticManager.LogLevelEvent(GameEventName.arrange_team_30s);
        }

        timeAfk = 0;
    }

    public void OnClickAutoMerge()
    {
        AudioAssistant.Shot(TypeSound.Button);
        if (isAuto)
        {
            PopupWarning.Show(GamePlayManager.WaitMergeMessage, 2f);
            return;
        }

        isAuto = true;
        btnAuto.Interactable = false;
        var board = GamePlayManager.Instance;
        board?.OnClickAutoMerge();

        // The board refuses a merge while it fights; the button must not stay locked for a merge that never ran.
        if (board is not { IsAutoMerging: true })
        {
            OnAutoMergeFinished();
        }
    }

    /// <summary>The board's auto-merge has ended: the button takes presses again.</summary>
    public void OnAutoMergeFinished()
    {
        isAuto = false;
        btnAuto.Interactable = true;
    }

    public void OnClickCollection()
    {
        AudioAssistant.Shot(TypeSound.Button);
        timeAfk = 0;
        PopupCollection.Show();
    }

    public void DailyReward()
    {
        AudioAssistant.Shot(TypeSound.Button);
        timeAfk = 0;
        PopupDailyReward.Show();
    }

    public void ShowSetting()
    {
        AudioAssistant.Shot(TypeSound.Button);
        timeAfk = 0;
        PopupSetting.Show();
    }

    /// <summary>Once per second of game time while shown: 30 seconds with no popup open and nothing pressed ask for an interstitial.</summary>
    public void CountDownAFK() => _offers.CountDownAFK();

    /// <summary>
    /// Coins for the time away: a 240th of the dearer price per minute, truncated; none unless more than
    /// 15 minutes passed (a clock set back passes none).
    /// </summary>
    public static bool TryGetOfflineReward(DateTime now, DateTime lastLogOut, int costMelee, int costRange, out long amount)
    {
        var minutes = (now - lastLogOut).TotalMinutes;
        if (!(minutes > OfflineMinutes))
        {
            amount = 0;
            return false;
        }

        amount = (long)Math.Truncate(minutes / 240d * Math.Max(costMelee, costRange));
        return true;
    }

    /// <summary>The offline coins the screen would offer now, with the current prices.</summary>
    public bool GetOfflineReward(out long amount) => _offers.GetOfflineReward(out amount);

    /// <summary>The free hero is due at levels 3 past a multiple of five, once per such level.</summary>
    public static bool IsFreeHeroDue(UserData user) => user.level % 5 == 3 && user.indexFreeHero < user.level / 5;

    /// <summary>The price of the next three heroes of the dearer class: what the bonus bird pays.</summary>
    public double GetBonusCoinAmount() => _buying.GetBonusCoinAmount();

    /// <summary>
    /// The dot shows when the last claim fell on an earlier calendar day. A clock set back before the claim shows
    /// none: the day has not come yet.
    /// </summary>
    public static bool IsDailyRewardDue(DateTime lastClaim, DateTime now) => now.Date > lastClaim.Date;

    protected override void Update()
    {
        if (!ScreenKeys.Accepting(gui))
        {
            return;
        }

        var input = World.Input;
        if (PlayerControls.Cancel(input) || PlayerControls.Settings(input))
        {
            if (gui.GetTopPopup() is not null)
            {
                gui.DismissTopPopup();
            }
            else if (BoardCursor.Existing?.Cancel() == true)
            {
                // Escape first lets go of the hero the cursor holds.
            }
            else if (btnSetting.GameObject.ActiveInHierarchy)
            {
                ShowSetting();
            }

            return;
        }

        if (ScreenKeys.BlockingPopupOpen(gui))
        {
            return;
        }

        if (PlayerControls.Fight(input) && ScreenKeys.CanPress(btnFight))
        {
            OnClickStart();
        }
        else if (PlayerControls.AutoMerge(input) && ScreenKeys.CanPress(btnAuto))
        {
            OnClickAutoMerge();
        }
        else if (PlayerControls.BuyMelee(input))
        {
            btnMelee.Click();
        }
        else if (PlayerControls.BuyRange(input))
        {
            btnRange.Click();
        }
    }

    private void Buy(TYPE_ATTACK type)
    {
        if (_buying.Buy(type))
        {
            timeAfk = 0;
        }
    }
}
