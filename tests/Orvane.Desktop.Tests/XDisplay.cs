using System.Diagnostics;

namespace Orvane.Desktop.Tests;

/// <summary>
/// An X display for end-to-end tests: a private Xvfb on a free display number when the binary is installed (killed
/// by its process id afterwards), otherwise the display the tests were started on.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        xvfb = server;
    }

    public static string? XvfbPath => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>The DISPLAY value, such as ":91".</summary>
    public string Name { get; }

    public static XDisplay Open(int width, int height)
    {
        if (XvfbPath is not { } path)
            return new XDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        for (int n = 91; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var server = Process.Start(new ProcessStartInfo(path, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                if (server.HasExited)
                    break;
                Thread.Sleep(50);
            }
            if (!server.HasExited)
                return new XDisplay($":{n}", server);
        }
        throw new InvalidOperationException("no free X display number for Xvfb between :91 and :139");
    }

    /// <summary>Runs an X tool (xdotool, import) on this display and returns its output; a failure throws with its error text.</summary>
    public string Run(string tool, string arguments)
    {
        var info = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Name;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {arguments} failed ({p.ExitCode}): {error}");
        return output;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb?.Dispose();
    }
}
