using System.Runtime.InteropServices;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Asks the X server for a connection before the window library does: the library crashes on a display it cannot
/// open, while this only says so. The screen's size comes along, so an oversized window can be clamped.
/// </summary>
internal static class XDisplay
{
    private const string LibX11 = "libX11.so.6";

    public sealed record Probe(string? Problem, int ScreenWidth, int ScreenHeight);

    /// <summary>Whether this platform's window goes through X (the window library is built for X alone here).</summary>
    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Opens and closes the display named by <paramref name="display"/> (the DISPLAY value), reading its screen size.</summary>
    public static Probe Open(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
        {
            return new Probe(string.IsNullOrEmpty(wayland)
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)"
                : $"the window needs an X display, and only a Wayland one is named (WAYLAND_DISPLAY={wayland}); set DISPLAY, for example to Xwayland's", 0, 0);
        }
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return new Probe($"the X display \"{display}\" (DISPLAY) cannot be opened: no X server answers there, or it refused the connection", 0, 0);
            int screen = XDefaultScreen(connection);
            var probe = new Probe(null, XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
            XCloseDisplay(connection);
            return probe;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Probe($"the X client library ({LibX11}) is not installed, so no window can be opened", 0, 0);
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(LibX11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);
}
