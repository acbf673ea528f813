using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.battle;
using Wrenfold.Game.core;
using Wrenfold.Game.core.config;
using Wrenfold.Game.features;
using Wrenfold.Game.platform;
using Wrenfold.Game.screens;
using Wrenfold.Game.ui;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Chest;

/// <summary>
/// The real game on a headless host over a SQLite store in a temporary folder, booted onto the home screen from a
/// described save past the tutorial, with a fixed seed, the fake clock and the ads off.
/// </summary>
internal sealed class ChestGame : IDisposable
{
    private readonly TempFolder _folder;
    private readonly SqliteKeyValueStore _store;

    private ChestGame(TempFolder folder, SqliteKeyValueStore store, HeadlessHost host)
    {
        _folder = folder;
        _store = store;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    /// <summary>The save as the store holds it now.</summary>
    public UserData Stored
    {
        get
        {
            Assert.True(Database.TryParse(Host.SaveText, TestGame.StartTime.LocalDateTime, out var data, out var problem), problem);
            return data!.user;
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

    public MainScreen Main
    {
        get
        {
            World.MakeCurrent();
            return MainScreen.Instance ?? throw new InvalidOperationException("the home screen is not open");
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

    public PopupChestRoom? Room
    {
        get
        {
            World.MakeCurrent();
            return PopupChestRoom.Instance;
        }
    }

    public ExtraFeatureConfig Features => Host.App.Content.gameCfg.extraFeatureConfig;

    /// <summary>Boots at <paramref name="level"/> with <paramref name="keys"/> keys and runs until the home screen shows.</summary>
    public static ChestGame Boot(int level, int keys, Action<UserData>? setup = null)
    {
        var folder = new TempFolder();
        var store = new SqliteKeyValueStore(folder.File("player.db"));
        var data = new GameData(TestGame.StartTime.LocalDateTime);
        var user = data.user;
        user.level = level;
        user.KeyCount = keys;
        user.indexTut = 7;

        // No coins for time away, and the free hero of the level already taken: the home screen opens bare.
        user.indexFreeHero = level;
        user.dataPlayerIndex = new List<int> { 3, 3, 2, -1, -1, 2, 1, -1, -1, -1, -1, -1, -1, -1, -1 };
        user.dataPlayerType = new TYPE_ATTACK[15];
        setup?.Invoke(user);
        Database.SaveData(store, data);

        var time = new FakeTimeProvider(TestGame.StartTime);
        var platform = new PlatformServices { AdsSwitchedOff = true, Network = new FixedNetworkStatus(true) };
        var game = new ChestGame(folder, store, TestGame.Boot(store, time, platform));
        Assert.True(
            game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.Gui.GetCurrentScreen() is MainScreen { GameObject.ActiveSelf: true }),
            "the home screen never showed");
        game.RunSeconds(0.5f);
        return game;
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

    /// <summary>Opens a chest with a click and lets its lid and reward animations finish.</summary>
    public void Open(ChestItem chest)
    {
        Click(chest.chestButton);
        RunSeconds(0.5f);
    }

    /// <summary>
    /// Wins the level as the player does: the room is left if it opened, the field is emptied of enemies, FIGHT is
    /// pressed (and the skill choice closed), and the victory screen is waited for.
    /// </summary>
    public VictoryScreen WinLevel()
    {
        if (Room is { } room)
        {
            Click(room.closeButton);
            RunSeconds(0.5f);
        }

        World.MakeCurrent();
        var level = Host.App.Content.levelManager.GetLevel(User.level);
        level.levelInfo = new List<LevelInfo>();
        Board.LoadMap(User.level - 1);
        Click(Main.btnFight);
        if (Gui.GetTopPopup() is PopupChooseSkill choice)
        {
            RunSeconds(0.5f);
            Click(choice.btnClose);
        }

        Assert.True(Host.RunUntil(() => Gui.GetCurrentScreen() is VictoryScreen { GameObject.ActiveSelf: true }, 60 * 10), "no victory screen");
        return (VictoryScreen)Gui.GetCurrentScreen()!;
    }

    public void Dispose()
    {
        _store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }
}
