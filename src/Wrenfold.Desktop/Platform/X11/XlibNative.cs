using System.Runtime.InteropServices;

namespace Wrenfold.Desktop.Platform.X11;

/// <summary>
/// The few Xlib and XInput2 calls the host makes on a connection of its own, beside the window library's. Both
/// libraries are the ones the window library itself loads on X11, so they add nothing a player must install.
/// </summary>
internal static partial class XlibNative
{
    public const string Xlib = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XiRawButtonPress = 15;
    public const int XiRawButtonRelease = 16;
    public const int XiAllMasterDevices = 1;

    // An XEvent is a union of 24 longs.
    public const int EventSize = 24 * 8;

    // Offsets inside XGenericEventCookie and XIRawEvent on 64-bit systems.
    public const int CookieExtension = 32;
    public const int CookieEventType = 36;
    public const int CookieData = 48;
    public const int RawDetail = 56;

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static unsafe partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport(Xlib)]
    public static unsafe partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static unsafe partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static unsafe partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
