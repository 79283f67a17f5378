using Orvane.Engine.Diagnostics;
using Orvane.Engine.Storage;

namespace Orvane.Desktop.Hosting;

/// <summary>Where the window stands and how big it is, in screen pixels, as kept between runs.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "window.x", YKey = "window.y", WidthKey = "window.width", HeightKey = "window.height";

    /// <summary>The placement last kept, or null when none was (or a part of it is missing).</summary>
    public static WindowPlacement? Read(PreferenceStore preferences)
    {
        if (!(preferences.HasKey(XKey) && preferences.HasKey(YKey) && preferences.HasKey(WidthKey) && preferences.HasKey(HeightKey)))
            return null;
        return new WindowPlacement(preferences.GetInt(XKey, int.MinValue), preferences.GetInt(YKey, int.MinValue),
            preferences.GetInt(WidthKey, int.MinValue), preferences.GetInt(HeightKey, int.MinValue));
    }

    public void Write(PreferenceStore preferences)
    {
        preferences.SetInt(XKey, X);
        preferences.SetInt(YKey, Y);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// This placement fitted to the screens present (each as x, y, width, height): its size within the largest
    /// screen and above the smallest window, its place so that the window lies wholly on the screen it overlaps
    /// most (the first when none). A placement out of all reason (a size of 0, a place millions of pixels off) is
    /// no placement: null, with the reason in the log.
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        if (Width < 1 || Height < 1 || Width > DesktopOptions.MaxSide || Height > DesktopOptions.MaxSide
            || Math.Abs((long)X) > DesktopOptions.MaxSide || Math.Abs((long)Y) > DesktopOptions.MaxSide)
        {
            Log.Warn($"The kept window placement {Width} x {Height} at ({X}, {Y}) is out of range: opening at the default size");
            return null;
        }
        if (screens.Count == 0)
            return this;
        var screen = screens[0];
        long best = -1;
        foreach (var s in screens)
        {
            long overlap = (long)Math.Max(0, Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X))
                * Math.Max(0, Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y));
            if (overlap > best)
                (best, screen) = (overlap, s);
        }
        int w = Math.Clamp(Width, WindowSize.MinWidth, Math.Max(WindowSize.MinWidth, screen.Width));
        int h = Math.Clamp(Height, WindowSize.MinHeight, Math.Max(WindowSize.MinHeight, screen.Height));
        int x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - w));
        int y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - h));
        var fitted = new WindowPlacement(x, y, w, h);
        if (fitted != this)
            Log.Info($"The kept window placement {Width} x {Height} at ({X}, {Y}) does not fit the screens present: {w} x {h} at ({x}, {y})");
        return fitted;
    }
}
