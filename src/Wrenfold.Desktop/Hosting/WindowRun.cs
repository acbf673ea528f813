using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Raylib_cs;
using Wrenfold.Desktop.Audio;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Platform.X11;
using Wrenfold.Desktop.Rendering;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// The game in its window: one loop of input, tick, draw. The game boots on a worker thread while the window opens,
/// so the player sees the loading screen at once; from then on everything runs on this thread. Closing the window,
/// or a polite end of the process (SIGTERM, SIGINT, SIGHUP), is quitting the app, so the logout is stamped and saved
/// before the window goes. A fault nobody handled ends the run with a crash report and without saving, so the last
/// committed record stays as it was rather than taking what the fault left half-changed.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "the renderer is made and disposed inside one run")]
internal sealed class WindowRun
{
    private const int BootFrameMilliseconds = 16;

    private readonly DesktopOptions _options;
    private readonly ConsoleLog _log;
    private readonly Stopwatch _sinceStart;
    private readonly RaylibScreen _screen = new();
    private readonly WindowKeeper _window = new();
    private readonly TaskCompletionSource<HostSettings?> _hostSettings = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ScreenshotKey? _screenshots;
    private DesktopRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private readonly FrameStats _stats;
    private int _framesDrawn;
    private QuitSignals? _signals;
    private bool _showStats;
    private bool _statsFailed;
    private FrameStats.Summary _summary;

    private WindowRun(DesktopOptions options, ConsoleLog log, Stopwatch sinceStart)
    {
        _options = options;
        _log = log;
        _sinceStart = sinceStart;
        _stats = new FrameStats(keepLog: options.FrameStats is not null);
    }

    public static int Run(DesktopOptions options, string dataFolder, ConsoleLog log, Stopwatch sinceStart) =>
        new WindowRun(options, log, sinceStart).Play(dataFolder);

    private int Play(string dataFolder)
    {
        using var signals = QuitSignals.Listen();
        _signals = signals;
        var boot = Task.Run(() => Boot(dataFolder));
        GameApp? app = null;
        BackedUpStore? store = null;
        var faulted = false;
        try
        {
            OpenWindow();
            _screenshots = new ScreenshotKey(PicturesFolder(dataFolder), _log, TimeProvider.System);
            _renderer = new DesktopRenderer(FontLocator.FindBoldSans());
            if (_renderer.Font.IsFallback)
            {
                _log.Warning($"No TrueType font was found through fontconfig ('{FontLocator.Pattern}'); using raylib's built-in font.");
            }

            // While the game boots, the backdrop is drawn unpaced and the boot is waited on between frames, so the
            // game's first frame follows the boot at once instead of at the frame rate's next tick.
            Raylib.SetTargetFPS(0);
            while (!boot.IsCompleted && !QuitAsked())
            {
                DrawFrame(null, capture: false);
                ((IAsyncResult)boot).AsyncWaitHandle.WaitOne(BootFrameMilliseconds);
            }

            _screen.OnWindowOpened();
            (store, app) = boot.GetAwaiter().GetResult();
            _renderer.Ui.Attach(app.World);
            Loop(app);
        }
        catch (Exception e) when (e is not (DesktopException or KeyValueStoreException))
        {
            faulted = true;
            throw;
        }
        finally
        {
            if (app is null)
            {
                (store, app) = AwaitQuietly(boot);
            }

            // Quitting stamps the logout and saves: it needs the store, not the window. After a fault nothing is
            // saved: the store drops what was not committed.
            if (!faulted && app is not null)
            {
                app.Quit();
                RememberWindow(app);
            }

            store?.Dispose();
            WriteFrameStats();
            _audio?.Dispose();
            _renderer?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }

        return _statsFailed ? ExitCodes.Failure : ExitCodes.Success;
    }

    // On the way out after another failure: the boot's own failure, if any, would only hide the first one.
    private static (BackedUpStore? Store, GameApp? App) AwaitQuietly(Task<(BackedUpStore Store, GameApp App)> boot)
    {
        try
        {
            return boot.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return (null, null);
        }
    }

