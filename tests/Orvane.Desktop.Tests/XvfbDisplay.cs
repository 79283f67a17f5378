using System.Diagnostics;

namespace Orvane.Desktop.Tests;

/// <summary>
/// A private X server for window tests: our own Xvfb on a free display when the binary is there, else the
/// DISPLAY we were given. Disposing ends only the Xvfb we started, by its process id.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process? xvfb;

    private XvfbDisplay(string display, Process? xvfb)
    {
        Display = display;
        this.xvfb = xvfb;
    }

    public string Display { get; }

    /// <summary>A display to draw on, or null with the reason when there is none.</summary>
    public static XvfbDisplay? Open(int width, int height, out string reason)
    {
        reason = "";
        string? binary = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (binary is null)
        {
            string? given = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(given))
            {
                reason = "skipped: no Xvfb binary and no DISPLAY, so no window can be opened";
                return null;
            }
            return new XvfbDisplay(given, null);
        }
        for (int n = 92; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var start = new ProcessStartInfo(binary, $":{n} -nolisten tcp -screen 0 {width}x{height}x24")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            for (int wait = 0; wait < 100 && !process.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                    return new XvfbDisplay($":{n}", process);
                Thread.Sleep(50);
            }
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("Xvfb is installed but would not start on any display from :92 to :139");
    }

    public void Dispose()
    {
        if (xvfb is null)
            return;
        if (!xvfb.HasExited)
        {
            // A polite end lets Xvfb remove its socket and lock file; killing it outright leaves them behind.
            using (var term = Process.Start("/bin/kill", new[] { "-TERM", xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
                term.WaitForExit(5000);
            if (!xvfb.WaitForExit(5000))
                xvfb.Kill();
        }
        xvfb.Dispose();
    }
}
