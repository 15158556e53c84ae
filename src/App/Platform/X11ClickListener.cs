using System.Runtime.InteropServices;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>
/// Counts the left button's presses and releases on a second X connection of our own. Raylib keeps one
/// state per button, overwritten in its event callback, so a press and release that reach it in one
/// event poll (a quick click, a touchpad tap) leave no trace; the X input extension's raw button events
/// are counted here one by one instead. Raw events go to every client that asks (a window's own
/// ButtonPress can be selected by one client only, and raylib's window library already has it), but they
/// carry no window: whether a click was meant for us is the caller's to decide.
/// <para>Nothing runs in the background: <see cref="Drain"/> empties the connection's queue once a frame.</para>
/// </summary>
internal sealed unsafe partial class X11ClickListener : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;

    private X11ClickListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// A listener on the display raylib's window is on, or null (and the reason in <paramref name="why"/>)
    /// where there is no X server, no libXi or no XInput2: then raylib's own button queries are all there is.
    /// </summary>
    public static X11ClickListener? TryOpen(out string why)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { why = "not an X11 system"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "no DISPLAY"; return null; }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) { why = "the X server refused a second connection"; return null; }
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || !SelectRawButtons(display))
            {
                XCloseDisplay(display);
                why = "the X server has no XInput2";
                return null;
            }
            why = "";
            return new X11ClickListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"no X input library ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// The left button's presses and releases the server reported since the last call. Master devices only:
    /// every physical device also reports through its master, and counting both would count each click twice.
    /// </summary>
    public (int Presses, int Releases) Drain()
    {
        if (_display == 0) return (0, 0);
        var presses = 0;
        var releases = 0;
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || !XGetEventData(_display, cookie)) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->Header.EvType == XIRawButtonPress) presses++;
                else if (cookie->Header.EvType == XIRawButtonRelease) releases++;
            }
            XFreeEventData(_display, cookie);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    private static bool SelectRawButtons(nint display)
    {
        // Raw events reach a client whatever grab is active only from version 2.1 on.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress / 8] |= (byte)(1 << (XIRawButtonPress % 8));
        bits[XIRawButtonRelease / 8] |= (byte)(1 << (XIRawButtonRelease % 8));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    // The X library's own layouts; "unsigned long" and "Time" are pointer-sized on every system it runs on here.
    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        private fixed long _pad[24];
    }

    /// <summary>What every extension event starts with, the cookie and the event it points to alike.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public GenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public GenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
