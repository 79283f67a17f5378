using Orvane.Desktop.Rendering;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// The window's mode as the player sets it: borderless full screen on the monitor the window is on, in and out with
/// F11 or Alt+Enter at any moment (or from the settings), the window's own place and size back on the way out;
/// vertical sync; and the window's placement kept for the next start.
/// </summary>
internal sealed class WindowMode
{
    private readonly DisplaySettings display;
    private readonly PreferenceStore preferences;
    private bool fullscreen;
    private bool vSync;
    private WindowPlacement windowed;
    private readonly World world;
    private (int Width, int Height, bool Fullscreen) traced;
    private (int Samples, int Used, bool VSync, int FrameCap, int UiScale)? tracedDisplay;

    public WindowMode(World world)
    {
        this.world = world;
        display = world.Display;
        preferences = world.Storage.Preferences;
    }

    /// <summary>The keys the window takes for itself: the game never sees them.</summary>
    public static bool IsToggleKey(KeyboardKey key) =>
        key == KeyboardKey.F11 || key is KeyboardKey.Enter or KeyboardKey.KpEnter && AltDown();

    /// <summary>Takes the open window as it is, then goes to full screen and sets the vertical sync as the settings ask.</summary>
    public void Start()
    {
        windowed = Current();
        vSync = !display.VSync;
        Apply();
    }

    /// <summary>
    /// Once a frame, after the input is read: <paramref name="toggle"/> when F11 or Alt+Enter went down (a tap however
    /// quick), then whatever the settings changed.
    /// </summary>
    public void Update(bool toggle)
    {
        if (toggle)
            display.Fullscreen = !display.Fullscreen;
        if (!fullscreen && !Raylib.IsWindowMinimized())
            windowed = Current();
        Apply();
        // Scripts wait for this: the picture's size once a change has reached the framebuffer.
        var now = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), fullscreen);
        if (now != traced && world.Trace.IsOpen)
            world.Trace.Emit("window", ("width", now.Item1), ("height", now.Item2), ("fullscreen", fullscreen));
        traced = now;
        var choices = (display.EffectiveSamples, UsedSamples(display.EffectiveSamples), display.VSync, display.FrameCap, display.UiScalePercent);
        if (choices != tracedDisplay && world.Trace.IsOpen)
        {
            world.Trace.Emit("display", ("samples", choices.Item1), ("used", choices.Item2), ("vsync", choices.Item3),
                ("frameCap", choices.Item4), ("uiScale", choices.Item5));
        }
        tracedDisplay = choices;
    }

    /// <summary>The samples the renderer can use of those asked for: none without the calls, at most the GPU's most.</summary>
    private static int UsedSamples(int samples) => GlFunctions.Loaded && samples > 1 ? Math.Min(samples, GlFunctions.MaxSamples) : 0;

    /// <summary>Keeps the windowed placement (the one to come back to from full screen) for the next start.</summary>
    public void Save() => windowed.Write(preferences);

    private void Apply()
    {
        if (display.Fullscreen != fullscreen)
        {
            fullscreen = display.Fullscreen;
            if (fullscreen)
                EnterFullscreen();
            else
                LeaveFullscreen();
            Save();
        }
        if (display.VSync != vSync)
        {
            vSync = display.VSync;
            if (vSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void EnterFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        Log.Info($"Full screen on monitor {monitor}: {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}");
    }

    private void LeaveFullscreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        // Raylib puts the window back itself; the place and size we kept are the ones the player left.
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
        Log.Info($"Windowed: {windowed.Width} x {windowed.Height} at ({windowed.X}, {windowed.Y})");
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The screens present, each as x, y, width, height.</summary>
    public static List<(int X, int Y, int Width, int Height)> Screens()
    {
        var screens = new List<(int, int, int, int)>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            screens.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return screens;
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
