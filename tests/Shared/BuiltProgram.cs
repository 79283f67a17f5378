namespace Orvane.Tests.Shared;

/// <summary>Where a project's program was built, beside the test assembly's own configuration.</summary>
public static class BuiltProgram
{
    /// <summary>The program <paramref name="program"/> of src/<paramref name="project"/>, built in this configuration.</summary>
    public static string PathOf(string project, string program)
    {
        string baseDir = AppContext.BaseDirectory;
        // …/tests/<project>.Tests/bin/<Configuration>/net10.0/
        string configuration = new DirectoryInfo(baseDir.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        string exe = Path.Combine(RepositoryRoot(), "src", project, "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? program + ".exe" : program);
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"build {project} first", exe);
    }

    /// <summary>The folder of Orvane.slnx above this test assembly.</summary>
    public static string RepositoryRoot()
    {
        string baseDir = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(baseDir);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orvane.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no repository root above {baseDir}");
    }
}
