/*
 * Opens a second connection to the X server and asks it for raw button events, so that clicks
 * shorter than a frame can still be counted. TryOpen does the set-up in order: connect, find the
 * input extension, agree on its version, select the events. Only when all of that succeeds does an
 * instance exist, and it then owns the connection until Dispose. Between those two points the
 * caller polls Drain, which empties the connection's queue and calls back on the caller's own
 * thread. The structs mirror the C layouts that Xlib fills in, so their field order and widths
 * must not change.
 */
using System.Runtime.InteropServices;

namespace FamilyDays.Desktop;

/// <summary>
/// Hears the primary mouse button's presses and releases from the X server itself, each one, in order.
/// The window library keeps only the button's state at each frame, so a press and release that both
/// fall between two frames (a touchpad tap) never showed there. This listens on a connection of its
/// own for the server's raw button events; <see cref="TryOpen"/> gives null where there is no X11 or
/// no XInput 2, and the caller falls back to the window library's state.
/// </summary>
public sealed unsafe partial class XButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16;
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number to the extension at run time; Drain compares it with each
    /// event to tell this extension's events from others.
    /// </summary>
    private readonly int _opcode;
    /// <summary>
    /// Xlib's XEvent union is padded to 24 longs, and XNextEvent writes a whole one, so a smaller
    /// buffer would be overrun.
    /// </summary>
    private readonly long[] _event = new long[24];

    private XButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static XButtonListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // The two calls signal success in opposite ways: XQueryExtension returns nonzero when
            // the extension is present, XIQueryVersion returns 0. The order matters, since version
            // and selection requests need the extension to exist.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || !Select(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new XButtonListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool Select(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        // One bit per event number: 15 is byte 1, bit 7, and 16 is byte 2, bit 0. Four bytes cover
        // events 0 to 31.
        bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        // Raw events are delivered only to selections made on a root window.
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    /// <summary>Hands every primary-button press (true) and release (false) received since the last call, oldest first.</summary>
    public void Drain(Action<bool> edge)
    {
        fixed (long* ev = _event)
        {
            // XNextEvent blocks on an empty queue, so XPending is asked first and a frame never
            // waits for a click.
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                // The button details are not in the event itself; this fetches them into Data,
                // which stays valid only until XFreeEventData.
                if (XGetEventData(_display, cookie) == 0) continue;
                try
                {
                    if (cookie->EvType is XI_RawButtonPress or XI_RawButtonRelease && ((XIRawEvent*)cookie->Data)->Detail == PrimaryButton)
                        edge(cookie->EvType == XI_RawButtonPress);
                }
                finally
                {
                    // Runs even when the callback throws, so fetched data is always given back.
                    XFreeEventData(_display, cookie);
                }
            }
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Declares only the leading fields of the C struct. That suffices because it is read through
    /// Xlib's pointer and never allocated or copied here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, long* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
