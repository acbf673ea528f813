using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Comfort;

namespace Wrenfold.Game.Core;

/// <summary>
/// Everything one running game keeps for its world: the singleton managers, the scene controllers, the open
/// screens, the sound state, the app-open switches, the battle templates, the content, the debug switch and the
/// battle camera. Each world has its own, so games run side by side on their own threads; the static
/// <c>Instance</c> getters read the context of the world current on the calling thread.
/// </summary>
public sealed class GameContext : IWorldContext
{
    // The app-lifetime managers.
    internal readonly SingletonSlot<GameManager> gameManager = new();
    internal readonly SingletonSlot<EventGlobalManager> eventGlobalManager = new();
    internal readonly SingletonSlot<LoadingManager> loadingManager = new();
    internal readonly SingletonSlot<ConfigManager> configManager = new();
    internal readonly SingletonSlot<GUIManager> guiManager = new();
    internal readonly SingletonSlot<AdManager> adManager = new();
    internal readonly SingletonSlot<RemoteConfigManager> remoteConfigManager = new();
    internal readonly SingletonSlot<GameServices> gameServices = new();
    internal readonly SingletonSlot<PushNotificationManager> pushNotificationManager = new();
    internal readonly SingletonSlot<ConfettiFx> confettiFx = new();

    // The scene controllers.
    internal readonly SingletonSlot<GamePlayManager> gamePlayManager = new();
    internal readonly SingletonSlot<MiniGame1Manager> miniGame1Manager = new();
    internal readonly SingletonSlot<MiniGame2Manager> miniGame2Manager = new();

    // The screens and popups that keep their open instance.
    internal readonly ScreenSlot<MainScreen> mainScreen = new();
    internal readonly ScreenSlot<PlayScreen> playScreen = new();
    internal readonly ScreenSlot<PopupChooseSkill> popupChooseSkill = new();
    internal readonly ScreenSlot<PopupRate> popupRate = new();
    internal readonly ScreenSlot<PopupSetting> popupSetting = new();
    internal readonly ScreenSlot<PopupOnlineReward> popupOnlineReward = new();
    internal readonly ScreenSlot<PopupOfflineReward> popupOfflineReward = new();
    internal readonly ScreenSlot<PopupOffline> popupOffline = new();
    internal readonly ScreenSlot<PopupExtraCoin> popupExtraCoin = new();
    internal readonly ScreenSlot<PopupDailyReward> popupDailyReward = new();
    internal readonly ScreenSlot<PopupLuckyWheel> popupLuckyWheel = new();
    internal readonly ScreenSlot<PopupChestRoom> popupChestRoom = new();
    internal readonly ScreenSlot<PopupLeaderboard> popupLeaderboard = new();

    // The battle scene's board cursor and the comfort settings, while they live.
    internal readonly ScreenSlot<BoardCursor> boardCursor = new();
    internal readonly ScreenSlot<ComfortSettings> comfortSettings = new();

    // The battle camera's follower as registered; read it through Camera.
    internal CameraController? camera;

    private BattleTemplates? _battleTemplates;

    private GameContext(World world) => World = world;

    /// <summary>The context of the world current on this thread, or none when no world is.</summary>
    public static GameContext? Current => World.Current is { } world ? For(world) : null;

    public World World { get; }

    public GameManager? GameManager => GameManager.InstanceIn(this);

    public EventGlobalManager? EventGlobalManager => EventGlobalManager.InstanceIn(this);

    public LoadingManager? LoadingManager => LoadingManager.InstanceIn(this);

    public ConfigManager? ConfigManager => ConfigManager.InstanceIn(this);

    public GUIManager? GUIManager => GUIManager.InstanceIn(this);

    public AdManager? AdManager => AdManager.InstanceIn(this);

    public RemoteConfigManager? RemoteConfigManager => RemoteConfigManager.InstanceIn(this);

    public GameServices? GameServices => GameServices.InstanceIn(this);

    public PushNotificationManager? PushNotificationManager => PushNotificationManager.InstanceIn(this);

    public ConfettiFx? ConfettiFx => ConfettiFx.InstanceIn(this);

    public GamePlayManager GamePlayManager => GamePlayManager.InstanceIn(this);

    public MiniGame1Manager MiniGame1Manager => MiniGame1Manager.InstanceIn(this);

    public MiniGame2Manager MiniGame2Manager => MiniGame2Manager.InstanceIn(this);

    public MainScreen? MainScreen => mainScreen.Open;

    public PlayScreen? PlayScreen => playScreen.Open;

    public PopupChooseSkill? PopupChooseSkill => popupChooseSkill.Open;

    public PopupRate? PopupRate => popupRate.Open;

    public PopupSetting? PopupSetting => popupSetting.Open;

    public PopupOnlineReward? PopupOnlineReward => popupOnlineReward.Open;

    public PopupOfflineReward? PopupOfflineReward => popupOfflineReward.Open;

    public PopupOffline? PopupOffline => popupOffline.Open;

    public PopupExtraCoin? PopupExtraCoin => popupExtraCoin.Open;

    public PopupDailyReward? PopupDailyReward => popupDailyReward.Open;

    public PopupLuckyWheel? PopupLuckyWheel => popupLuckyWheel.Open;

    public PopupChestRoom? PopupChestRoom => popupChestRoom.Open;

    public PopupLeaderboard? PopupLeaderboard => popupLeaderboard.Open;

    public BoardCursor? BoardCursor => boardCursor.Open;

    public ComfortSettings? ComfortSettings => comfortSettings.Open;

    /// <summary>The sound player and its mix window.</summary>
    internal AudioWorldState Audio { get; } = new();

    public AudioAssistant? AudioAssistant => Audio.Live;

    public AppOpenAdFlags AppOpenAds { get; } = new();

    /// <summary>The fight's templates, made on first use and kept, so the pool reuses their instances across loads.</summary>
    public BattleTemplates BattleTemplates => _battleTemplates ??= new BattleTemplates();

    /// <summary>The design values, once the app has installed them.</summary>
    public GameContent? Content { get; set; }

    /// <summary>Whether diagnostics lines are written: on in debug builds, off in release, until switched.</summary>
    public bool DebugLines { get; set; } = MvDebug.IsDebugBuild;

    /// <summary>The battle camera's follower while it lives.</summary>
    public CameraController? Camera => camera is { IsDestroyed: false } live ? live : null;

    /// <summary>The context of <paramref name="world"/>, made and hung on it on first use.</summary>
    public static GameContext For(World world) => world.Context as GameContext ?? Attach(world);

    private static GameContext Attach(World world)
    {
        var context = new GameContext(world);
        world.Attach(context);
        return context;
    }
}
