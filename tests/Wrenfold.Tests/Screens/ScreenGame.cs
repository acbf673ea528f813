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
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Screens;

/// <summary>
/// The real game booted headless into the battle scene from a described save, with the home screen open, and the
/// ads, the network and analytics watched. The player acts through the pointer and the keys.
/// </summary>
internal sealed class ScreenGame
{
    private ScreenGame(GameFixture fixture)
    {
        Fixture = fixture;
    }

    /// <summary>The booted game with the services it was given.</summary>
    public GameFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    /// <summary>The fake clock the calendar and the game run on.</summary>
    public FakeTimeProvider Time => Fixture.Clock;

    public HeadlessAdPresenter Presenter => Fixture.Presenter;

    public FixedNetworkStatus Network => Fixture.Network;

    public RecordingAnalytics Analytics => Fixture.Analytics;

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    /// <summary>The save as it is stored now.</summary>
    public UserData Stored => Fixture.Stored.user;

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

    public GUIManager Gui => Fixture.Gui;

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
        var builder = new GameFixtureBuilder().WithSave(setup).WithBoard(board ?? Empty(), types).OnStore(store ?? new MemoryKeyValueStore());
        return Start(builder.Online(online).AdsOff(adsOff).StillCalendar(stillCalendar).At(start ?? TestGame.StartTime).Developer(developer));
    }

    /// <summary>The next run on <paramref name="store"/>: boots from whatever it holds, as a restarted game does, ads off.</summary>
    public static ScreenGame Restart(IKeyValueStore store) => Start(new GameFixtureBuilder().OnStore(store).AdsOff());

    /// <summary>Boots what <paramref name="builder"/> describes to the home screen, as <see cref="Boot"/> does.</summary>
    public static ScreenGame Start(GameFixtureBuilder builder)
    {
        var game = new ScreenGame(builder.Boot());
        game.Fixture.UntilHomeScreen();
        AnalyticsGame.AwaitStartup(game.Host);
        if (!game.Fixture.Platform.AdsSwitchedOff)
        {
            game.Fixture.UntilAdsReady().CloseOpeningAd();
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
    public void Click(Component element) => Fixture.Click(element);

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
