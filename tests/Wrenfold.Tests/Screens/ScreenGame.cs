using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Analytics;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Screens;

/// <summary>
/// The real game booted headless into the battle scene from a described save, with the home screen open, and the
/// ads, the network and analytics watched. The player acts through the pointer and the keys.
/// </summary>
internal sealed class ScreenGame
{
    private ScreenGame(HeadlessHost host, FakeTimeProvider time, HeadlessAdPresenter presenter, FixedNetworkStatus network, RecordingAnalytics analytics)
    {
        Host = host;
        Time = time;
        Presenter = presenter;
        Network = network;
        Analytics = analytics;
    }

    public HeadlessHost Host { get; }

    /// <summary>The fake clock the calendar and the game run on.</summary>
    public FakeTimeProvider Time { get; }

    public HeadlessAdPresenter Presenter { get; }

    public FixedNetworkStatus Network { get; }

    public RecordingAnalytics Analytics { get; }

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    /// <summary>The save as it is stored now.</summary>
    public UserData Stored
    {
        get
        {
            Assert.True(Database.TryParse(Host.SaveText, TestGame.StartTime.LocalDateTime, out var data, out var problem), problem);
            return data!.user;
        }
    }

    public MainScreen Main
    {
        get
        {
            World.MakeCurrent();
            return MainScreen.Instance ?? throw new InvalidOperationException("the home screen never opened");
        }
    }

    public PlayScreen? Play
    {
        get
        {
            World.MakeCurrent();
            return PlayScreen.Instance;
        }
    }

    public GamePlayManager Board
    {
        get
        {
            World.MakeCurrent();
            return GamePlayManager.Instance!;
        }
    }

    public GUIManager Gui
    {
        get
        {
            World.MakeCurrent();
            return GUIManager.Existing!;
        }
    }

    public UiPanelType? TopPopup => Gui.GetTopPopup()?.GetId();

    public UiPanelType? CurrentScreen => Gui.GetCurrentScreen() is { GameObject.ActiveSelf: true } screen ? screen.GetId() : null;

    /// <summary>
    /// Boots past tutorial with a board of <paramref name="board"/> (level ids, −1 empty) and runs until the home
    /// screen shows. With ads on, it also waits for a rewarded video and an interstitial and closes an app-open ad.
    /// With <paramref name="stillCalendar"/> the calendar stays at the start time, so times away are exact. The save
    /// goes into <paramref name="store"/> when one is given, else into memory.
    /// </summary>
    public static ScreenGame Boot(Action<UserData>? setup = null, int[]? board = null, TYPE_ATTACK[]? types = null, bool adsOff = true, bool online = true, bool stillCalendar = false, DateTimeOffset? start = null, IKeyValueStore? store = null, bool developer = false)
    {
        store ??= new MemoryKeyValueStore();
        var data = new GameData((start ?? TestGame.StartTime).LocalDateTime);
        var user = data.user;
        user.dataPlayerIndex = new List<int>(board ?? Empty());
        user.dataPlayerType = types ?? new TYPE_ATTACK[15];
        user.indexTut = 7;
        setup?.Invoke(user);
        Database.SaveData(store, data);
        return Start(store, adsOff, online, stillCalendar, start, developer);
    }

    /// <summary>The next run on <paramref name="store"/>: boots from whatever it holds, as a restarted game does, ads off.</summary>
    public static ScreenGame Restart(IKeyValueStore store) => Start(store, adsOff: true, online: true, stillCalendar: false, start: null, developer: false);

    private static ScreenGame Start(IKeyValueStore store, bool adsOff, bool online, bool stillCalendar, DateTimeOffset? start, bool developer)
    {
        var presenter = new HeadlessAdPresenter();
        var network = new FixedNetworkStatus(online);
        var analytics = new RecordingAnalytics();
        var platform = new PlatformServices { Network = network, AdsSwitchedOff = adsOff, AdPresenter = presenter, Analytics = analytics, DeveloperMode = developer };
        var time = new FakeTimeProvider(start ?? TestGame.StartTime);
        var game = new ScreenGame(TestGame.Boot(store, time, platform, stillCalendar), time, presenter, network, analytics);
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.CurrentScreen == UiPanelType.MainScreen), "the home screen never showed");
        AnalyticsGame.AwaitStartup(game.Host);
        if (!adsOff)
        {
            var ads = AdManager.Existing!;
            Assert.True(game.Host.RunUntil(() => ads.IsRewardAdReady() && ads.IsInterstitialAdReady()), "no ad ever loaded");
            presenter.CloseEarly();
            game.Host.RunUntil(() => !ads.IsWatchingFullscreenAds);
        }

        return game;
    }

    public static int[] Empty() => Enumerable.Repeat(-1, 15).ToArray();

    /// <summary>A board with every slot taken by level-1 heroes except <paramref name="free"/>.</summary>
    public static int[] FullExcept(params int[] free)
    {
        var board = Enumerable.Repeat(0, 15).ToArray();
        foreach (var slot in free)
        {
            board[slot] = -1;
        }

        return board;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses and lets go in the middle of an interface element, a frame each, as a player's click.</summary>
    public void Click(Component element)
    {
        World.MakeCurrent();
        Assert.True(element.GameObject.ActiveInHierarchy, element.GameObject.Name + " is not shown");
        var centre = element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.Input.PressPointer(centre);
        Step();
        World.Input.ReleasePointer(centre);
        Step();
    }

    public void PressKey(Key key)
    {
        World.Input.Press(key);
        Step();
        World.Input.Release(key);
        Step();
    }

    /// <summary>Heroes on the board, by the save.</summary>
    public int HeroCount => User.dataPlayerIndex!.Count(id => id >= 0);

    /// <summary>Game events logged so far, without the build's prefix, with their "level" parameter.</summary>
    public IEnumerable<(string Name, string? Level)> Events =>
        Analytics.Events.Select(e => (e.Name[(e.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], e.Text(GameEventName.level)));

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public string? MessageOfWarning => Gui.GetTopPopup() is PopupWarning warning ? warning.MessageText.Content : null;
}
