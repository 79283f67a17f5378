using System.ComponentModel;
using System.Diagnostics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Links;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Opens web addresses with the system's opener: xdg-open on Linux, open on macOS, the shell's handler for the address
/// on Windows; or with the program the "link.opener" setting names. The opener is started directly with the address
/// as its one argument, never through a command shell, and is not waited for. A name without a folder is looked up
/// on PATH alone (never in the current folder or the game's own, where .NET would look first), an absolute path is
/// taken as given, and a relative path is refused.
/// </summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public const string OpenerSetting = "link.opener";

    // Null: let the Windows shell find the address's handler.
    private readonly string? program;

    // Set when the configured opener is refused: nothing is started then.
    private readonly bool refused;

    private readonly Func<string, string?> environment;

    public SystemLinkOpener(string configuredProgram) : this(configuredProgram, Environment.GetEnvironmentVariable)
    {
    }

    public SystemLinkOpener(string configuredProgram, Func<string, string?> environment)
    {
        this.environment = environment;
        string configured = configuredProgram.Trim();
        if (configured != "" && !Path.IsPathFullyQualified(configured) && configured.IndexOfAny(['/', '\\']) >= 0)
        {
            Log.Warn($"The setting {OpenerSetting} must be a program's name or its absolute path, not a relative path; no link is opened");
            refused = true;
        }
        else if (configured != "")
            program = configured;
        else if (OperatingSystem.IsWindows())
            program = null;
        else
            program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    /// <summary>
    /// Where a program of this name is on PATH: the first absolute folder of PATH that holds an executable file of
    /// that name. Empty and relative entries are skipped, since they stand for the current folder.
    /// </summary>
    internal static string? FindOnPath(string name, string? path)
    {
        foreach (string folder in (path ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder))
                continue;
            string candidate = Path.Combine(folder, name);
            if (OperatingSystem.IsWindows())
            {
                if (File.Exists(candidate + ".exe"))
                    return candidate + ".exe";
            }
            else if (isExecutableFile(candidate))
                return candidate;
        }
        return null;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool isExecutableFile(string candidate)
    {
        var file = new FileInfo(candidate);
        return file.Exists && (file.UnixFileMode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }

    public bool Open(Uri address)
    {
        if (refused)
            return false;
        string? resolved = program;
        if (program is not null && !Path.IsPathFullyQualified(program))
        {
            resolved = FindOnPath(program, environment("PATH"));
            if (resolved is null)
            {
                Log.Warn($"The program that opens links ({OutsideText.Clean(program)}) is not on PATH");
                return false;
            }
        }
        return Start(address, resolved);
    }

    private bool Start(Uri address, string? resolved)
    {
        var start = program is null
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(resolved!)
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
