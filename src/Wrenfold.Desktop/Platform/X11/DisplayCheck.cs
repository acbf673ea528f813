namespace Wrenfold.Desktop.Platform.X11;

/// <summary>
/// Asks, before the window library tries, whether an X display can be reached: the library ends the process
/// inside native code when it cannot, so the player would never read why.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display answers (or the system is not one that uses X).</summary>
    public static string? WhyNoDisplay(Func<string, string?> variable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = variable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            return "no display is available (DISPLAY is not set; --headless runs without one).";
        }

        try
        {
            var display = XlibNative.XOpenDisplay(name);
            if (display == 0)
            {
                return $"the display '{name}' cannot be reached.";
            }

            _ = XlibNative.XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({XlibNative.Xlib}) is not installed.";
        }
    }
}
