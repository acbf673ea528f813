using System.Numerics;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Fixtures;
using Wrenfold.Tests.Minigame;

namespace Wrenfold.Tests.Runner;

/// <summary>
/// The real game booted headless into the runner stage from a save in the runner's mode, on a real store in a
/// temporary folder, with helpers that put heroes and saws in the lead's way.
/// </summary>
internal sealed class RunnerGame : IDisposable
{
    private readonly GameFixture? _game;

    private RunnerGame(GameFixture? game, HeadlessHost host, HeadlessAudioOutput? audio = null)
    {
        _game = game;
        Host = host;
        Audio = audio ?? new HeadlessAudioOutput();
    }

    /// <summary>The sounds played, for a game this fixture booted.</summary>
    public HeadlessAudioOutput Audio { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    public UserData Stored => FieldGame.StoredIn(Host);

    public MiniGame2CharacterController Lead
    {
        get
        {
            World.MakeCurrent();
            return World.Scenes.FindObjectOfType<MiniGame2CharacterController>()!;
        }
    }

    public MiniGame2Manager Stage
    {
        get
        {
            World.MakeCurrent();
            return World.Scenes.FindObjectOfType<MiniGame2Manager>()!;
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

    /// <summary>The line as level ids, lead first, without the empty places.</summary>
    public int[] Line => Lead.lsFollow.Where(id => id != -1).ToArray();

    public int ActiveScene => World.Scenes.ActiveScene.BuildIndex;

    public static RunnerGame Boot(int level = 13, Action<UserData>? setup = null)
    {
        var fixture = BonusGame.InMode(level, MODE_PLAY.MINIGAME2, setup).OnSqlite().AdsOff().Online().Boot();
        var game = new RunnerGame(fixture, fixture.Host, fixture.Audio);
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.ActiveScene == (int)SceneIndex.Minigame2), "the runner never loaded");
        return game;
    }

    /// <summary>Watches a game that another fixture booted and has brought into the runner.</summary>
    public static RunnerGame Attach(HeadlessHost host) => new(null, host);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>How often the sound of <paramref name="kind"/> has played.</summary>
    public int Played(TypeSound kind)
    {
        World.MakeCurrent();
        return BonusGame.Played(Audio, kind);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Click(Component element) => FieldGame.ClickOn(Host, element);

    public MvButton StartButton => Lead.objStart.GetComponentInChildren<MvButton>()!;

    /// <summary>Presses the start button.</summary>
    public void Start()
    {
        Click(StartButton);
        Assert.True(Lead.CanControl, "the run did not start");
    }

    /// <summary>Takes the generated course off the track, so a test lays out what the lead meets.</summary>
    public void ClearCourse()
    {
        foreach (var group in Stage.course)
        {
            group.GameObject.SetActive(false);
        }
    }

    /// <summary>Takes only the course's saws away.</summary>
    public void ClearSaws()
    {
        World.MakeCurrent();
        var saws = new List<MiniGame2Saw>();
        World.Scenes.FindObjectsOfType(saws);
        foreach (var saw in saws)
        {
            saw.GameObject.SetActive(false);
        }
    }

    /// <summary>Puts a hero of level <paramref name="id"/> just ahead of the lead and runs until the lead has passed it.</summary>
    public MiniGame2ObjectEat Eat(int id)
    {
        World.MakeCurrent();
        var ahead = Lead.Transform.Position.Z + 1.5f;
        var pickup = Minigame2SceneBuilder.BuildPickup(World, Stage.transCourse, new Vector3(Lead.Transform.Position.X, 0f, ahead));
        pickup.Init(id, TYPE_ATTACK.MELEE);
        Assert.True(Host.RunUntil(() => Lead.Transform.Position.Z > ahead + 1f, 120), "the lead never passed the hero");
        return pickup;
    }

    public void EatAll(params int[] ids)
    {
        foreach (var id in ids)
        {
            Eat(id);
        }
    }

    /// <summary>Puts a fixed saw with its cutting edge at <paramref name="at"/> on the track.</summary>
    public MiniGame2Saw SawAt(Vector3 at)
    {
        World.MakeCurrent();
        return Minigame2SceneBuilder.BuildSaw(World, Stage.transCourse, new Vector3(at.X, MiniGame2Saw.Height, at.Z), isFixed: true, left: false);
    }

    /// <summary>Runs until a result screen is up.</summary>
    public ResultScreen RunToResult()
    {
        Assert.True(Host.RunUntil(() => Gui.GetCurrentScreen() is ResultScreen, 60 * 120), "the run never ended");
        return (ResultScreen)Gui.GetCurrentScreen()!;
    }

    public void Dispose() => _game?.Dispose();
}
