using System.Runtime.InteropServices;

namespace Quartermaster.Desktop;

/// <summary>Hears left-button presses from the X server directly, so a click let go before the window's next poll is not lost.</summary>
/// <remarks>
/// The window library keeps only the button's state at each poll: a press and its release between two polls cancel out.
/// The X server's raw button events (XInput 2) go to every client that asks for them, on a connection of our own,
/// and leave the window's own event handling as it was. Without X (another platform, or no XInput 2) this watch is simply absent.
/// </remarks>
internal sealed partial class X11PressWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;
    // Offsets in the 64-bit Xlib structures: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail (the button).
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;
    private const int EventBytes = 192; // sizeof(XEvent)

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private bool _disposed;

    private X11PressWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventBytes);
    }

    /// <summary>A watch on the default X display, or null where there is none to be had.</summary>
    public static X11PressWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) { XCloseDisplay(display); return null; }
            int major = 2, minor = 1; // raw events reach the root window from XInput 2.1 on
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) { XCloseDisplay(display); return null; }
            if (!SelectRawPresses(display)) { XCloseDisplay(display); return null; }
            XFlush(display);
            return new X11PressWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            return null;
        }
    }

    private static unsafe bool SelectRawPresses(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        return XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
    }

    /// <summary>True when the left button went down anywhere on the display since the last call.</summary>
    public bool TakePress()
    {
        if (_disposed) return false;
        bool pressed = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (Marshal.ReadInt32(_event, CookieEvType) != XiRawButtonPress || XGetEventData(_display, _event) == 0) continue;
            var data = Marshal.ReadIntPtr(_event, CookieData);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == LeftButton) pressed = true;
            XFreeEventData(_display, _event);
        }
        return pressed;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    // Calls whose int result says nothing we act on are declared void.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
