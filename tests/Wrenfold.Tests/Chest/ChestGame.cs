using Wrenfold.Desktop.Storage;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Fixtures;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Chest;

/// <summary>
/// The home-screen game over a SQLite store in a temporary folder, booted from a save past the tutorial with a
/// board of mid-level heroes, a fixed seed, the fake clock and the ads off.
/// </summary>
internal sealed class ChestGame : IDisposable
{
    private ChestGame(ScreenGame screen)
    {
        Screen = screen;
    }

    public ScreenGame Screen { get; }

    public HeadlessHost Host => Screen.Host;

    public World World => Screen.World;

    public UserData User => Screen.User;

    public UserData Stored => Screen.Stored;

    public GUIManager Gui => Screen.Gui;

    public Game.Battle.GamePlayManager Board => Screen.Board;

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
    public static ChestGame Boot(int level, int keys, Action<UserData>? setup = null, bool adsOff = true)
    {
        var builder = new GameFixtureBuilder()
            .WithSave(u =>
            {
                u.level = level;
                u.KeyCount = keys;

                // The free hero of the level already taken: the home screen opens with nothing but the room.
                u.indexFreeHero = level;
                setup?.Invoke(u);
            })
            .WithBoard(new[] { 3, 3, 2, -1, -1, 2, 1, -1, -1, -1, -1, -1, -1, -1, -1 })
            .OnSqlite()
            .AdsOff(adsOff)
            .StillCalendar();
        var game = new ChestGame(ScreenGame.Start(builder));
        game.RunSeconds(0.5f);
        return game;
    }

    public void RunSeconds(float seconds) => Screen.RunSeconds(seconds);

    public void Click(Component element) => Screen.Click(element);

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
        Host.App.Content.levelManager.GetLevel(User.level).levelInfo = new List<LevelInfo>();
        Board.LoadMap(User.level - 1);
        Click(Screen.Main.btnFight);
        if (Gui.GetTopPopup() is PopupChooseSkill choice)
        {
            RunSeconds(0.5f);
            Click(choice.btnClose);
        }

        Assert.True(Host.RunUntil(() => Gui.GetCurrentScreen() is VictoryScreen { GameObject.ActiveSelf: true }, 60 * 10), "no victory screen");
        return (VictoryScreen)Gui.GetCurrentScreen()!;
    }

    public void Dispose() => Screen.Fixture.Dispose();
}
