using Raylib_cs;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// The raylib side of the remembered window: puts the window where it was, switches full screen, and knows the
/// windowed place and size to remember even while the window fills the screen.
/// </summary>
internal sealed class WindowKeeper
{
    private WindowPlacement? _windowed;

    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    public static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Moves and sizes the still hidden window, then shows it, full screen when it was left so.</summary>
    public void Open(WindowPlacement? placement)
    {
        if (placement is not null)
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement is { FullScreen: true })
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Into or out of borderless full screen; the window's place is noted on the way in.</summary>
    public void ToggleFullScreen()
    {
        if (!FullScreen)
        {
            _windowed = Windowed();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to remember as the window closes.</summary>
    public WindowPlacement Closing()
    {
        var fullScreen = FullScreen;
        var windowed = fullScreen && _windowed is not null ? _windowed : Windowed();
        return windowed with { FullScreen = fullScreen };
    }

    private static WindowPlacement Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }
}
