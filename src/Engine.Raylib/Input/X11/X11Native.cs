/*
 * Binds the Xlib and XInput2 calls that deliver raw mouse button events. XOpenDisplay starts a
 * connection whose pointer the other calls take, until XCloseDisplay ends it. XQueryExtension
 * gives the opcode that identifies XInput2 among GenericEvent events, and XIQueryVersion has to
 * announce the client's version before XISelectEvents asks for events on the root window.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Input.X11;

/// <summary>The few Xlib and XInput2 calls the button listener needs, bound by soname so no -dev package is required.</summary>
internal static unsafe partial class X11Native
{
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    /// <summary>
    /// Returns zero when no display can be opened; a zero name selects the one in the DISPLAY
    /// variable.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// XNextEvent blocks on an empty queue, so a loop that must not stall checks this count first.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XPending(IntPtr display);

    /// <summary>Fills an XEvent, a union of 24 longs (192 bytes on 64-bit).</summary>
    [LibraryImport(Xlib)]
    public static partial int XNextEvent(IntPtr display, void* xEvent);

    /// <summary>
    /// Nonzero means Data was filled in, and XFreeEventData must then release it.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(XInput)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int maskCount);
}
