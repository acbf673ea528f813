namespace Wrenfold.Desktop.Platform.X11;

/// <summary>
/// Hears the left button's presses and releases from the X server in the order they happened, on a connection of
/// its own. The window library only keeps the button's state at each frame, so a click whose press and release
/// fall between two frames never shows there; these events bring it back. Raw events carry no position and come
/// from every window, so <see cref="RawButtonMerger"/> decides what they mean for this window.
/// </summary>
internal sealed unsafe class RawButtonListener : IRawButtonSource, IDisposable
{
    private const int LeftButton = 1;

    private readonly nint _display;
    private readonly int _opcode;

    private RawButtonListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the X display, or null where there is none or it lacks raw input events.</summary>
    public static RawButtonListener? TryOpen(Func<string, string?> variable)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(variable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XlibNative.XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XlibNative.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XlibNative.XIQueryVersion(display, ref major, ref minor) != 0
                || !Select(display))
            {
                _ = XlibNative.XCloseDisplay(display);
                return null;
            }

            return new RawButtonListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Drain(List<bool> presses)
    {
        var xevent = stackalloc byte[XlibNative.EventSize];
        while (XlibNative.XPending(_display) > 0)
        {
            _ = XlibNative.XNextEvent(_display, xevent);
            if (*(int*)xevent != XlibNative.GenericEvent || *(int*)(xevent + XlibNative.CookieExtension) != _opcode)
            {
                continue;
            }

            var type = *(int*)(xevent + XlibNative.CookieEventType);
            if ((type != XlibNative.XiRawButtonPress && type != XlibNative.XiRawButtonRelease) || XlibNative.XGetEventData(_display, xevent) == 0)
            {
                continue;
            }

            var data = *(byte**)(xevent + XlibNative.CookieData);
            if (data is not null && *(int*)(data + XlibNative.RawDetail) == LeftButton)
            {
                presses.Add(type == XlibNative.XiRawButtonPress);
            }

            XlibNative.XFreeEventData(_display, xevent);
        }
    }

    public void Dispose() => _ = XlibNative.XCloseDisplay(_display);

    private static bool Select(nint display)
    {
        var mask = stackalloc byte[4];
        mask[XlibNative.XiRawButtonPress >> 3] |= (byte)(1 << (XlibNative.XiRawButtonPress & 7));
        mask[XlibNative.XiRawButtonRelease >> 3] |= (byte)(1 << (XlibNative.XiRawButtonRelease & 7));
        var eventMask = new XlibNative.XIEventMask { DeviceId = XlibNative.XiAllMasterDevices, MaskLength = 4, Mask = mask };
        var ok = XlibNative.XISelectEvents(display, XlibNative.XDefaultRootWindow(display), &eventMask, 1) == 0;
        _ = XlibNative.XFlush(display);
        return ok;
    }
}
