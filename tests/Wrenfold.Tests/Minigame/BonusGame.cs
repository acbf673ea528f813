using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Minigame;

/// <summary>
/// The real game booted headless into the bonus stage from a save the test describes, with pointer helpers that
/// aim at the stage's grounds through its camera, and the sounds it played.
/// </summary>
internal sealed class BonusGame
{
    private BonusGame(HeadlessHost host, HeadlessAudioOutput audio, HeadlessAdPresenter? presenter = null)
    {
        Host = host;
        Audio = audio;
        Presenter = presenter ?? new HeadlessAdPresenter();
    }

    /// <summary>The house ads shown, with ads on.</summary>
    public HeadlessAdPresenter Presenter { get; }

    public HeadlessHost Host { get; }

    public HeadlessAudioOutput Audio { get; }

    public World World => Host.World;

    public MiniGame1Manager Stage
    {
        get
        {
            World.MakeCurrent();
            return Assert.IsType<MiniGame1Manager>(World.Scenes.FindObjectOfType<MiniGame1Manager>());
        }
    }

    public UserData User => Host.Game.data.user;

    public GUIManager Gui
    {
        get
        {
            World.MakeCurrent();
            return GUIManager.Existing!;
        }
    }

    /// <summary>A save past the tutorial at <paramref name="level"/> in play mode <paramref name="mode"/>, with an empty board.</summary>
    public static GameFixtureBuilder InMode(int level, MODE_PLAY mode, Action<UserData>? setup) =>
        new GameFixtureBuilder().WithSave(u =>
        {
            u.level = level;
            u.modePlay = mode;
            setup?.Invoke(u);
        });

    /// <summary>The save as it is stored now.</summary>
    public UserData Stored => FieldGame.StoredIn(Host);

    /// <summary>Boots a save at <paramref name="level"/> in the bonus stage's play mode and runs until the stage has loaded.</summary>
    public static BonusGame Boot(int level = 6, Action<UserData>? setup = null, bool adsOn = false, bool developer = false)
    {
        var fixture = InMode(level, MODE_PLAY.MINIGAME1, setup).AdsOff(!adsOn).Online().Developer(developer).Boot();
        var game = new BonusGame(fixture.Host, fixture.Audio, fixture.Presenter);
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.World.Scenes.ActiveScene.BuildIndex > 0), "the first load never finished");
        if (adsOn)
        {
            fixture.UntilAdsReady(interstitialToo: false);
        }

        return game;
    }

    /// <summary>Writes a save past the tutorial at <paramref name="level"/> in play mode <paramref name="mode"/>, with an empty board.</summary>
    public static void SaveInMode(IKeyValueStore store, int level, MODE_PLAY mode, Action<UserData>? setup) => InMode(level, mode, setup).WriteSave(store);

    /// <summary>How often <paramref name="audio"/> has played the sound of <paramref name="kind"/>.</summary>
    public static int Played(HeadlessAudioOutput audio, TypeSound kind)
    {
        var clip = ConfigManager.Instance!.audioCfg.GetAudio(kind)?.name;
        return audio.Effects.Count(e => e.Clip == clip);
    }

    /// <summary>Watches a game that another fixture booted, with the audio output it was given.</summary>
    public static BonusGame Attach(HeadlessHost host, HeadlessAudioOutput audio) => new(host, audio);

    /// <summary>Lays the stage out again with heroes on <paramref name="grounds"/>, keeping the stage's class and level.</summary>
    public void LayOut(params int[] grounds)
    {
        var stage = Stage;
        stage.lvlEdit = new LevelBonus1Config
        {
            lsPosPlayer = grounds.ToList(),
            ID_Unit = stage.lvlEdit.ID_Unit,
            typeAttack = stage.lvlEdit.typeAttack,
            Boss_ATK = stage.lvlEdit.Boss_ATK,
            Boss_HP = stage.lvlEdit.Boss_HP,
        };
        stage.LoadUnit();
    }

    public int ActiveScene => World.Scenes.ActiveScene.BuildIndex;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>How often the sound of <paramref name="kind"/> has played.</summary>
    public int Played(TypeSound kind)
    {
        World.MakeCurrent();
        return Played(Audio, kind);
    }

    /// <summary>The screen pixel over ground <paramref name="ground"/>, a little above its floor.</summary>
    public Vector2 ScreenPointOf(int ground) => FieldGame.ScreenPointAbove(World, Stage.cam, Stage.lsGround[ground].Transform.Position);

    /// <summary>Presses on the first ground, runs the pointer over the others in turn, a few frames each, and lets go on the last.</summary>
    public void Chain(params int[] grounds)
    {
        var at = ScreenPointOf(grounds[0]);
        World.Input.PressPointer(at);
        Step();
        for (var i = 1; i < grounds.Length; i++)
        {
            var next = ScreenPointOf(grounds[i]);
            World.Input.MovePointer(Vector2.Lerp(at, next, 0.5f));
            Step();
            World.Input.MovePointer(next);
            Step();
            at = next;
        }

        World.Input.ReleasePointer(at);
        Step();
    }

    /// <summary>Presses and lets go in the middle of an interface element, a frame each, as a player's click.</summary>
    public void Click(Component element) => FieldGame.ClickOn(Host, element);

    /// <summary>The hero standing on board ground <paramref name="ground"/>, or none.</summary>
    public PlayerController? HeroOn(int ground)
    {
        var point = Stage.lsGround[ground];
        return point.HasUnit ? point.Transform.GetChild(2).GameObject.GetComponent<PlayerController>() : null;
    }

    /// <summary>Makes the boss as weak (or as strong) as a test needs, before the fight.</summary>
    public void SetBoss(double hp, double dmg)
    {
        var boss = Stage.boss!;
        boss.HPNow = hp;
        boss.DMG = dmg;
    }

    /// <summary>Runs until the stage has ended and its egg popup or a result screen is up.</summary>
    public void RunToEnd()
    {
        Assert.True(Host.RunUntil(() => Egg is { } || Gui.GetCurrentScreen() is ResultScreen, 60 * 120), "the stage never ended");
    }

    public PopupEgg? Egg => Gui.GetPanel(UiPanelType.PopupEgg) is PopupEgg { GameObject.ActiveSelf: true } egg ? egg : null;
}
