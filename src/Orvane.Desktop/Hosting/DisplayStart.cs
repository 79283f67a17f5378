using Orvane.Desktop.Rendering;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// The display as the window opens: the kept choices read (with the defaults of this renderer), the window put back
/// where it was left, then the command line's own window options over both.
/// </summary>
internal static class DisplayStart
{
    public static WindowMode Apply(DesktopOptions options, World world)
    {
        var display = world.Display;
        var preferences = world.Storage.Preferences;
        bool software = GlFunctions.IsSoftware(GlFunctions.Renderer);
        display.Load(preferences, software);
        if (software)
            Log.Info("A software renderer: anti-aliasing and vertical sync are off unless chosen");
        display.ForcedSamples = options.Msaa;

        if (options.WindowGiven)
        {
            // Asked for on the command line: this size (already fitted to the screen), full screen only if asked.
            display.Fullscreen = options.Fullscreen;
        }
        else if (WindowPlacement.Read(preferences)?.FitTo(WindowMode.Screens()) is { } kept)
        {
            Raylib.SetWindowSize(kept.Width, kept.Height);
            Raylib.SetWindowPosition(kept.X, kept.Y);
        }
        var mode = new WindowMode(world);
        mode.Start();
        return mode;
    }
}
