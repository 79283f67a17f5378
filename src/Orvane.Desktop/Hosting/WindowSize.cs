namespace Orvane.Desktop.Hosting;

/// <summary>The window's opening size: what was asked for, kept within the screen and above a usable minimum.</summary>
public static class WindowSize
{
    /// <summary>Below this the menus' text and buttons no longer fit.</summary>
    public const int MinWidth = 320, MinHeight = 240;

    /// <summary>The size to open at, and a line for the log when it is not the size asked for (null when it is).</summary>
    public static (int Width, int Height, string? Note) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        int w = Math.Max(width, MinWidth), h = Math.Max(height, MinHeight);
        // An unknown screen (0) clamps nothing.
        if (screenWidth > 0)
            w = Math.Min(w, Math.Max(screenWidth, MinWidth));
        if (screenHeight > 0)
            h = Math.Min(h, Math.Max(screenHeight, MinHeight));
        if (w == width && h == height)
            return (w, h, null);
        string screen = screenWidth > 0 && screenHeight > 0 ? $"the screen is {screenWidth} × {screenHeight}, " : "";
        return (w, h, $"A window of {width} × {height} was asked for; {screen}the smallest is {MinWidth} × {MinHeight}: it opens at {w} × {h}");
    }
}
