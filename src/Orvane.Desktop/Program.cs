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
            DesktopOptions.WriteHelp(Console.Out);
            return 0;
        }
        if (DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable) is not { } dataDir)
            return Refuse("there is no home folder to keep the saved data in (HOME is not set or not an absolute path); set HOME or give --data-dir DIR");
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
            return Refuse($"the data folder {dataDir} cannot be used: {folderProblem}");
        // After the data folder is made, so that a file named inside it can be checked.
        if (OutputProblem(options) is { } output)
            return Refuse(output);
        if (TakeDataFolder(dataDir, out var folderLock) is { } lockProblem)
            return RefusalWindowToo(lockProblem);
        // Held to the end of the run; the operating system lets go of it however the process ends.
        using var held = folderLock;

        // The screen's size where it can be read before the window opens (0 where not: no clamp to it).
        (int screenWidth, int screenHeight) = WindowsScreen.Size();
        if (XDisplay.Applies)
        {
            var display = XDisplay.Open(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            if (display.Problem is { } reason)
                return Refuse(reason);
            (screenWidth, screenHeight) = (display.ScreenWidth, display.ScreenHeight);
        }
        (int width, int height, string? sizeNote) = WindowSize.Fit(options.Width, options.Height, screenWidth, screenHeight);
        options.FitWindow(width, height);

        Log.OpenFile(Path.Combine(dataDir, "orvane.log"));
        if (sizeNote is not null)
            Log.Info(sizeNote);

        try
        {
            // Its preferences are read now, so a file kept aside says so in the log just opened.
            var world = new World(randomSeed: Environment.TickCount) { Storage = new AppStorage(dataDir, Environment.GetEnvironmentVariable) };
            world.Links = new SystemLinkOpener(world.Storage.Settings.Get(SystemLinkOpener.OpenerSetting));
            if (OpenTrace(options.TraceFile, world) is { } traceProblem)
                return Refuse(traceProblem);
            using var trace = world.Trace;
            var host = new DesktopHost(options, world);
            // The first scene is built while the window opens; nothing else touches the world until it is.
            var firstScene = Task.Run(() =>
            {
                if (options.PlaysMatch)
                    StartGame(world, options, host);
                else
                    LoadDemo(world, options);
            });
            return host.Run(firstScene);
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

    /// <summary>
    /// The game from its splash: only the loading scene is built before the window opens, so the first frame comes
    /// at once. With <c>--start-match</c> that match starts when the start-up is done, instead of the menus.
    /// </summary>
    private static void StartGame(World world, DesktopOptions options, DesktopHost host)
    {
        void afterStartUp(mainScript game)
        {
            host.MarkStartUpDone();
            if (options.StartMatch is { } match)
                game.startQuickMatch(match.GameMode, match.ModeType, options.Control, options.Hand);
        }
        GameScenes.Register(world, new StartUpSettings { SkipIntro = options.SkipIntro, AfterStartUp = afterStartUp });
        if (options.TraceUi.Count > 0)
        {
            // In "main", so that it lives as long as the canvas it watches.
            world.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != MainScene.Name)
                    return;
                world.CreateObject("uiRectTracer").AddComponent<UiRectTracer>().Paths = options.TraceUi;
                world.CreateObject("tableViewTracer").AddComponent<TableViewTracer>();
            };
        }
        world.LoadSceneNow(LoadingScene.Name);
    }

    private static void LoadDemo(World world, DesktopOptions options)
    {
        if (options.DemoTable)
            TableDemo.Register(world, new TableDemoSettings { Blend = options.DemoBlend, Still = options.DemoStill, Pocket = options.DemoPocket, Reflection = !options.NoReflection });
        ConventionDemo.Register(world);
        UiDemo.Register(world);
        world.LoadSceneNow(options.DemoTable ? TableDemo.SceneName : options.DemoUi ? UiDemo.SceneName : ConventionDemo.SceneName);
    }

    /// <summary>Locks the data folder for this game alone; what stops it, or null with the lock held.</summary>
    private static string? TakeDataFolder(string dataDir, out DataFolderLock? folderLock)
    {
        try
        {
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = null;
            return $"the data folder {dataDir} cannot be used: {e.Message}";
        }
        if (folderLock is not null)
            return null;
        string holder = DataFolderLock.Holder(dataDir) is { } pid ? $" (process {pid})" : "";
        return $"Orvane is already running with the data folder {dataDir}{holder}; close it, or give this one another --data-dir";
    }

    /// <summary>
    /// A second start is often made from the desktop's menu, where standard error goes unseen: the line shows in a
    /// small window as well, when there is a display to show it on.
    /// </summary>
    private static int RefusalWindowToo(string line)
    {
        int code = Refuse(line);
        if (!XDisplay.Applies || XDisplay.Open(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")).Problem is null)
            RefusalWindow.Show(line);
        return code;
    }

    private static int Refuse(string line)
    {
        Console.Error.WriteLine(line.StartsWith("Orvane", StringComparison.Ordinal) ? line : $"Orvane: {line}");
        return 2;
    }

    /// <summary>What is wrong with a file named for output, checked before the window opens; null when all can be written.</summary>
    private static string? OutputProblem(DesktopOptions options)
    {
        (string Option, string? File)[] outputs =
        [
            ("--trace", options.TraceFile == "-" ? null : options.TraceFile),
            ("--stats", options.StatsFile),
            ("--screenshot", options.ScreenshotFile),
        ];
        foreach (var (option, file) in outputs)
        {
            if (file is not null && OutputFile.Problem(file) is { } problem)
                return $"{option} {file} cannot be written: {problem}";
        }
        return null;
    }

    /// <summary>Attaches the trace file to the world's trace; what went wrong, or null.</summary>
    private static string? OpenTrace(string? file, World world)
    {
        if (file is null)
            return null;
        try
        {
            world.Trace.Open(file == "-" ? Console.Out : new StreamWriter(file, append: false));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--trace {file} cannot be written: {e.Message}";
        }
    }
}
