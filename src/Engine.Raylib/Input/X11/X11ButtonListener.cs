using Engine.Logging;

namespace Engine.Raylib.Input.X11;

/// <summary>
/// Hears every press and release of the left button from the X server on a connection of its own, however short
/// the click: raylib keeps only the button's latest state per frame and its window library is not reachable from
/// outside. Raw events carry no window or position, so the caller decides whether a click was meant for the game.
/// Only X11 (and XWayland) has this; on Windows, macOS and pure Wayland there is no listener and sub-frame clicks
/// stay lost.
/// </summary>
internal sealed unsafe class X11ButtonListener : IDisposable
{
    private const int LeftButton = 1;
    private const int XEventLongs = 24;

    private readonly int _opcode;
    private IntPtr _display;

    private X11ButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Null when there is no X server, no XInput2 or no library; the caller then goes on without it.</summary>
    public static X11ButtonListener? TryOpen()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = X11Native.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == IntPtr.Zero)
        {
            return null;
        }

        if (!TrySelectRawButtons(display, out var opcode))
        {
            X11Native.XCloseDisplay(display);
            Log.Info("X11ButtonListener.TryOpen: no XInput2 here; clicks shorter than a frame stay lost.");
            return null;
        }

        Log.Info("X11ButtonListener.TryOpen: listening for raw button events; clicks shorter than a frame count.");
        return new X11ButtonListener(display, opcode);
    }

    /// <summary>Takes the next left-button press (true) or release (false) from the queue, skipping everything else.</summary>
    public bool TryRead(out bool isDown)
    {
        isDown = false;
        if (_display == IntPtr.Zero)
        {
            return false;
        }

        var xEvent = stackalloc long[XEventLongs];
        var cookie = (XGenericEventCookie*)xEvent;
        while (X11Native.XPending(_display) > 0)
        {
            X11Native.XNextEvent(_display, xEvent);
            if (cookie->Type != X11Native.GenericEvent || cookie->Extension != _opcode
                || X11Native.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var evtype = cookie->EvType;
            var detail = ((XIRawEvent*)cookie->Data)->Detail;
            X11Native.XFreeEventData(_display, cookie);
            if (detail == LeftButton && evtype is X11Native.XIRawButtonPress or X11Native.XIRawButtonRelease)
            {
                isDown = evtype == X11Native.XIRawButtonPress;
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            X11Native.XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private static bool TrySelectRawButtons(IntPtr display, out int opcode)
    {
        try
        {
            return X11Native.XQueryExtension(display, "XInputExtension", out opcode, out _, out _) != 0
                && SelectRawButtons(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            opcode = 0;
            return false;
        }
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        // Ask for 2.2: under 2.0 rules raw events stop while a grab is active, and every press starts one.
        var major = 2;
        var minor = 2;
        if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
        {
            return false;
        }

        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 0;
        bits[2] = 0;
        SetBit(bits, X11Native.XIRawButtonPress);
        SetBit(bits, X11Native.XIRawButtonRelease);
        var mask = new XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLength = 3, Mask = bits };
        X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &mask, 1);
        X11Native.XFlush(display);
        return true;
    }

    private static void SetBit(byte* bits, int eventType) => bits[eventType >> 3] |= (byte)(1 << (eventType & 7));
}
