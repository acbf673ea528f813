using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Rendering;
using Wrenfold.Game.core;
using Wrenfold.Game.platform;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// The game in its window: one loop of input, tick, draw. Closing the window is quitting the app, so the logout
/// is stamped and saved before the window goes.
/// </summary>
internal sealed class WindowRun
{
    private readonly DesktopOptions _options;
    private readonly ConsoleLog _log;
    private readonly Stopwatch _sinceStart;
    private readonly GameApp _app;
    private readonly RaylibScreen _screen;
    private DesktopRenderer? _renderer;
    private HudReader? _hud;

    private WindowRun(DesktopOptions options, ConsoleLog log, Stopwatch sinceStart, GameApp app, RaylibScreen screen)
    {
        _options = options;
        _log = log;
        _sinceStart = sinceStart;
        _app = app;
        _screen = screen;
    }

    public static int Run(DesktopOptions options, string dataFolder, ConsoleLog log, Stopwatch sinceStart)
    {
        using var store = StoreAccess.Open(dataFolder);
        var screen = new RaylibScreen();
        var platform = new PlatformServices
        {
            Screen = screen,
            Network = new OsNetworkStatus(options.Offline),
            AdsSwitchedOff = options.NoAds,
        };
        var app = GameBoot.Start(options, store, platform, log);
        return new WindowRun(options, log, sinceStart, app, screen).Play();
    }

    private int Play()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(RaylibScreen.DefaultWidth, RaylibScreen.DefaultHeight, "Wrenfold");
        if (!Raylib.IsWindowReady())
        {
            _app.Quit();
            throw new DesktopException("Could not open a window: no display is available (--headless runs without one).");
        }

        try
        {
            // Escape belongs to the game (closing popups), not to raylib's quit shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(RaylibScreen.DefaultWidth / 2, RaylibScreen.DefaultHeight / 2);
            _screen.OnWindowOpened();
            _renderer = new DesktopRenderer(FontLocator.FindBoldSans());
            if (_renderer.Font.IsFallback)
            {
                _log.Warning($"No TrueType font was found through fontconfig ('{FontLocator.Pattern}'); using raylib's built-in font.");
            }

            _hud = new HudReader(_app);
            Loop();
        }
        finally
        {
            _app.Quit();
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }

        return ExitCodes.Success;
    }

    private void Loop()
    {
        var input = new RaylibInput(_app.World.Input);
        var drawn = 0;
        var saved = false;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            input.Feed();
            _app.Tick(Raylib.GetFrameTime());
            var last = _options.Frames is int frames && drawn + 1 >= frames;
            DrawFrame(capture: last && _options.Screenshot is not null);
            drawn++;
            if (drawn == 1)
            {
                _log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {_sinceStart.Elapsed.TotalMilliseconds:0} ms after start."));
            }

            if (last)
            {
                saved = _options.Screenshot is not null;
                break;
            }
        }

        // Closed by the player: draw the frame once more so the picture is the last thing they saw.
        if (_options.Screenshot is not null && !saved)
        {
            DrawFrame(capture: true);
        }
    }

    private void DrawFrame(bool capture)
    {
        var (sceneWidth, sceneHeight) = _screen.SceneSize;
        Raylib.BeginDrawing();
        _renderer!.Draw(_app.World, _hud!.Read(), sceneWidth, sceneHeight, (float)Raylib.GetTime());
        if (capture)
        {
            try
            {
                ScreenCapture.SavePng(_options.Screenshot!);
                _log.Info($"Screenshot written to '{Path.GetFullPath(_options.Screenshot!)}'.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Raylib.EndDrawing();
                throw new DesktopException($"Could not write the screenshot '{_options.Screenshot}': {e.Message}");
            }
        }

        Raylib.EndDrawing();
    }
}
