using System.Diagnostics;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// A private X display for one test class: its own Xvfb when the binary is there (so size and contents are known),
/// else the session's DISPLAY.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly object Starting = new();

    private readonly Process? xvfb;

    public XvfbDisplay(int width = 1280, int height = 720)
    {
        Size = (width, height);
        if (XvfbPath() is not { } binary)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY")
                ?? throw new InvalidOperationException(SkipReason ?? "no display");
            return;
        }
        // Numbers far from the usual ones; a lock file means another server has it. One start at a time in this
        // process, so displays started side by side do not race each other for a number.
        lock (Starting)
        {
            (xvfb, Display) = StartFree(binary, width, height);
        }
    }

    private static (Process, string) StartFree(string binary, int width, int height)
    {
        for (int n = 140 + Random.Shared.Next(300); ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var start = new ProcessStartInfo(binary, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitForSocket(n, process))
                return (process, $":{n}");
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>The size asked for: the screen's own, and the size of the game's window on it.</summary>
    public (int Width, int Height) Size { get; }

    /// <summary>The DISPLAY value, such as ":141".</summary>
    public string Display { get; }

    /// <summary>Runs an X tool (xdotool, import) on this display and returns its output; a failure throws with its error text.</summary>
    public string Run(string tool, string arguments)
    {
        var info = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {arguments} failed ({p.ExitCode}): {error.Result}");
        return output;
    }

    /// <summary>Why desktop tests cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        XvfbPath() is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "neither an X display (DISPLAY) nor Xvfb is available; install xvfb to run the desktop tests";

    private static string? XvfbPath() =>
        new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    private static bool WaitForSocket(int n, Process process)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited)
                return false;
            // The socket alone may be another server's that took the number first: the lock names the owner.
            if (File.Exists($"/tmp/.X11-unix/X{n}") && LockOwner(n) == process.Id)
                return true;
            Thread.Sleep(50);
        }
        return false;
    }

    private static int? LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            // Asked to end, the server removes its lock file and socket; killed outright it leaves both behind for
            // every later start to step over.
            if (OperatingSystem.IsWindows() || Terminate(xvfb.Id, 15) != 0 || !xvfb.WaitForExit(TimeSpan.FromSeconds(5)))
                xvfb.Kill();
            xvfb.WaitForExit();
        }
        xvfb?.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
