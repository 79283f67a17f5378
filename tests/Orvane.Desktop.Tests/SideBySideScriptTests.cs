/*
 * Starts bench/side-by-side.py under python3 as a child process and checks its exit code and both
 * output streams. Each test calls Run, which finds the script through RepositoryRoot and returns
 * only once the process has ended, or throws after 30 seconds. The temporary folder exists so that
 * a path inside it can be known to be missing.
 */
using System.Diagnostics;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The side-by-side measuring script (bench/side-by-side.py) on the paths that need no display: a program that is
/// not there is named and skipped, and a bad option is one line and exit code 2. Its measuring runs are README
/// commands, not tests.
/// </summary>
public sealed class SideBySideScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// to create and delete.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-side-by-side-" + Guid.NewGuid().ToString("N"));

    public SideBySideScriptTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ProgramsThatAreNotThereAreNamedAndSkipped()
    {
        // Nothing creates this entry in the fresh folder, so all three programs are missing
        // whatever the machine has installed.
        string none = Path.Combine(folder, "none");
        var (code, stdout, stderr) = Run("--orvane", none, "--billardgl", none, "--foobillard", none, "--rounds", "1");

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        string[] lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            [
                $"skipped: Orvane is not installed (no executable at {none})",
                $"skipped: BillardGL is not installed (no executable at {none})",
                $"skipped: FooBillard++ is not installed (no executable at {none})",
                "nothing to run",
            ],
            lines);
    }

    [Theory]
    [InlineData("--rounds", "0")]
    [InlineData("--rounds", "three")]
    [InlineData("--seconds", "-1")]
    [InlineData("--warmup", "nan")]
    [InlineData("--only", "orvane,chess")]
    [InlineData("--display", "70000")]
    [InlineData("--json", "/nonexistent/figures.json")]
    public void ABadOptionIsOneLineAndExitCodeTwo(string option, string value)
    {
        var (code, stdout, stderr) = Run(option, value);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Dropping empty entries removes the piece after the final newline, so "message\n" counts
        // as one line and a second message fails.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("side-by-side: ", line);
        Assert.Contains(option, line);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "bench", "side-by-side.py"));
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the script runs; waiting for exit first could hang once a full
        // pipe blocked its writes.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the side-by-side script did not exit within 30 s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the first one holding Orvane.slnx; above the
        // file system root Parent is null, which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orvane.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above the test assembly");
    }
}
