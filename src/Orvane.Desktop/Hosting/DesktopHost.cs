using System.Diagnostics;
using Orvane.Desktop.Assets;
using Orvane.Desktop.Audio;
using Orvane.Desktop.Input;
using Orvane.Desktop.Rendering;
using Orvane.Desktop.Ui;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>The window and its frame loop on real time: the same frame order as headless, then a paced wait.</summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly World world;
    private readonly FrameStats stats = new();
    private readonly FrameSignature signature = new();
    private ulong shownSignature;
    private int framesSinceDrawn = int.MaxValue;
    private bool drewThisFrame;
    private bool screenshotFailed;
    private bool startUpDone;
    private SceneRenderer? renderer;

    /// <summary>An unchanged picture is still drawn again this often, in case the window system lost it.</summary>
    private const int RefreshFrames = 60;

    public DesktopHost(DesktopOptions options, World world)
    {
        this.options = options;
        this.world = world;
    }

    /// <summary>The game's start-up has finished: the frame now running is the main menu's first.</summary>
    public void MarkStartUpDone() => startUpDone = true;

    /// <summary>
    /// Opens the window, waits for <paramref name="firstScene"/> (the world's first scene, built meanwhile) and runs
    /// until the window closes or the frame limit is reached; returns the exit code.
    /// </summary>
    public int Run(Task firstScene)
    {
        var process = Process.GetCurrentProcess();
        NativeHeap.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Orvane");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Orvane: the window could not be opened (no usable display or OpenGL 3.3)");
            return 2;
        }
        // Below this the canvas no longer fits; the screen itself was the upper bound when the size was chosen.
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set(WindowIcon.DefaultFile);
        MouseButtonEvents.Hook();
        GlFunctions.Load();

        // A fault while building the scene is ours: it goes to the log as any other.
        firstScene.GetAwaiter().GetResult();
        // The display choices and the window's place come once the scene is built: they share its preference store.
        var mode = DisplayStart.Apply(options, world);
        world.Trace.Emit("start", ("width", Raylib.GetRenderWidth()), ("height", Raylib.GetRenderHeight()));
        // The sound device and the sounds come after the first frame: opening a device can take a while.
        bool audio = false;
        AudioPlayer? sound = null;
        // One library for every generated picture, the table's and the menus'. The 3D renderer (its fonts, materials
        // and shaders) is made once there is a camera to draw: the splash has none, so its first frame waits for nothing.
        var library = new TextureLibrary();
        UiArt.RegisterAll(library);
        var ui = new UiRenderer(library);
        var clock = Stopwatch.StartNew();
        double previousStart = 0;
        int frames = 0;
        bool last = false;
        string reason = "window";
        while (!last)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            double target = TargetFrameSeconds();
            float dt = frames == 0 ? (float)(target > 0 ? target : 1.0 / 60.0) : (float)(frameStart - previousStart);
            previousStart = frameStart;
            frames++;
            // Escape is the game's back key, in quick play too (it pauses the match); the window's close button quits,
            // and so does the game's own QUIT, the same way.
            last = Raylib.WindowShouldClose() || world.QuitRequested || frames >= options.ExitAfterFrames;
            if (last)
                reason = frames >= options.ExitAfterFrames ? "frames" : world.QuitRequested ? "quit" : "window";

            world.Trace.Frame = world.Time.FrameCount + 1;
            mode.Update(DesktopInput.Feed(world.Input, dt, world.Trace));
            world.RunFrame(dt, () => Render(library, ui, last));
            sound?.Update(world);
            // About once a minute: what the C heap holds free goes back to the system.
            if (frames % 3600 == 0)
                NativeHeap.Trim();

            double workEnd = clock.Elapsed.TotalSeconds;
            if (frames == 1)
            {
                stats.FirstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
                stats.CountGameCpuFromHere();
                audio = OpenAudio();
                sound = new AudioPlayer(audio);
            }
            if (startUpDone && stats.MenuMs < 0)
            {
                stats.MenuMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
                stats.CountGameCpuFromHere();
            }
            if (target > 0)
                WaitUntil(clock, frameStart + target);
            stats.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000.0, (workEnd - frameStart) * 1000.0, drewThisFrame);
        }

        // What the game keeps of a run (a match under way) is written before the exit is reported.
        world.NotifyClosing();
        world.Trace.Emit("exit", ("frames", frames), ("reason", reason));
        mode.Save();
        // GPU and audio resources go before their devices do.
        ui.Dispose();
        renderer?.Dispose();
        library.Dispose();
        sound?.Dispose();
        bool written = WriteStats(process) && !screenshotFailed;
        if (audio)
            Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        // The game ran, but a file it was asked for is missing: scripts must not take that for success.
        return written ? 0 : 2;
    }

    private bool WriteStats(Process process)
    {
        if (options.StatsFile is not { } statsFile)
            return true;
        try
        {
            File.WriteAllText(statsFile, stats.ToJson(process, DateTime.Now - process.StartTime) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The figures could not be written to {statsFile} ({e.Message})");
            return false;
        }
    }

    private double TargetFrameSeconds()
    {
        // The player's cap wins over the game's own target; none leaves the pace to the vertical sync, if on.
        int fps = world.Display.FrameCap;
        return options.Uncapped || fps <= 0 ? 0 : 1.0 / fps;
    }

    private void Render(TextureLibrary library, UiRenderer ui, bool lastFrame)
    {
        if (renderer is null && HasCamera(world))
            renderer = new SceneRenderer(library) { LayerEnabled = !options.NoLayer };
        if (renderer is not null)
            renderer.Samples = world.Display.EffectiveSamples;
        // The framebuffer's own size, which full screen and every resize change; the window's size in screen units may lag it.
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // A new sample count or UI scale changes the picture without changing the world.
        ulong now = signature.Compute(world, width, height) ^ ((ulong)world.Display.EffectiveSamples << 48) ^ ((ulong)world.Display.UiScalePercent << 32);
        // The window keeps showing the last swapped picture: when nothing in it would change, only read input. The
        // last frame is always drawn, for its screenshot; game code that rendered a camera itself may have changed a
        // texture on show.
        drewThisFrame = lastFrame || options.DrawEveryFrame || now != shownSignature || framesSinceDrawn >= RefreshFrames || renderer?.TakeOutsideRenders() > 0;
        if (!drewThisFrame)
        {
            framesSinceDrawn++;
            Raylib.PollInputEvents();
            return;
        }
        shownSignature = now;
        framesSinceDrawn = 0;
        Raylib.BeginDrawing();
        if (renderer is null)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        else
            renderer.Draw(world, width, height);
        ui.Draw(world, width, height);
        if (lastFrame && options.ScreenshotFile is { } file)
            SaveScreenshot(file);
        Raylib.EndDrawing();
    }

    private static bool OpenAudio()
    {
        bool audio = AudioDevices.Likely();
        if (audio)
        {
            Raylib.InitAudioDevice();
            audio = Raylib.IsAudioDeviceReady();
        }
        if (!audio)
            Log.Warn("No audio device: running silently");
        return audio;
    }

    private static bool HasCamera(World world)
    {
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetComponent<Engine.Rendering.Camera>() is not null)
                return true;
        }
        return false;
    }

    private void SaveScreenshot(string file)
    {
        // Read the back buffer before the swap leaves it undefined.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Its folder was checked at the start.
        string full = Path.GetFullPath(file);
        if (!Raylib.ExportImage(image, full))
        {
            Log.Error($"Screenshot could not be written to {full}");
            screenshotFailed = true;
        }
        Raylib.UnloadImage(image);
    }

    private static void WaitUntil(Stopwatch clock, double until)
    {
        // Sleep most of the way, then spin the last stretch: sleeps overshoot by a millisecond or more.
        double remaining = until - clock.Elapsed.TotalSeconds;
        if (remaining > 0.002)
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (clock.Elapsed.TotalSeconds < until)
            Thread.SpinWait(64);
    }
}
