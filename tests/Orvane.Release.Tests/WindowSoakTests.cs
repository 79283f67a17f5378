using System.Globalization;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;
using Xunit.Abstractions;

namespace Orvane.Release.Tests;

/// <summary>
/// The soak: one game played for a long while by <see cref="SoakDriver"/> with real X input and --stats, then closed
/// by its window. It must leave no error in its log, still answer (close cleanly when asked and write its figures),
/// keep its resident memory (sampled from /proc) and frame times steady. The everyday suite runs about a minute of the
/// same route on the tests' build; ORVANE_WINDOW_SOAK_MINUTES runs the long one on the published build, as a player
/// runs it (see the README's Soak note). Each run writes its figures to TestResults/soak-*.txt and prints them.
/// </summary>
[Collection(PublishedBuildCollection.Name)]
public sealed class WindowSoakTests(PublishedBuild build, ITestOutputHelper output)
{
    [DisplayFact]
    public void A_minute_of_menus_matches_pauses_and_settings_leaves_no_error_and_memory_that_stays_put()
    {
        // Two rounds, 8 ball and snooker, each left at the first turn after 12 s: the first changes a setting from the
        // main menu, the second from the pause screen.
        var run = Soak(null, TimeSpan.Zero, TimeSpan.FromSeconds(12), TimeSpan.FromSeconds(2), "short", rounds: 2);
        Assert.True(run.Driver.PersonShots >= 2 && run.Driver.Pauses >= 4 && run.Driver.SettingsChanged >= 2,
            $"the route was not covered: {run.Driver.PersonShots} shots by the person, {run.Driver.Pauses} pauses, {run.Driver.SettingsChanged} settings");
        // Once the first match has loaded, memory may settle but not climb on.
        var settled = run.Memory.First(s => s.Seconds >= 20);
        double end = run.Memory[^1].Mb;
        Assert.True(end <= settled.Mb * 1.2, $"resident memory ran from {settled.Mb:0} MB at {settled.Seconds:0} s to {end:0} MB at the end");
    }

    [SoakFact]
    public void Long_soak_for_the_minutes_asked_keeps_memory_and_frame_times_steady()
    {
        string? asked = Environment.GetEnvironmentVariable(SoakFactAttribute.EnvironmentVariable);
        Assert.True(int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out int minutes) && minutes is >= 3 and <= 600,
            $"{SoakFactAttribute.EnvironmentVariable} must be a whole number of minutes from 3 to 600, not \"{asked}\"");
        string program = Path.Combine(build.Folder("linux-x64"), "Orvane");
        var run = Soak(program, TimeSpan.FromMinutes(minutes), TimeSpan.FromMinutes(3), TimeSpan.FromSeconds(5), $"{minutes}min");

        // A minute's median sample, not a single one: the collector and the native heap swing a few MB either way.
        double end = MinuteMedian(run.Memory, run.Memory[^1].Seconds);
        if (minutes < 20)
        {
            double first = MinuteMedian(run.Memory, 60);
            Assert.True(end <= first * 1.1, $"resident memory grew from {first:0.0} MB over the first minute to {end:0.0} MB over the last");
        }
        else
        {
            // By ten minutes every mode has been loaded once; from there on memory holds level.
            double settled = MinuteMedian(run.Memory, 600);
            Assert.True(end <= settled * 1.02, $"resident memory grew from {settled:0.0} MB over the tenth minute to {end:0.0} MB over the last");
        }

