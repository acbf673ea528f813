using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Hosting;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;

namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// The real game for the gallery, on a throwaway data folder of its own, stepped at a fixed 60 Hz by the gallery
/// and told the window's size before every frame. The player acts only through the engine's input: the pointer on
/// an element's centre, keys.
/// </summary>
internal sealed class GalleryGame : IDisposable
{
    private readonly SqliteKeyValueStore _store;
    private readonly AutoPlayer _player;

    private readonly RaylibScreen _screen;

    private GalleryGame(HeadlessHost host, SqliteKeyValueStore store, GalleryClock clock, RaylibScreen screen, CanvasAdPresenter presenter)
    {
        Presenter = presenter;
        Host = host;
        _screen = screen;
        _store = store;
        Clock = clock;
        _player = new AutoPlayer(host, int.MaxValue, _ => { });
    }

    public HeadlessHost Host { get; }

    /// <summary>Where the house ads of this game are drawn.</summary>
    public CanvasAdPresenter Presenter { get; }

    public GalleryClock Clock { get; }

    /// <summary>The size the field is drawn at, as the game's graphics setting has it.</summary>
    public (int Width, int Height) SceneSize => _screen.SceneSize;

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    public GUIManager Gui
    {
        get
        {
            World.MakeCurrent();
            return GUIManager.Existing ?? throw new GalleryException("the panel manager is gone");
        }
    }

    public UIPanel? TopPopup => Gui.GetTopPopup();

    /// <summary>The current screen while it is shown.</summary>
    public UIPanel? Screen => Gui.GetCurrentScreen() is { GameObject.ActiveSelf: true } screen ? screen : null;

    public bool Loaded => Host.App.Loading is { IsLoading: false } && !Gui.loadingUi.Root.ActiveSelf;

    public SceneIndex Scene => (SceneIndex)World.Scenes.ActiveScene.BuildIndex;

    public GamePlayManager? Board
    {
        get
        {
            World.MakeCurrent();
            return Scene == SceneIndex.Gameplay ? GamePlayManager.Instance : null;
        }
    }

    [SuppressMessage("Performance", "CA1822", Justification = "asked of the running game like its other state")]
    public bool WatchingAd => AdManager.Existing is { IsWatchingFullscreenAds: true };

    /// <summary>Where the game stands, for a failure line: scene, screen, top popup.</summary>
    public string Describe() =>
        $"scene {Scene}{(Loaded ? string.Empty : " loading")}, screen {Screen?.GetId().ToString() ?? "none"}, top popup {TopPopup?.GetId().ToString() ?? "none"}"
        + (Board is { } board ? $", fighting {board.isPlaying}" : string.Empty) + (WatchingAd ? ", an ad showing" : string.Empty);

    /// <summary>Boots the game on a fresh data folder under <paramref name="root"/> and runs until the first scene has loaded.</summary>
    public static GalleryGame Boot(string root, string name, GallerySave save, DesktopOptions options, Action<World> attach, ConsoleLog log)
    {
        var folder = Path.Combine(root, name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var clock = new GalleryClock();
        var store = StoreAccess.Open(folder);
        try
        {
            if (save.Setup is { } setup)
            {
                var data = new GameData(GalleryClock.LocalStart);
                setup(data);
                Database.SaveData(store, data);
            }

            var services = new Services.DesktopServices(folder, clock);

            // The gallery draws as fast as it can: the game's frame rate is not applied to the window.
            var screen = new RaylibScreen(() => Raylib.IsWindowReady() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null, _ => { });
            var presenter = new CanvasAdPresenter();
            var platform = services.Platform() with
            {
                Screen = screen,
                Network = new FixedNetworkStatus(!save.Offline),
                AdsSwitchedOff = !save.AdsOn,
                HasWindow = true,
                AdPresenter = presenter,
            };

            HeadlessHost host;
            try
            {
                // The game's own chatter stays out of the gallery's lines; its warnings and errors do not.
                host = HeadlessHost.Start(store, clock, clock.Advance, options.Seed, platform, options.ContentDirectory(), entry =>
                {
                    if (entry.Level >= LogLevel.Warning)
                    {
                        log.Write(entry);
                    }
                });
            }
            catch (ContentException e)
            {
                throw new DesktopException(e.Message);
            }

            attach(host.World);
            var game = new GalleryGame(host, store, clock, screen, presenter);
            game.RunUntil(() => game.Loaded && game.World.Scenes.ActiveScene.BuildIndex > (int)SceneIndex.Splash, "the first scene never finished loading", 60 * 30);
            return game;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.MakeCurrent();
            World.Input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            Host.Step();
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Steps until the condition holds, or fails saying what never happened.</summary>
    public void RunUntil(Func<bool> condition, string never, int maxFrames = 60 * 20)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            World.MakeCurrent();
            if (condition())
            {
                return;
            }

            Step();
        }

        World.MakeCurrent();
        if (!condition())
        {
            throw new GalleryException(never);
        }
    }

    /// <summary>Lets the built-in player act, one look and press at a time, until the condition holds.</summary>
    public void PlayUntil(Func<bool> condition, string never, int maxFrames = 60 * 240, Action? afterEach = null)
    {
        var start = Host.App.World.Clock.FrameCount;
        while (true)
        {
            World.MakeCurrent();
            if (condition())
            {
                return;
            }

            if (Host.App.World.Clock.FrameCount - start > maxFrames)
            {
                throw new GalleryException(never);
            }

            World.Input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            _player.Act();
            if (_player.StopReason is { } reason)
            {
                throw new GalleryException($"{never}: the player stopped, {reason}");
            }

            afterEach?.Invoke();
        }
    }

    /// <summary>Presses and lets go on the middle of an interface element, a frame apart, as a player's click.</summary>
    public void Click(Component element)
    {
        World.MakeCurrent();
        if (!element.GameObject.ActiveInHierarchy)
        {
            throw new GalleryException($"'{element.GameObject.Name}' is not shown, so it cannot be pressed");
        }

        var centre = element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Tap(centre);
    }

    /// <summary>A press and a release at one window point, a frame apart.</summary>
    public void Tap(Vector2 point)
    {
        World.Input.PressPointer(point);
        Step();
        World.Input.ReleasePointer(point);
        Step();
    }

    public void PressKey(Key key)
    {
        World.Input.Press(key);
        Step();
        World.Input.Release(key);
        Step();
    }

    public void Dispose()
    {
        try
        {
            Host.Quit();
        }
        finally
        {
            _store.Dispose();
        }
    }
}