    // After the save, so a file that cannot be written loses nothing else.
    private void WriteFrameStats()
    {
        if (_options.FrameStats is not { } path)
        {
            return;
        }

        try
        {
            _stats.WriteCsv(path);
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Frame stats of {Math.Min(_stats.Frames, FrameStats.LoggedFrames)} frames written to '{Path.GetFullPath(path)}'."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Could not write the frame stats '{path}': {e.Message}");
            _statsFailed = true;
        }
    }

    private bool QuitAsked() => Raylib.WindowShouldClose() || _signals?.Requested == true;

    private (BackedUpStore Store, GameApp App) Boot(string dataFolder)
    {
        BackedUpStore store;
        try
        {
            store = StoreAccess.OpenForPlay(dataFolder, _log, TimeProvider.System);
        }
        catch
        {
            _hostSettings.TrySetResult(null);
            throw;
        }

        try
        {
            // The window waits for its remembered place, so it is read first, before the game boots.
            _hostSettings.TrySetResult(HostSettings.Read(store, LogTo(_log)));
            // Probing for a sound device can take a few hundred milliseconds, so it happens here, off the
            // window's thread; the sounds themselves are loaded onto the device by the loop.
            _audio = RaylibAudioOutput.Open();
            var services = new Services.DesktopServices(dataFolder, TimeProvider.System, _log.Warning);
            var platform = services.Platform(_options) with
            {
                Screen = _screen,
                Audio = _audio!,
                Haptics = new DesktopHaptics(),
                Browser = new SystemBrowser(),
                HasWindow = true,
                AdPresenter = new CanvasAdPresenter(),
            };
            return (store, GameBoot.Start(_options, store, platform, _log));
        }
        catch
        {
            _hostSettings.TrySetResult(null);
            store.Dispose();
            throw;
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it stands where it was left, so it does not jump.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        var (width, height) = _options.WindowSize ?? (RaylibScreen.DefaultWidth, RaylibScreen.DefaultHeight);
        Raylib.InitWindow(width, height, "Wrenfold");
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopException("Could not open a window: no display is available (--headless runs without one).");
        }

        // Escape belongs to the game (closing popups), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A smaller size asked for on the command line stays possible to resize back to.
        Raylib.SetWindowMinSize(Math.Min(width, RaylibScreen.DefaultWidth / 2), Math.Min(height, RaylibScreen.DefaultHeight / 2));
        SetIcon();
        var remembered = _hostSettings.Task.GetAwaiter().GetResult()?.Window;
        _window.Open(WindowMemory.Opening(remembered, _options.WindowSize, WindowKeeper.Monitors(), _log.Warning));
        _screen.OnWindowOpened();
    }

    private void Loop(GameApp app)
    {
        using var rawButtons = RawButtonListener.TryOpen(Environment.GetEnvironmentVariable);
        var input = new RaylibInput(app.World.Input, rawButtons);
        var gamepad = new GamepadFeed(new RaylibGamepad());
        var focus = new FocusPause(app);
        var houseVideo = _options.HouseVideo;
        var houseCard = _options.HouseCard;
        var ticks = 0;
        var captured = false;
        var frameStart = Stopwatch.GetTimestamp();
        while (!QuitAsked())
        {
            input.Poll();
            if (FullScreenPressed(input))
            {
                _window.ToggleFullScreen();
            }

            if (input.WentDown(KeyboardKey.F12))
            {
                _screenshots!.Request();
            }

            if (input.WentDown(KeyboardKey.F3))
            {
                _showStats = !_showStats;
            }

            // While paused in the background the window still draws, so it repaints, but the game does not run.
            if (focus.Update(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized()))
            {
                input.Feed();
                gamepad.Feed(app.World.Input.Gamepad);
                if (_options.FaultAtFrame == ticks + 1)
                {
                    throw new InvalidOperationException($"A fault asked for at frame {ticks + 1} (--fault-at-frame).");
                }

                app.Tick(Raylib.GetFrameTime());
                houseVideo = houseVideo && !OpenHouseVideo(app);
                houseCard = houseCard && !OpenHouseCard(app);
            }

            _audio?.Update();
            ticks++;
            var last = _options.Frames is int frames && ticks >= frames;
            captured = last && _options.Screenshot is not null;
            var drawStart = Stopwatch.GetTimestamp();
            var drawEnd = DrawFrame(app, captured);
            var next = Stopwatch.GetTimestamp();
            _stats.Record(FrameStats.Milliseconds(frameStart, drawStart), FrameStats.Milliseconds(drawStart, drawEnd), FrameStats.Milliseconds(frameStart, next));
            frameStart = next;
            if (_showStats && _stats.Frames % 10 == 1)
            {
                _summary = _stats.Summarise();
            }

            if (last)
            {
                break;
            }
        }

        // Closed by the player: draw the frame once more so the picture is the last thing they saw.
        if (_options.Screenshot is not null && !captured)
        {
            DrawFrame(app, capture: true);
        }
    }

    // The pictures' way to a video before any button reaches one: it pays nothing.
    private static bool OpenHouseVideo(GameApp app)
    {
        app.World.MakeCurrent();
        return app.Loading is { IsLoading: false }
            && AdManager.Existing is { } ads
            && ads.IsRewardAdReady()
            && ads.ShowRewardedAds(AdPlacement.BuyMelee, null);
    }

    // The same for an interstitial card; it is a card the player sees, so it pays as one.
    private static bool OpenHouseCard(GameApp app)
    {
        app.World.MakeCurrent();
        return app.Loading is { IsLoading: false }
            && AdManager.Existing is { } ads
            && ads.IsInterstitialAdReady()
            && ads.ShowInterstitialAd(AdPlacement.ClaimNormal);
    }

    private static bool FullScreenPressed(RaylibInput input) =>
        input.WentDown(KeyboardKey.F11)
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && input.WentDown(KeyboardKey.Enter));

    /// <summary>
    /// Draws and shows one frame. Returns the moment the frame's drawing was handed to the driver, before the
    /// buffer swap and the wait for the frame rate, which the frame's total time counts.
    /// </summary>
    private long DrawFrame(GameApp? app, bool capture)
    {
        var (sceneWidth, sceneHeight) = _screen.SceneSize;
        Raylib.BeginDrawing();
        _renderer!.Draw(app?.World, sceneWidth, sceneHeight, (float)Raylib.GetTime());
        if (_showStats && app is not null)
        {
            _renderer.DrawFrameStats(_summary, UnitsAlive(app));
        }

        if (app is not null)
        {
            _screenshots!.CaptureIfAsked();
        }

        if (_screenshots?.Showing() is var (toast, alpha))
        {
            _renderer.DrawToast(toast, alpha);
        }

        if (capture)
        {
            Capture();
        }

        Rlgl.DrawRenderBatchActive();
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (++_framesDrawn == 1)
        {
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {_sinceStart.Elapsed.TotalMilliseconds:0} ms after start."));
        }

        return drawn;
    }

    // The battle's units still standing, both sides; the home screen's board and army count too.
    private static int UnitsAlive(GameApp app)
    {
        app.World.MakeCurrent();
        if (GamePlayManager.Instance is not { } manager)
        {
            return 0;
        }

        return Standing(manager.listPlayer) + Standing(manager.listEnemy);

        static int Standing(List<PlayerController> units)
        {
            var count = 0;
            foreach (var unit in units)
            {
                count += unit.statePlayer == STATE_PLAYER.DIE ? 0 : 1;
            }

            return count;
        }
    }

    private static void SetIcon()
    {
        var icon = WindowIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static string PicturesFolder(string dataFolder) => ScreenshotKey.ChooseFolder(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
        dataFolder,
        Directory.Exists);

    // Kept with the window's own settings, never in the saved game; after the quit's save, which matters more.
    private void RememberWindow(GameApp app)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        var store = app.World.Store;
        (HostSettings.Read(store, app.World.Log) with { Window = _window.Closing() }).Write(store);
    }

    // The host's settings are read before the game's log exists; their warnings go straight to the console.
    private static Engine.Diagnostics.Logger LogTo(ConsoleLog log)
    {
        var logger = new Engine.Diagnostics.Logger();
        logger.Written += log.Write;
        return logger;
    }

    private void Capture()
    {
        var path = _options.Screenshot!;
        try
        {
            ScreenCapture.SavePng(path);
            _log.Info($"Screenshot written to '{Path.GetFullPath(path)}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Raylib.EndDrawing();
            throw new DesktopException($"Could not write the screenshot '{path}': {e.Message}");
        }
    }
}