        var medians = run.Minutes.Select(m => m.Median).ToArray();
        Assert.True(medians.Length >= minutes - 1, $"the stats file has {medians.Length} whole minutes of {minutes}");
        for (int i = 1; i < medians.Length; i++)
            Assert.True(medians[i] <= 1.5 * medians[0], $"minute {i + 1}'s median frame took {medians[i]} ms, the first's {medians[0]} ms");
        // No creeping growth: the last third of the minutes no slower than the first third.
        int third = Math.Max(1, medians.Length / 3);
        double early = medians.Take(third).Average(), late = medians.TakeLast(third).Average();
        Assert.True(late <= 1.2 * early, $"the median frame grew from {early:0.00} ms over the first minutes to {late:0.00} ms over the last");
    }

    /// <summary>The median of the samples in the minute that ends at <paramref name="second"/>.</summary>
    private static double MinuteMedian(List<(double Seconds, double Mb)> samples, double second)
    {
        var minute = samples.Where(m => m.Seconds > second - 60 && m.Seconds <= second).Select(m => m.Mb).Order().ToArray();
        Assert.NotEmpty(minute);
        return minute[minute.Length / 2];
    }

    private sealed record Run(SoakDriver Driver, List<(double Seconds, double Mb)> Memory, List<(int Frames, double Median, double P95, double Work)> Minutes);

    /// <summary>
    /// Plays the soak for <paramref name="length"/> on <paramref name="program"/> (a published build; null for the
    /// tests' own), makes the checks every length shares, and reports the figures.
    /// </summary>
    private Run Soak(string? program, TimeSpan length, TimeSpan round, TimeSpan sampleEvery, string name, int rounds = 1)
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("ORVANE_WINDOW_SOAK_SEED"), CultureInfo.InvariantCulture, out int s) ? s : Random.Shared.Next();
        // Written as it goes, so a long run can be followed and a stuck one read afterwards.
        string? report = ScreenshotStore.Root is { } repository ? Path.Combine(repository, "TestResults", $"soak-{name}.txt") : null;
        if (report is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(report)!);
            File.WriteAllText(report, "");
        }
        var gate = new Lock();
        void Say(string line)
        {
            lock (gate)
            {
                if (report is not null)
                    File.AppendAllText(report, line + "\n");
            }
            output.WriteLine(line);
        }
        Say($"soak {name}, seed {seed} (ORVANE_WINDOW_SOAK_SEED), load average at the start {File.ReadAllText("/proc/loadavg").Trim()}");

        string statsFolder = Directory.CreateTempSubdirectory("orvane-soak-").FullName;
        try
        {
            return Soak(program, length, round, rounds, sampleEvery, seed, Say, Path.Combine(statsFolder, "stats.json"));
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("ORVANE_KEEP_TEST_FOLDERS") != "1")
                Directory.Delete(statsFolder, recursive: true);
        }
    }

    private static Run Soak(string? program, TimeSpan length, TimeSpan round, int rounds, TimeSpan sampleEvery, int seed, Action<string> say, string stats)
    {
        var files = new Dictionary<string, string>
        {
            // A returning player, so the rating prompt comes after the first match; "later" is what the driver answers.
            ["prefs.json"] = """{ "ints": { "startupCounter": 4 }, "floats": {}, "strings": {} }""",
            ["settings.json"] = """{ "link.game": "https://store.example/orvane", "link.opener": "/bin/true" }""",
        };
        int frameLimit = (int)(length.TotalMinutes + 15) * 3600;
        string[] options = ["--trace-ui", SoakDriver.Traced, "--stats", stats, "--exit-after-frames", $"{frameLimit}"];
        using var session = program is null
            ? MatchSession.StartWithDataFiles(1280, 720, files, options)
            : MatchSession.StartBareWithDataFiles(program, 1280, 720, files, options);
        var driver = new SoakDriver(session, seed, say);
        List<(double Seconds, double Mb)> memory;
        using (var sampler = new ResidentMemory(session.Game.Id, sampleEvery))
        {
            try
            {
                driver.Run(length, round, rounds);
            }
            finally
            {
                say($"rounds {driver.Rounds}, matches ended {driver.RacksEnded}, shots by the person {driver.PersonShots} and by the computer {driver.ComputerShots}, " +
                    $"pauses {driver.Pauses}, settings changed {driver.SettingsChanged}, rating prompts {driver.RatePrompts}");
            }
            Assert.False(session.Game.HasExited, "the game ended by itself during the soak");
            sampler.Sample();
            memory = sampler.Samples;
        }
        say("resident memory, MB every " + $"{sampleEvery.TotalSeconds:0} s: " + string.Join(' ', memory.Select(m => $"{m.Mb:0.0}")));
        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(30)));

        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        var root = json.RootElement;
        var minutes = root.GetProperty("minutes").EnumerateArray()
            .Select(m => (m.GetProperty("frames").GetInt32(), m.GetProperty("median_ms").GetDouble(), m.GetProperty("p95_ms").GetDouble(), m.GetProperty("work_median_ms").GetDouble()))
            .ToList();
        say($"stats: frames {root.GetProperty("frames")}, median {root.GetProperty("median_ms")} ms, p95 {root.GetProperty("p95_ms")} ms, " +
            $"peak RSS {root.GetProperty("peak_rss_mb")} MB, CPU {root.GetProperty("cpu_percent")} % of a core over the run ({Environment.ProcessorCount} cores)");
        for (int i = 0; i < minutes.Count; i++)
            say($"  minute {i + 1,3}: {minutes[i].Item1,5} frames, median {minutes[i].Item2,7:0.000} ms, p95 {minutes[i].Item3,7:0.000} ms, work median {minutes[i].Item4,6:0.000} ms");

        var log = File.ReadAllLines(Path.Combine(session.DataDir, "orvane.log"));
        foreach (var warning in log.Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).Distinct())
            say($"log: {warning}");
        var errors = log.Where(IsErrorLine).ToList();
        say($"log: {log.Length} lines, {errors.Count} errors; load average at the end {File.ReadAllText("/proc/loadavg").Trim()}");
        Assert.True(errors.Count == 0, "the log holds errors:\n" + string.Join('\n', errors.Take(20)));
        Assert.NotEmpty(memory);
        return new Run(driver, memory, minutes);
    }

    [Theory]
    [InlineData("error: The trace could not be written (disk full); it stops here", true)]
    [InlineData("error: Orvane stopped on an error: System.InvalidOperationException: no cue", true)]
    [InlineData("Unhandled exception. System.NullReferenceException: Object reference not set", true)]
    [InlineData("   at Orvane.Game.mainScript.hitTheBall() in /src/Strike.cs:line 12", true)]
    [InlineData("warning: No audio device: running silently", false)]
    [InlineData("Board: the request time-out is kept at 5 s", false)]
    public void A_log_line_counts_as_an_error_by_its_level_or_an_exception(string line, bool error) =>
        Assert.Equal(error, IsErrorLine(line));

    /// <summary>An error line of the log ("error: …"), or any line of an exception or its stack.</summary>
    internal static bool IsErrorLine(string line) =>
        line.StartsWith("error:", StringComparison.Ordinal)
        || line.Contains("exception", StringComparison.OrdinalIgnoreCase)
        || line.StartsWith("   at ", StringComparison.Ordinal);
}
