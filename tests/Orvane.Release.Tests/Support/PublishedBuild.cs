using System.Diagnostics;
using Orvane.Tests.Shared;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// The game published as the README says (<c>dotnet publish src/Orvane.Desktop -c Release -r RID -o DIR</c>), once
/// per run and runtime, into a temporary folder; its own build tree there too, so the tests' build is left as it is.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("orvane-publish-").FullName;
    private readonly Dictionary<string, Lazy<string>> builds;

    public PublishedBuild()
    {
        builds = new[] { "linux-x64", "win-x64" }.ToDictionary(rid => rid, rid => new Lazy<string>(() => Publish(rid)));
    }

    /// <summary>The published folder for this runtime, published on first use.</summary>
    public string Folder(string runtime) => builds[runtime].Value;

    /// <summary>A fresh copy of the published folder for this runtime, as a person unpacks it; the caller deletes it.</summary>
    public string FreshCopy(string runtime, string into)
    {
        string copy = Path.Combine(into, "Orvane");
        CopyTree(Folder(runtime), copy);
        return copy;
    }

    private string Publish(string runtime)
    {
        string output = Path.Combine(root, runtime);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = BuiltProgram.RepositoryRoot(),
        };
        foreach (string a in new[] { "publish", "src/Orvane.Desktop", "-c", "Release", "-r", runtime, "-o", output, "--artifacts-path", Path.Combine(root, "artifacts"), "-nologo" })
            start.ArgumentList.Add(a);
        // The test host's own MSBuild settings would steer the child build.
        foreach (string name in start.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish -r {runtime} did not finish within 5 minutes");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish -r {runtime} failed ({process.ExitCode}):\n{stdout}\n{stderr.Result}");
        return output;
    }

    /// <summary>Copies a folder with its files' modes (the program and the installer stay executable) and its links.</summary>
    private static void CopyTree(string from, string to)
    {
        var start = new ProcessStartInfo("cp", ["-R", "--", from, to]) { RedirectStandardError = true };
        using var cp = Process.Start(start)!;
        string error = cp.StandardError.ReadToEnd();
        cp.WaitForExit();
        if (cp.ExitCode != 0)
            throw new InvalidOperationException($"cp -R {from} {to} failed: {error}");
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_TEST_FOLDERS") != "1")
            Directory.Delete(root, recursive: true);
    }
}

/// <summary>The tests of the published build share one publish of each runtime.</summary>
[CollectionDefinition(Name)]
public sealed class PublishedBuildCollection : ICollectionFixture<PublishedBuild>
{
    public const string Name = "published build";
}
