using System.Diagnostics;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// A Wine installation of its own in a temporary folder (the prefix, and a HOME for Wine to write into), made once
/// for a test that runs a Windows build; disposing stops its Wine server and deletes it all.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private static readonly string[] Loaders = ["/usr/bin/wine", "/usr/local/bin/wine"];
    private static readonly string[] Servers = ["/usr/bin/wineserver", "/usr/lib/wine/wineserver64", "/usr/lib/wine/wineserver", "/usr/local/bin/wineserver"];

    private readonly string root;
    private readonly Dictionary<string, string> environment;

    private WinePrefix(string loader, string root)
    {
        Loader = loader;
        this.root = root;
        environment = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = Path.Combine(root, "prefix"),
            ["HOME"] = Directory.CreateDirectory(Path.Combine(root, "home")).FullName,
            ["WINEDEBUG"] = "-all",
            // No menu entries for the prefix's programs, and no debugger's window waiting on a crash.
            ["WINEDLLOVERRIDES"] = "winemenubuilder.exe,winedbg.exe=",
            ["PATH"] = "/usr/bin:/bin",
        };
    }

    public string Loader { get; }

    /// <summary>Why a Windows build cannot be run here, or null.</summary>
    public static string? SkipReason => XvfbDisplay.SkipReason ?? (FindLoader() is null
        ? "Wine is not installed (on Debian: apt-get install wine), so the Windows build is not run"
        : null);

    /// <summary>Makes the prefix (wineboot), which takes Wine several seconds the first time.</summary>
    public static WinePrefix Create()
    {
        string loader = FindLoader() ?? throw new InvalidOperationException(SkipReason);
        var prefix = new WinePrefix(loader, Directory.CreateTempSubdirectory("orvane-wine-").FullName);
        try
        {
            // Made without Wine's own .NET Framework and browser, which it would offer to install. (A .NET program needs
            // the former's loader stub to run, so only the making goes without it.)
            var boot = prefix.Run(loader, ["wineboot", "--init"], TimeSpan.FromMinutes(3), ("WINEDLLOVERRIDES", "mscoree,mshtml,winemenubuilder.exe="));
            if (boot.ExitCode != 0)
                throw new InvalidOperationException($"wineboot --init failed ({boot.ExitCode}): {boot.StandardError}");
            return prefix;
        }
        catch
        {
            prefix.Dispose();
            throw;
        }
    }

    /// <summary>
    /// How to start a Windows program under this prefix; paths of ours reach it on Wine's drive Z:, which is the
    /// whole file system.
    /// </summary>
    public GameProcess.Launcher Launcher(string program) =>
        new(Loader, [program], environment, path => "Z:" + path.Replace('/', '\\'));

    public void Dispose()
    {
        // This prefix's server alone, found through WINEPREFIX: the programs it served go with it.
        if (Servers.FirstOrDefault(File.Exists) is { } server && Directory.Exists(environment["WINEPREFIX"]))
            Run(server, ["-k"], TimeSpan.FromSeconds(30));
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_TEST_FOLDERS") != "1")
            Directory.Delete(root, recursive: true);
    }

    private GameProcess.Result Run(string program, string[] args, TimeSpan timeout, params (string Name, string Value)[] overrides)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Clear();
        foreach (var (name, value) in environment.Select(p => (p.Key, p.Value)).Concat(overrides))
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {timeout}");
        }
        return new GameProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindLoader() => Loaders.FirstOrDefault(File.Exists);
}
