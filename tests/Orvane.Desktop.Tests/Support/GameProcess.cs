using System.Diagnostics;

namespace Orvane.Desktop.Tests.Support;

/// <summary>The real built game executable, run to completion on a given display.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>The executable built beside this test assembly's configuration.</summary>
    public static string ExecutablePath => Orvane.Tests.Shared.BuiltProgram.PathOf("Orvane.Desktop", "Orvane");

    /// <summary>Starts the game and leaves it running; its output is drained so it never blocks on a full pipe.</summary>
    public static Process Start(string display, params string[] args)
    {
        var process = Process.Start(StartInfo(display, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// How a program other than the build beside the tests is started: directly, or through a loader that takes it as
    /// its first argument (Wine), with what the loader needs in the environment beside DISPLAY, and the program's own
    /// name for a file of ours (another file system's, for a Windows program).
    /// </summary>
    public sealed record Launcher(string Program, IReadOnlyList<string> Arguments, IReadOnlyDictionary<string, string> Environment, Func<string, string> HostPath)
    {
        public static Launcher Direct(string program) => new(program, [], new Dictionary<string, string>(), path => path);
    }

    /// <summary>
    /// Starts <paramref name="program"/> in <paramref name="workingDirectory"/> with nothing in its environment but
    /// DISPLAY (none at all for a null display), as a bare start from outside any session does; output drained.
    /// </summary>
    public static Process StartBare(string program, string? display, string workingDirectory, params string[] args) =>
        StartBare(Launcher.Direct(program), display, workingDirectory, args);

    /// <summary>Starts a program as <see cref="StartBare(string, string?, string, string[])"/> does, through its launcher.</summary>
    public static Process StartBare(Launcher launcher, string? display, string workingDirectory, params string[] args)
    {
        var process = Process.Start(BareStartInfo(launcher, display, workingDirectory, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs <paramref name="program"/> to its end as <see cref="StartBare"/> starts it and returns what it printed.</summary>
    public static Result RunBare(string program, string? display, string workingDirectory, TimeSpan timeout, params string[] args) =>
        Run(BareStartInfo(Launcher.Direct(program), display, workingDirectory, args), timeout);

    private static ProcessStartInfo BareStartInfo(Launcher launcher, string? display, string workingDirectory, string[] args)
    {
        var start = new ProcessStartInfo(launcher.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in launcher.Arguments.Concat(args))
            start.ArgumentList.Add(a);
        start.Environment.Clear();
        foreach (var (name, value) in launcher.Environment)
            start.Environment[name] = value;
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>Runs the game to its end and returns what it printed.</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args) => Run(StartInfo(display, args), timeout);

    /// <summary>Runs the game without a display, with these environment variables set (or removed, for null) on top.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        var start = StartInfo(null, args);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Run(start, timeout);
    }

    private static Result Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string? display, string[] args)
    {
        var start = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(ExecutablePath)!,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        return start;
    }
}
