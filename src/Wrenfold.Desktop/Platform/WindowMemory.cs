using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// Decides where the window opens from what was remembered, and what to remember when it closes. A remembered
/// place that no monitor shows any more (a monitor unplugged, a broken value) is dropped with one warning, so the
/// window never opens where the player cannot reach it.
/// </summary>
internal static class WindowMemory
{
    public const int LargestSide = 16384;

    /// <summary>How much of the window's top strip a monitor must show for the player to grab it.</summary>
    private const int GrabWidth = 64;
    private const int GrabHeight = 24;

    /// <summary>
    /// The placement to open with: the remembered one when a monitor shows it, with the command line's size over the
    /// remembered one; null for the default place.
    /// </summary>
    public static WindowPlacement? Opening(WindowPlacement? remembered, (int Width, int Height)? askedSize, IReadOnlyList<MonitorArea> monitors, Action<string> warn)
    {
        if (remembered is null)
        {
            return null;
        }

        if (!Reachable(remembered, monitors))
        {
            warn($"The remembered window ({remembered.Width}x{remembered.Height} at {remembered.X},{remembered.Y}) is not on any screen; it opens at the default size and place.");
            return null;
        }

        return askedSize is { } size ? remembered with { Width = size.Width, Height = size.Height } : remembered;
    }

    /// <summary>True when the size is sane and some monitor shows enough of the window's top to grab it.</summary>
    public static bool Reachable(WindowPlacement placement, IReadOnlyList<MonitorArea> monitors)
    {
        if (placement.Width is < 1 or > LargestSide || placement.Height is < 1 or > LargestSide)
        {
            return false;
        }

        foreach (var monitor in monitors)
        {
            var left = Math.Max(placement.X, monitor.X);
            var right = Math.Min((long)placement.X + placement.Width, (long)monitor.X + monitor.Width);
            var top = Math.Max(placement.Y, monitor.Y);
            var bottom = Math.Min((long)placement.Y + GrabHeight, (long)monitor.Y + monitor.Height);
            if (right - left >= Math.Min(GrabWidth, placement.Width) && bottom - top >= Math.Min(GrabHeight, placement.Height))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>One monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);
