/*
 * Binds the Xlib and XInput2 entry points through which RawButtonListener opens its own display
 * connection, selects raw button events and drains them. Events arrive in an XEvent buffer, whose
 * type decides which struct the caller casts it to. For a GenericEvent, XGetEventData must first
 * fill the cookie's data, which can then be read as an XIRawEvent until XFreeEventData releases
 * it. Field order and widths must match the C headers, since native code reads and writes these
 * structs directly.
 */
using System.Runtime.InteropServices;

namespace Rexfall.Engine.Desktop.X11;

/// <summary>The few Xlib and XInput2 calls and layouts (64-bit Linux) the raw button listener needs.</summary>
internal static unsafe partial class XInput2
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    public const int GenericEvent = 35, MappingNotify = 34, MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Event numbers double as bit positions in XIEventMask: 15 is bit 7 of byte 1 and 16 is bit 0
    /// of byte 2, so the mask needs three bytes.
    /// </summary>
    public const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16;
    /// <summary>A button event made from smooth scrolling, not a real press.</summary>
    public const int XIPointerEmulated = 1 << 16;

    /// <summary>Xlib's XEvent union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XEvent
    {
        /// <summary>
        /// Only the discriminator is declared; the explicit Size reserves the rest, because
        /// XNextEvent writes a whole union whatever the event.
        /// </summary>
        public int type;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XMappingEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window;
        public int request;
        public int first_keycode;
        public int count;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        /// <summary>
        /// The device's physical button number, which the listener translates through the pointer
        /// mapping.
        /// </summary>
        public int detail;
        public int flags;
        // XIValuatorState and raw values follow; not read.
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        /// <summary>
        /// Length in bytes, not bits.
        /// </summary>
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    /// <summary>
    /// Checked before XNextEvent, which blocks when no event is queued.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* ev);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    /// <summary>
    /// Waits until the server has handled earlier requests, so their errors arrive while the
    /// temporary handler is installed; discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// The handler is process-wide, so the returned previous one has to be put back.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
