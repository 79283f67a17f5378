using System.Globalization;
using System.Runtime.InteropServices;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// Closes a window as its close button does: the WM_DELETE_WINDOW message a window manager sends. xdotool's
/// windowclose destroys the window under the game instead, and a bare Xvfb has no window manager to ask.
/// </summary>
public static class WindowCloser
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void RequestClose(string display, string windowId)
    {
        IntPtr x = XOpenDisplay(display);
        if (x == IntPtr.Zero)
            throw new InvalidOperationException($"the X display {display} cannot be opened");
        // An XEvent is a union of 24 longs; an XClientMessageEvent with 32-bit data fills its start.
        IntPtr e = Marshal.AllocHGlobal(24 * IntPtr.Size);
        try
        {
            for (int i = 0; i < 24; i++)
                Marshal.WriteIntPtr(e, i * IntPtr.Size, IntPtr.Zero);
            IntPtr window = (IntPtr)long.Parse(windowId, CultureInfo.InvariantCulture);
            Marshal.WriteInt32(e, 0, ClientMessage);
            Marshal.WriteInt32(e, 2 * IntPtr.Size, 1);
            Marshal.WriteIntPtr(e, 3 * IntPtr.Size, x);
            Marshal.WriteIntPtr(e, 4 * IntPtr.Size, window);
            Marshal.WriteIntPtr(e, 5 * IntPtr.Size, XInternAtom(x, "WM_PROTOCOLS", false));
            Marshal.WriteInt32(e, 6 * IntPtr.Size, 32);
            Marshal.WriteIntPtr(e, 7 * IntPtr.Size, XInternAtom(x, "WM_DELETE_WINDOW", false));
            if (XSendEvent(x, window, false, 0, e) == 0)
                throw new InvalidOperationException($"the close message could not be sent to window {windowId}");
            XFlush(x);
        }
        finally
        {
            Marshal.FreeHGlobal(e);
            XCloseDisplay(x);
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(LibX11)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, IntPtr e);

    [DllImport(LibX11)]
    private static extern int XFlush(IntPtr display);
}
