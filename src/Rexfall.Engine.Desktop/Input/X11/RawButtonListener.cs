using System.Runtime.InteropServices;
using static Rexfall.Engine.Desktop.X11.XInput2;

namespace Rexfall.Engine.Desktop.X11;

/// <summary>
/// A second connection to the X server that hears every mouse button press and release on the display
/// (XInput2 raw events are sent to each client that asks, unlike a window's own button events, which
/// only its owner receives). The window library keeps only the current state of each button once a frame,
/// so a click quicker than a frame is lost to it; this connection still has it. Read without waiting, on
/// the thread that runs the frame loop. <see cref="TryOpen"/> gives null where there is no X server or
/// no XInput2 (another window system or OS), and the game goes on without it.
/// </summary>
internal sealed unsafe class RawButtonListener : IDisposable
{
    /// <summary>Logical X buttons 4 to 7 are the wheel; the wheel is read elsewhere.</summary>
    const int FirstWheelButton = 4, LastWheelButton = 7;

    nint display;
    readonly byte[] buttonMap = new byte[256];
    int mappedButtons;
    static int selectErrors;

    RawButtonListener(nint display)
    {
        this.display = display;
        ReadButtonMap();
    }

    /// <param name="displayName">The X display ("host:number"); null for the one in DISPLAY, where the window opens.</param>
    public static RawButtonListener? TryOpen(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName ?? Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(displayName);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out _, out _, out _) == 0) return Close(display);
            int major = 2, minor = 2;
            // Raw events reach every client whatever grabs are active from version 2.1 on.
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return Close(display);
            if (!SelectRawButtons(display)) return Close(display);
            return new RawButtonListener(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (display != 0) Close(display);
            return null;
        }
    }

    static RawButtonListener? Close(nint display)
    {
        XCloseDisplay(display);
        return null;
    }

    static bool SelectRawButtons(nint display)
    {
        byte* bits = stackalloc byte[(XI_RawButtonRelease >> 3) + 1];
        new Span<byte>(bits, (XI_RawButtonRelease >> 3) + 1).Clear();
        bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = (XI_RawButtonRelease >> 3) + 1, mask = bits };
        // Xlib's default error handler ends the process; a refusal here only means we do without.
        selectErrors = 0;
        nint previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountError);
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XSync(display, 0);
        XSetErrorHandler(previous);
        return selectErrors == 0;
    }

    [UnmanagedCallersOnly]
    static int CountError(nint display, nint error)
    {
        selectErrors++;
        return 0;
    }

    void ReadButtonMap()
    {
        fixed (byte* map = buttonMap) mappedButtons = XGetPointerMapping(display, map, buttonMap.Length);
    }

    /// <summary>Logical button (1 left, 2 middle, 3 right, 8 back, 9 forward) of a device's button.</summary>
    int Logical(int physical) => physical >= 1 && physical <= mappedButtons ? buttonMap[physical - 1] : physical;

    /// <summary>
    /// Hands every button press (true) and release (false) that arrived since the last call to
    /// <paramref name="onButton"/> in order, with the logical X button number; the wheel is left out.
    /// </summary>
    public void Drain(Action<int, bool> onButton)
    {
        if (display == 0) return;
        XEvent ev;
        // XPending reads what the connection has without waiting.
        while (XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            if (ev.type == MappingNotify)
            {
                if (((XMappingEvent*)&ev)->request == MappingPointer) ReadButtonMap();
                continue;
            }
            if (ev.type != GenericEvent) continue;
            var cookie = (XGenericEventCookie*)&ev;
            if (XGetEventData(display, cookie) == 0) continue;
            try
            {
                if (cookie->evtype is not (XI_RawButtonPress or XI_RawButtonRelease)) continue;
                var raw = (XIRawEvent*)cookie->data;
                if ((raw->flags & XIPointerEmulated) != 0) continue;
                int button = Logical(raw->detail);
                if (button is >= FirstWheelButton and <= LastWheelButton || button <= 0) continue;
                onButton(button, cookie->evtype == XI_RawButtonPress);
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }
}
