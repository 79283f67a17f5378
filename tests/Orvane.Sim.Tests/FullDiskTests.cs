using System.Diagnostics;
using Orvane.Game;
using Orvane.Sim.SaveFaults;

namespace Orvane.Sim.Tests;

/// <summary>
/// A disk with no room left: the game plays on, fresh data folder or not, and each save it cannot make is one warning.
/// The full disk is a tiny tmpfs, which only root may mount.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    private readonly string disk = Directory.CreateTempSubdirectory("orvane-fulldisk-").FullName;
    private bool mounted;

    public void Dispose()
    {
        // Lazily: a file a failed start still holds open must not leave the mount behind.
        if (mounted)
            Run("umount", "-l", disk);
        Directory.Delete(disk, recursive: true);
    }

    [RootFact]
    public void A_fresh_data_folder_on_a_full_disk_plays_on_as_an_existing_one_does()
    {
        mounted = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk) == 0;
        Assert.True(mounted, "tmpfs could not be mounted");
        string existing = Path.Combine(disk, "existing");
        Assert.Equal(0, Start(existing).Code);
        Fill(disk);

        foreach (string folder in new[] { existing, Path.Combine(disk, "fresh") })
        {
            var (code, output, error) = Start(folder);
            Assert.True(code == 0, $"{folder}: exit {code}: {error}");
            Assert.Null(StartCheck.RecordProblem(output.Trim()));
            Assert.DoesNotContain("   at ", error);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(lines, l => Assert.StartsWith("warning: ", l));
            // Each save that fails says so, once.
            Assert.Contains(lines, l => l.Contains("could not be saved (No space left on device)", StringComparison.Ordinal));
            Assert.Equal(lines.Length, lines.Distinct().Count());
        }
    }

    private static (int Code, string Out, string Err) Start(string folder)
    {
        return SimProcess.Run("start", "--data-dir", folder, "--seconds", "1");
    }

    private static void Fill(string folder)
    {
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "filler"), new byte[1024 * 1024]);
        }
        catch (IOException)
        {
            // The disk is full: what was meant.
        }
    }

    private static int Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}

/// <summary>A test that needs root (to mount a tmpfs), skipped with the reason elsewhere.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            Skip = "a full disk is a tmpfs mounted for the test, and only root may mount one";
    }
}
