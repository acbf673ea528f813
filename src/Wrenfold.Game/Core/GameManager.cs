using System.Globalization;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Core;

/// <summary>
/// The app controller: owns the one live save record and the coins, boots the game and stamps the logout on quit.
/// </summary>
public sealed class GameManager : Singleton<GameManager>, IContextSlot<GameManager>
{
    static SingletonSlot<GameManager> IContextSlot<GameManager>.SlotIn(GameContext context) => context.gameManager;

    public const string RemindComebackText = "You have received a surprise gift. Claim it now!";

    /// <summary>The live saved record, set at start and never replaced.</summary>
    public GameData data = null!;

    public MvGameSetting gameSetting = new();

    public int _secondToRemindComeback;

    /// <summary>Game clock of the last online-gift claim.</summary>
    public float lastClaimOnlineGiftTime;

    /// <summary>The host's outside services; set before the component is activated.</summary>
    public PlatformServices platform = new();

    /// <summary>False when the remote switch (or the host's --no-ads) says ads are not to be shown.</summary>
    public static bool EnableAds => !(Existing?.platform.AdsSwitchedOff ?? false) && (RemoteConfigManager.Existing?.shouldShowAds ?? true);

    /// <summary>False when the platform reports the internet as not reachable.</summary>
    public static bool NetworkAvailable => Existing?.platform.Network.IsInternetReachable ?? true;

    public string GameVersion => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", gameSetting.gameVersion, gameSetting.bundleVersion, gameSetting.buildVersion);

    /// <summary>
    /// Coins already paid and stored that the money counter does not show yet: coins flying to it, or a prize on
    /// a wheel still turning. Never saved; the counter catches up through <see cref="ShowPaidCoins"/>.
    /// </summary>
    public double unshownCoins;

    /// <summary>The amount the money counter is to show: the balance less the coins not shown yet.</summary>
    public double ShownMoney => data.user.money - unshownCoins;

    /// <summary>
    /// The one way a reward is paid: adds <paramref name="coins"/> (none for a reward of keys, heroes, spins or
    /// stamps the caller has already written into the record) and commits the whole record before returning, so
    /// nothing the player is shown afterwards can be lost to a crash or a kill. With <paramref name="showLater"/>
    /// the counter holds the coins back until <see cref="ShowPaidCoins"/>; the stored value never waits.
    /// </summary>
    public void PayAndSave(double coins = 0d, bool showLater = false)
    {
        if (coins != 0d)
        {
            data.user.money += coins;
            if (showLater)
            {
                unshownCoins += coins;
            }
        }

        Database.SaveData(World.Store, data);
        if (coins != 0d)
        {
            EventGlobalManager.Instance?.OnMoneyChange.Raise(true);
        }
    }

    /// <summary>
    /// Lets the counter count up by coins paid earlier with <c>showLater</c> (never more than are held back) and
    /// tells it so even for none, as a coin of no value still lands on it.
    /// </summary>
    public void ShowPaidCoins(double coins)
    {
        if (coins < 0d)
        {
            return;
        }

        unshownCoins = Math.Max(0d, unshownCoins - Math.Min(coins, unshownCoins));
        EventGlobalManager.Instance?.OnMoneyChange.Raise(true);
    }

    /// <summary>Changes the live record only; rewards go through <see cref="PayAndSave"/>.</summary>
    public void AddMoney(double value)
    {
        data.user.money += value;
        EventGlobalManager.Instance?.OnMoneyChange.Raise(true);
    }

    public bool SpendMoney(double value)
    {
        var done = value <= data.user.money;
        if (done)
        {
            data.user.money -= value;
        }

        EventGlobalManager.Instance?.OnMoneyChange.Raise(done);
        return done;
    }

    /// <summary>Re-arms the come-back reminder, then saves.</summary>
    public void SetupRemindOfflinePushNotification()
    {
        var notifications = PushNotificationManager.Instance;
        notifications?.CancelNotification(PushNotificationType.RemindComeback);
        notifications?.ScheduleNotification(PushNotificationType.RemindComeback, RemindComebackText, _secondToRemindComeback);
        Database.SaveData();
    }

    // The app controller's start-up replaces the base registration; the getter's search registers it.
    protected override void Awake()
    {
        _ = Instance;
        StartUp();
    }

    protected override void OnEnable() => EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateGraphicSetting);

    protected override void Start()
    {
        AdManager.Instance?.Init();
        GameServices.Instance?.Init();
        EventGlobalManager.Instance?.OnUpdateSetting.Raise();
    }

    protected override void OnDestroy() => EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(UpdateGraphicSetting);

    protected override void OnApplicationQuit()
    {
        if (data?.user is not null)
        {
            World.Log.Error("logout");
            data.user.lastTimeLogOut = World.Clock.Now;
            Database.SaveData();
        }

        base.OnApplicationQuit();
    }

    private void StartUp()
    {
        var loaded = Database.LoadData();
        if (loaded is null)
        {
            loaded = new GameData(World.Clock.Now);
            loaded.user.dataPlayerIndex = new List<int> { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
            loaded.user.dataPlayerType = new TYPE_ATTACK[15];
            data = loaded;
            Database.SaveData();
        }

        data = loaded;

        var config = ConfigManager.Instance;
        _secondToRemindComeback = ((config?.gameCfg.maxOfflineRemindMinute ?? 720) * 60) + 1800;
        if (data.setting.requestedPn)
        {
            SetupRemindOfflinePushNotification();
        }
        else
        {
            // The first-run set-up arms the reminder itself once notifications are enabled.
            PushNotificationManager.Instance?.StartRequest();
        }

        // Then the panel manager is set up; the home screen opens when the first scene has loaded.
        GUIManager.Instance?.Init();
        var loader = LoadingManager.Instance!;
        switch (data.user.modePlay)
        {
            case MODE_PLAY.MINIGAME1:
                loader.LoadScene(SceneIndex.Minigame1, MainScreen.Show, false);
                break;
            case MODE_PLAY.MINIGAME2:
                loader.LoadScene(SceneIndex.Minigame2, MainScreen.Show, false);
                break;
            default:
                loader.LoadScene(SceneIndex.Gameplay, MainScreen.Show, false);
                break;
        }

        lastClaimOnlineGiftTime = World.Clock.Time;
    }

    private void UpdateGraphicSetting()
    {
        var screen = platform.Screen;
        if (data.setting.highPerformance == 1)
        {
            screen.SetTargetFrameRate(60);
            screen.SetResolution(screen.Width, screen.Height, true);
        }
        else
        {
            screen.SetTargetFrameRate(30);
            screen.SetResolution(screen.Width / 2, screen.Height / 2, true);
        }
    }
}
