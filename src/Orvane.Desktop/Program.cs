using Orvane.Desktop.Demos;
using Orvane.Desktop.Hosting;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Orvane: {e.Message} (--help lists the options)");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (NoDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"Orvane: {reason}");
            return 2;
        }

        string dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "orvane.log"));

        try
        {
            var world = new World(randomSeed: Environment.TickCount);
            using var trace = OpenTrace(options.TraceFile, world);
            if (options.PlaysMatch)
                StartMatch(world, options);
            else
                LoadDemo(world, options);
            return new DesktopHost(options, world).Run();
        }
        catch (Exception e)
        {
            // Into the log file too, so a player's crash can be reported.
            Log.Error($"Orvane stopped on an error: {e}");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static void StartMatch(World world, DesktopOptions options)
    {
        MainScene.Register(world);
        OrvaneTableScene.Register(world);
        world.LoadSceneNow(MainScene.Name);
        world.LoadSceneNow(OrvaneTableScene.Name, LoadSceneMode.Additive);
        if (options.TraceUi.Count > 0)
            world.CreateObject("uiRectTracer").AddComponent<UiRectTracer>().Paths = options.TraceUi;
        var match = options.StartMatch ?? MatchStart.Default;
        var game = world.FindRequired("cueBall").GetComponent<mainScript>()
            ?? throw new InvalidOperationException("the object \"cueBall\" has no game controller");
        game.startQuickMatch(match.GameMode, match.ModeType, options.Control, options.Hand);
    }

    private static void LoadDemo(World world, DesktopOptions options)
    {
        if (options.DemoTable)
            TableDemo.Register(world, new TableDemoSettings { Blend = options.DemoBlend, Still = options.DemoStill, Reflection = !options.NoReflection });
        ConventionDemo.Register(world);
        UiDemo.Register(world);
        world.LoadSceneNow(options.DemoTable ? TableDemo.SceneName : options.DemoUi ? UiDemo.SceneName : ConventionDemo.SceneName);
    }

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    private static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)";
    }

    private static EventTrace OpenTrace(string? file, World world)
    {
        if (file is not null)
            world.Trace.Open(file == "-" ? Console.Out : new StreamWriter(file, append: false));
        return world.Trace;
    }
}
