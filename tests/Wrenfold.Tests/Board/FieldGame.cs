using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Board;

/// <summary>
/// The real game booted headless into the battle scene from a save the test describes, with pointer helpers that
/// aim at standing points through the scene's camera.
/// </summary>
internal sealed class FieldGame
{
    /// <summary>The board of a first run: one level-1 hero in the middle of the front row.</summary>
    public static readonly int[] StartingBoard = { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    private FieldGame(GameFixture fixture)
    {
        Fixture = fixture;
    }

    /// <summary>The booted game with the services it was given.</summary>
    public GameFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public World World => Host.World;

    public GamePlayManager Manager
    {
        get
        {
            World.MakeCurrent();
            return GamePlayManager.Instance!;
        }
    }

    public UserData User => Host.Game.data.user;

    /// <summary>The save as it is stored now.</summary>
    public UserData Stored => StoredIn(Host);

    /// <summary>The save of <paramref name="host"/> as it is stored now.</summary>
    public static UserData StoredIn(HeadlessHost host) => GameFixture.StoredIn(host).user;

    /// <summary>
    /// Boots with a save whose board is <paramref name="board"/> (level ids, −1 empty) and classes, then runs until
    /// the battle scene has come in and, unless <paramref name="untilLoaded"/> is false, its load has finished.
    /// </summary>
    public static FieldGame Boot(Action<UserData>? setup = null, int[]? board = null, TYPE_ATTACK[]? types = null, bool untilLoaded = true, PlatformServices? platform = null)
    {
        var builder = new GameFixtureBuilder().WithSave(setup);
        return Boot(platform is null ? builder : builder.WithPlatform(platform), board, types, untilLoaded);
    }

    /// <summary>Boots what <paramref name="builder"/> describes with the board given, into the loaded battle scene.</summary>
    public static FieldGame Boot(GameFixtureBuilder builder, int[]? board = null, TYPE_ATTACK[]? types = null, bool untilLoaded = true)
    {
        var game = new FieldGame(builder.WithBoard(board ?? StartingBoard, types).Boot());
        game.Fixture.UntilScene(SceneIndex.Gameplay, "the battle scene never loaded");

        // The loading overlay covers the field, and takes its presses, until the load has finished.
        if (untilLoaded)
        {
            game.Fixture.UntilLoaded("the load never finished");
        }

        return game;
    }

    /// <summary>A board of <paramref name="slots"/> entries laid over an empty one: (slot, class, level id).</summary>
    public static (int[] Board, TYPE_ATTACK[] Types) Board(params (int Slot, TYPE_ATTACK Type, int Id)[] slots)
    {
        var board = Enumerable.Repeat(-1, 15).ToArray();
        var types = new TYPE_ATTACK[15];
        foreach (var (slot, type, id) in slots)
        {
            board[slot] = id;
            types[slot] = type;
        }

        return (board, types);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The screen pixel over standing point <paramref name="point"/>, a little above its floor.</summary>
    public Vector2 ScreenPointOf(int point) => ScreenPointAbove(World, Manager.cam, Manager.lsPosMap[point].Transform.Position);

    /// <summary>The screen pixel a little above <paramref name="floor"/>, as <paramref name="camera"/> sees it.</summary>
    public static Vector2 ScreenPointAbove(World world, Camera camera, Vector3 floor)
    {
        var input = world.Input;
        var (screen, inFront) = camera.WorldToScreenPoint(floor + new Vector3(0f, 0.3f, 0f), input.ScreenWidth, input.ScreenHeight);
        Assert.True(inFront);
        return screen;
    }

    /// <summary>Presses on one point, drags over the field to another and lets go there, a frame per step.</summary>
    public void Drag(int from, int to)
    {
        var start = ScreenPointOf(from);
        var end = ScreenPointOf(to);
        World.Input.PressPointer(start);
        Step();
        World.Input.MovePointer(Vector2.Lerp(start, end, 0.5f));
        Step();
        World.Input.MovePointer(end);
        Step();
        World.Input.ReleasePointer(end);
        Step();
    }

    /// <summary>The hero standing on board slot <paramref name="slot"/>, or none.</summary>
    public PlayerController? UnitOn(int slot)
    {
        var point = Manager.lsPosMap[slot];
        return point.HasUnit ? point.Transform.GetChild(2).GameObject.GetComponent<PlayerController>() : null;
    }

    /// <summary>Replaces the current level's army with <paramref name="army"/> (class, level id, standing point) and lays it out.</summary>
    public void LayOutArmy(params (TYPE_ATTACK Type, int Id, int Point)[] army)
    {
        World.MakeCurrent();
        var level = Host.App.Content.levelManager.GetLevel(User.level);
        level.levelInfo = army.Select(e => new LevelInfo { typeEnemy = e.Type, idEnemy = e.Id, positionEnemy = e.Point }).ToList();
        Manager.LoadMap(User.level - 1);
    }

    /// <summary>Adds enemies to the army already on the field (class, level id, standing point).</summary>
    public void AddEnemies(params (TYPE_ATTACK Type, int Id, int Point)[] extra)
    {
        World.MakeCurrent();
        var manager = Manager;
        foreach (var (type, id, point) in extra)
        {
            var unit = World.Pool.Spawn(manager.unitTemplate, manager.lsPosMap[point].Transform.Position, Quaternion.Identity).GetComponent<PlayerController>()!;
            unit.Init(manager, TYPE_PLAYER.Enemy, type, id, 0, 0, false, 1);
            unit.Transform.SetParent(manager.groupEnemy, true);
            manager.listEnemy.Add(unit);
        }
    }

    /// <summary>Presses and lets go in the middle of an interface element, a frame each, as a player's click.</summary>
    public void Click(Component element) => ClickOn(Host, element);

    /// <summary>Presses and lets go in the middle of an interface element of <paramref name="host"/>'s game, a frame each.</summary>
    public static void ClickOn(HeadlessHost host, Component element) => GameFixture.ClickOn(host, element);

    public void StartBattle()
    {
        World.MakeCurrent();
        Host.Hub.OnStartBattle.Raise();
    }
}
