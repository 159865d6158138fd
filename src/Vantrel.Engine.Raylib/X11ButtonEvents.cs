/*
 * Opens a separate X connection and asks the X input extension for raw button events on the root
 * window, then hands over the left button's edges when polled. TryOpen does the whole setup and
 * yields either a working object or null, so a caller needs a fallback for null. Events queue on
 * the connection until Drain empties it, and Dispose closes it. The display handle is the shared
 * state: zero means closed, and both Drain and Dispose then do nothing.
 */
using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// The left mouse button's presses and releases, one by one, from the X server. Raylib only keeps the button's state
/// at each frame, so a click that begins and ends between two frames (a touchpad tap, a scripted click) never shows
/// there; the X input extension's raw events list every edge, on a connection of our own.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private nint _display;
    /// <summary>
    /// The major opcode the server gave the input extension when queried; Drain compares it with
    /// each event's extension, since generic events share one type number.
    /// </summary>
    private readonly int _opcode;

    private X11ButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects to the X server named by DISPLAY; null where there is none or it lacks the extension.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            // Version 2.2 is requested, and a nonzero status from the version query counts as
            // unsupported. From here on, each failing path must close the display itself, because
            // no object owns it yet.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            // The mask holds one bit per event type: the type divided by 8 picks the byte, the
            // remainder the bit. Press, 15, sets bit 7 of byte 1; release, 16, sets bit 0 of byte
            // 2.
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Xlib buffers requests, so the selection is pushed out now; otherwise it could wait
            // until the first Drain and clicks before that would not be reported.
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing library or entry point gives the same null as a missing display.
            return null;
        }
    }

    /// <summary>Adds the left button's edges since the last call, oldest first: true for a press.</summary>
    public void Drain(List<bool> edges)
    {
        if (_display == 0) return;
        // XNextEvent writes a whole XEvent union, which is 24 longs, or 192 bytes on 64-bit Linux;
        // a smaller buffer would be overrun.
        var buffer = stackalloc byte[192];
        // XNextEvent blocks on an empty queue, so XPending is checked before each read.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            var cookie = (XGenericEventCookie*)buffer;
            // The order matters: XGetEventData runs only for this extension's generic events, and
            // a zero result leaves no data to free.
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail != LeftButton) continue;
                if (cookie->EvType == XIRawButtonPress) edges.Add(true);
                else if (cookie->EvType == XIRawButtonRelease) edges.Add(false);
            }
            finally
            {
                // Runs on the early continue for other buttons too, so data obtained from
                // XGetEventData is released each time.
                XFreeEventData(_display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    /// <summary>
    /// These structs mirror the C layouts, so field order and widths must stay: nuint stands for
    /// C's unsigned long and nint for a pointer.
    /// </summary>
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
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(LibX11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial void XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XPending(nint display);

    [LibraryImport(LibX11)]
    private static partial void XNextEvent(nint display, byte* eventReturn);

    [LibraryImport(LibX11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibX11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(LibXi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LibXi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
