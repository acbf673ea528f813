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
/// The home screen shown between battles, over the merge board: buying heroes, starting the battle and the
/// auto-merge, the level strip, and the fixed tutorial that shows its buttons one at a time.
/// </summary>
public sealed partial class MainScreen : UIPanel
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
    public LevelConfig lvlCfs = new();
    public int costMelee;
    public int costRange;
    public bool isFirstOpen;
    public bool isChangeTeam;
    public float timeBegin;
    public int timeAfk;
    public bool isAuto;
    public int indexSpawn = -1;

    private Action? _onClickMelee;
    private Action? _onClickRange;
    private Action? _onClickStart;
    private Action? _onClickAutoMerge;
    private Action? _showSetting;
    private Action? _onClickCollection;
    private Action? _dailyReward;
    private Action? _countDownAfk;
    private Action? _onCompleteAdsMelee;
    private Action? _onCompleteAdsRange;
    private Action? _sendBird;
    private Action? _openChestRoom;
    private Action<bool>? _onMoneyChange;
    private bool _chestRoomQueued;

    public static MainScreen? Instance
    {
        get => ScreenSlot<MainScreen>.Get();
        private set => ScreenSlot<MainScreen>.Set(value);
    }

    /// <summary>Opens the home screen and runs its appear step.</summary>
    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.MainScreen) as MainScreen;
        Instance?.OnAppear();
    }

    private static UserData User => GameManager.Instance!.data.user;

    public override UiPanelType GetId() => UiPanelType.MainScreen;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        if (_countDownAfk is not null)
        {
            CancelInvoke(_countDownAfk);
        }

        // The bird belongs to the home screen: it does not fly on over a battle.
        if (_sendBird is not null)
        {
            CancelInvoke(_sendBird);
        }

        Bird?.Stop();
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
            btnMelee.GameObject.SetActive(false);
            btnRange.GameObject.SetActive(false);
            btnFight.GameObject.SetActive(false);
            objTut.SetActive(false);
            objTutHand1.SetActive(false);
            objTutHand2.SetActive(false);
            objTutHand3.SetActive(false);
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

        lvlCfs = Cfg!.levelManager.GetLevel(user.level);
        LoadInfo();

        // The offers of the home screen wait for the board: none opens over a bonus stage or the runner.
        if (user.modePlay == MODE_PLAY.NORMAL)
        {
            OpenArrivalOffers(user);
        }

        isChangeTeam = false;
        timeBegin = World.Clock.UnscaledTime;
        AudioAssistant.Instance?.PlayMusic(MusicTrack, 0.3f, 0f);
        timeAfk = 0;
        _countDownAfk ??= CountDownAFK;
        CancelInvoke(_countDownAfk);
        InvokeRepeating(_countDownAfk, 1f, 1f);
        isAuto = false;
        CheckNotice();
        QueueChestRoom();
    }

    // Coins for the time away at the first home of a run, else the free hero when its level has come.
    private void OpenArrivalOffers(UserData user)
    {
        if (user.level <= 3)
        {
            isFirstOpen = true;
        }
        else if (!isFirstOpen)
        {
            isFirstOpen = true;
            if (GetOfflineReward(out var amount))
            {
                PopupOffline.Show(amount);
            }
        }
        else if (IsFreeHeroDue(user) && PopupFreeHero.Show())
        {
            // Raised only with the popup: raised without it, the player would lose that level's hero.
            user.indexFreeHero = user.level / 5;
            Gm!.PayAndSave();
        }
    }

    /// <summary>Writes the level label, the prices and the level strip.</summary>
    public void LoadInfo()
    {
        var user = User;
        lvlCfs = Cfg!.levelManager.GetLevel(user.level);
        txtLevel.Content = user.modePlay == MODE_PLAY.NORMAL ? LevelPrefix + user.level.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        LoadPrice(true);
        LoadLevel();
    }

    /// <summary>Recomputes both prices and redraws the buy buttons: the price, or the free offer when coins fall short.</summary>
    public void LoadPrice(bool showBird)
    {
        var user = User;
        costMelee = lvlCfs.GetUnitPrice(user.countSpawnMelee);
        costRange = lvlCfs.GetUnitPrice(user.countSpawnRange);
        ShowPrice(txtCostMelee, imgBuyUnitMelee, imgIconMelee, costMelee, user.money);
        ShowPrice(txtCostRange, imgBuyUnitRange, imgIconRange, costRange, user.money);

        if (IsBirdDue(showBird) && user.countLose >= BirdLosses)
        {
            _sendBird ??= SendBird;
            CancelInvoke(_sendBird);
            Invoke(_sendBird, BirdDelay);
        }
    }

    /// <summary>The bird's offer: the price of the next three heroes of the dearer class, for a video.</summary>
    public void ShowPopupBonus()
    {
        PopupExtraCoin.Show(GetBonusCoinAmount());
        AnalyticManager.LogLevelEvent(GameEventName.bonus_coin);
    }

    /// <summary>True when the bonus bird would be offered: both classes out of reach, outside the bonus stage, past level 1.</summary>
    public bool IsBirdDue(bool showBird)
    {
        var user = User;
        return showBird && user.money < costMelee && user.money < costRange && user.modePlay != MODE_PLAY.MINIGAME1 && user.level != 1;
    }

    // Looked up, not made: the bonus stage's scene has no board controller and no bird.
    private BonusObject? Bird => World.Scenes.FindObjectOfType<GamePlayManager>()?.objChym;

    private void SendBird() => Bird?.Active();

    private void OpenChestRoom()
    {
        _chestRoomQueued = false;

        // The popup ahead of the room may have closed because a battle began; the room waits for the next return.
        // The board's controller is looked up, not made: a bonus stage's scene has none.
        if (gui.GetCurrentScreen() != this || User.modePlay != MODE_PLAY.NORMAL || World.Scenes.FindObjectOfType<GamePlayManager>() is not { isPlaying: false } || PopupChestRoom.Instance is not null)
        {
            return;
        }

        PopupChestRoom.Show();
    }

    /// <summary>Shows the buttons, the overlay and the hand of the tutorial step; past the tutorial every button shows.</summary>
    public void CheckStateButton()
    {
        var step = User.indexTut;
        switch (step)
        {
            case 0:
            case 6:
                ApplyTutorial(false, false, false, true, false, false, true);
                break;
            case 1:
                ApplyTutorial(true, true, false, false, false, true, false);
                break;
            case 2:
            case 5:
                ApplyTutorial(false, false, false, false, false, false, false);
                break;
            case 3:
                ApplyTutorial(null, false, false, true, false, false, true);
                break;
            case 4:
                ApplyTutorial(true, false, true, false, true, false, false);
                break;
            default:
                ApplyTutorial(false, false, false, false, true, true, true);
                break;
        }
    }

    /// <summary>Three keys held on the home screen open the chest room, once no other popup is open.</summary>
    public void QueueChestRoom()
    {
        if (_chestRoomQueued || User.modePlay != MODE_PLAY.NORMAL || User.KeyCount < PopupChestRoom.KeysToEnter)
        {
            return;
        }

        _chestRoomQueued = true;
        _openChestRoom ??= OpenChestRoom;
        gui.AddPopupQueue(_openChestRoom);
    }

    /// <summary>Shows the dot on the daily reward button when the last claim was on an earlier day.</summary>
    public void CheckNotice() => objNotifi.SetActive(IsDailyRewardDue(User.lastDailyRewardClaimTime, World.Clock.Now));

    public void OnClickMelee() => Buy(TYPE_ATTACK.MELEE);

    public void OnClickRange() => Buy(TYPE_ATTACK.RANGE);

    public void OnCompleteAdsMelee() => CompleteFreeBuy(TYPE_ATTACK.MELEE);

    public void OnCompleteAdsRange() => CompleteFreeBuy(TYPE_ATTACK.RANGE);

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

        if (user.indexTut is 0 or 3 or 6)
        {
            user.indexTut++;
            Database.SaveData();
        }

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
    public void CountDownAFK()
    {
        if (gui.GetTopPopup() is not null)
        {
            return;
        }

        timeAfk++;
        if (timeAfk < IdleSeconds)
        {
            return;
        }

        timeAfk = 0;
        if (User.level > 2)
        {
            AdManager.Existing?.ShowInterstitialAd(AdPlacement.AfkMenu);
        }
    }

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
    public bool GetOfflineReward(out long amount) =>
        TryGetOfflineReward(World.Clock.Now, User.lastTimeLogOut, costMelee, costRange, out amount);

    /// <summary>The free hero is due at levels 3 past a multiple of five, once per such level.</summary>
    public static bool IsFreeHeroDue(UserData user) => user.level % 5 == 3 && user.indexFreeHero < user.level / 5;

    /// <summary>The price of the next three heroes of the dearer class: what the bonus bird pays.</summary>
    public double GetBonusCoinAmount()
    {
        var user = User;
        var count = costRange < costMelee ? user.countSpawnMelee : user.countSpawnRange;
        double amount = 0;
        for (var j = 0; j < 3; j++)
        {
            amount += lvlCfs.BaseUnitPrice + ((double)lvlCfs.UnitPriceGap * (count + j));
        }

        return amount;
    }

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

    private void ShowPrice(Text label, Image face, Image icon, int cost, double money)
    {
        var free = money < cost;
        var index = free ? 0 : 1;
        label.Content = free ? FreeText : Utils.FormatGold(cost);
        sprBuyUnit[index].ApplyTo(face);
        icon.Sprite = sprBuyIcon[index];
    }

    private void LoadLevel()
    {
        var user = User;
        var minigame = user.modePlay != MODE_PLAY.NORMAL;
        var current = (user.level - 1) % LevelMarkerCount;
        if (current == 0 && minigame)
        {
            current = LevelMarkerCount - 1;
        }

        for (var k = 0; k < imgLvl.Length; k++)
        {
            ImageFace face;
            if (k == current)
            {
                face = !minigame ? sprLvl[2] : current == LevelMarkerCount - 1 ? sprLvl[1] : sprLvl[0];
            }
            else
            {
                face = k > current ? sprLvl[0] : sprLvl[1];
            }

            face.ApplyTo(imgLvl[k]);
        }

        var block = (user.level - 1) / LevelMarkerCount;
        sprBgLvl[block % sprBgLvl.Length].ApplyTo(imgBgLvl1);
        sprBgLvl[(block + 1) % sprBgLvl.Length].ApplyTo(imgBgLvl2);
    }

    private void ApplyTutorial(bool? overlay, bool? hand1, bool? hand2, bool? hand3, bool? melee, bool? range, bool? fight)
    {
        Keep(objTut, overlay);
        Keep(objTutHand1, hand1);
        Keep(objTutHand2, hand2);
        Keep(objTutHand3, hand3);
        Keep(btnMelee.GameObject, melee);
        Keep(btnRange.GameObject, range);
        Keep(btnFight.GameObject, fight);
    }

    private static void Keep(GameObject target, bool? on)
    {
        if (on is { } value)
        {
            target.SetActive(value);
        }
    }

    private void Buy(TYPE_ATTACK type)
    {
        AudioAssistant.Shot(TypeSound.Button);
        var board = GamePlayManager.Instance;
        if (board is null)
        {
            return;
        }

        indexSpawn = board.GetIndexSpawn(type);
        if (indexSpawn == -1)
        {
            return;
        }

        var melee = type == TYPE_ATTACK.MELEE;
        if (Gm!.SpendMoney(melee ? costMelee : costRange))
        {
            MvVibrate.Haptic(MvHapticTypes.RigidImpact);
            AudioAssistant.Shot(TypeSound.Buy);
            AnalyticManager.LogLevelEvent(melee ? GameEventName.buy_melee : GameEventName.buy_range);
            board.CreatePlayer(type, indexSpawn, 0);
            AdvanceBuyTutorial(type);
        }
        else
        {
            if (!GameManager.NetworkAvailable)
            {
                PopupNoInternet.Show();
                return;
            }

            // With ads switched off the facade pays the reward at once.
            _onCompleteAdsMelee ??= OnCompleteAdsMelee;
            _onCompleteAdsRange ??= OnCompleteAdsRange;
            AdManager.Existing?.ShowRewardedAds(melee ? AdPlacement.BuyMelee : AdPlacement.BuyRange, melee ? _onCompleteAdsMelee : _onCompleteAdsRange);
        }

        timeAfk = 0;
    }

    private void CompleteFreeBuy(TYPE_ATTACK type)
    {
        AdvanceBuyTutorial(type);
        MvVibrate.Haptic(MvHapticTypes.RigidImpact);
        AudioAssistant.Shot(TypeSound.Buy);
        if (GamePlayManager.Instance is { } board)
        {
            // The slot chosen before the video may have filled while it played (the board is not locked meanwhile).
            if (indexSpawn == -1 || User.dataPlayerIndex![indexSpawn] != -1)
            {
                indexSpawn = board.GetIndexSpawn(type);
            }

            if (indexSpawn != -1)
            {
                board.CreatePlayer(type, indexSpawn, 0);
                indexSpawn = board.GetIndexSpawn(type);
                if (indexSpawn != -1)
                {
                    board.CreatePlayer(type, indexSpawn, 0);
                }
            }
        }

        AnalyticManager.LogLevelEvent(type == TYPE_ATTACK.MELEE ? GameEventName.buy_melee_ads : GameEventName.buy_range_ads);
    }

    private void AdvanceBuyTutorial(TYPE_ATTACK type)
    {
        var user = User;
        var step = type == TYPE_ATTACK.MELEE ? 4 : 1;
        if (user.indexTut != step)
        {
            return;
        }

        user.indexTut = step + 1;
        Database.SaveData();
        CheckStateButton();
        GamePlayManager.Instance?.OnChangeTut();
    }
}
