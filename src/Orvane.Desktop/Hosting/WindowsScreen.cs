using System.Runtime.InteropServices;

namespace Orvane.Desktop.Hosting;

/// <summary>The main screen's size on Windows, read before the window library starts, as the X probe reads X's.</summary>
internal static class WindowsScreen
{
    private const int ScreenWidthMetric = 0, ScreenHeightMetric = 1;

    /// <summary>The width and height in the desktop's own (scaled) units; 0 where they cannot be read.</summary>
    public static (int Width, int Height) Size()
    {
        if (!OperatingSystem.IsWindows())
            return (0, 0);
        try
        {
            return (GetSystemMetrics(ScreenWidthMetric), GetSystemMetrics(ScreenHeightMetric));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [DllImport("user32.dll")]
    private static extern int GetSystemMetrics(int index);
}
