using System.Diagnostics;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// A private X display for one test class: its own Xvfb when the binary is there (so size and contents are known),
/// else the session's DISPLAY.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XvfbDisplay()
    {
        if (XvfbPath() is not { } binary)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY")
                ?? throw new InvalidOperationException(SkipReason ?? "no display");
            return;
        }
        // Numbers far from the usual ones; a lock file means another server has it.
        for (int n = 140 + Random.Shared.Next(300); ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var start = new ProcessStartInfo(binary, $":{n} -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitForSocket(n, process))
            {
                xvfb = process;
                Display = $":{n}";
                return;
            }
            process.Kill();
            process.WaitForExit();
        }
    }

    public string Display { get; }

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
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
                return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }
        xvfb?.Dispose();
    }
}
