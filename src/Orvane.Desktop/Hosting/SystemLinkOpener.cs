using System.ComponentModel;
using System.Diagnostics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Links;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Opens web addresses with the system's opener: xdg-open on Linux, open on macOS, the shell's handler for the address
/// on Windows; or with the program the "link.opener" setting names. The opener is started directly with the address
/// as its one argument, never through a command shell, and is not waited for.
/// </summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public const string OpenerSetting = "link.opener";

    // Null: let the Windows shell find the address's handler.
    private readonly string? program;

    public SystemLinkOpener(string configuredProgram)
    {
        string configured = configuredProgram.Trim();
        if (configured != "")
            program = configured;
        else if (OperatingSystem.IsWindows())
            program = null;
        else
            program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    public bool Open(Uri address)
    {
        var start = program is null
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                // Kept off the game's own output, which may be a trace another program reads.
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                ArgumentList = { address.AbsoluteUri },
            };
        Process? process;
        try
        {
            process = Process.Start(start);
            if (process is null)
                return false;
            if (program is null)
            {
                process.Dispose();
                return true;
            }
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            int code = e is Win32Exception w ? w.NativeErrorCode : 0;
            Log.Warn($"The program that opens links could not be started (error {code})");
            return false;
        }
        // Last: an opener that has already ended is reported at once, possibly on another thread, and this thread
        // must not touch the process after that.
        process.Exited += (_, _) =>
        {
            process.WaitForExit();
            if (process.ExitCode != 0)
                Log.Warn($"The program that opens links ended with exit code {process.ExitCode}");
            process.Dispose();
        };
        process.EnableRaisingEvents = true;
        return true;
    }
}
