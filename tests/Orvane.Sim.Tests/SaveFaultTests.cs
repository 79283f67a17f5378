/*
 * Prepares damaged, unusual or half-saved data folders and runs the game's start command on them.
 * Start goes through the command line inside the test process, and its exit code and captured
 * output go to StartCheck.Problem, which answers null when nothing is wrong. The kill test adds
 * KillWhileSaving, whose record is then compared with what the started game prints. Everything
 * lies under one temporary root folder.
 */
using Orvane.Game;
using Orvane.Sim.SaveFaults;

namespace Orvane.Sim.Tests;

/// <summary>No data folder stops the game from starting, and no kill mid-save leaves a broken record.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no test sees another's folders; Dispose
    /// removes the whole tree afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("orvane-savefaults-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static (int Code, string Out, string Err) Start(string folder)
    {
        return SimProcess.Run("start", "--data-dir", folder, "--seconds", "1");
    }

    [Fact]
    public void The_game_starts_on_every_hostile_data_folder_with_its_values_in_range()
    {
        int keptAside = 0;
        foreach (var c in HostileSaveFiles.Generate(50, seed: 11))
        {
            string folder = Path.Combine(root, c.Name);
            Directory.CreateDirectory(folder);
            c.Make(folder);
            var (code, output, error) = Start(folder);
            string? problem = StartCheck.Problem(code, output, error, folder);
            Assert.True(problem is null, $"{c.Name}: {problem}");
            // A folder counts once, however many files with this prefix it holds.
            if (Directory.EnumerateFileSystemEntries(folder, "save.dat.corrupt*").Any())
                keptAside++;
        }
        // Most mutations break the file, some only put values out of range.
        Assert.InRange(keptAside, 10, 45);
    }

    [Fact]
    public void A_settings_file_with_half_a_surrogate_pair_is_left_as_it_is_with_one_line_and_the_game_starts()
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "settings")).FullName;
        // The file holds the six characters of a JSON escape, not a real surrogate, so writing and
        // reading it back cannot alter the text.
        const string text = "{\"board.url\":\"\\ud800\"}";
        File.WriteAllText(Path.Combine(folder, "settings.json"), text);
        var (code, output, error) = Start(folder);
        Assert.True(StartCheck.Problem(code, output, error, folder) is null, error);
        // Other lines may appear on standard error, but exactly one may name settings.json.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("settings.json", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder, "settings.json")));
    }

    [Fact]
    public void A_start_on_a_data_folder_that_is_a_file_is_refused_in_one_line()
    {
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");
        Assert.Contains("cannot be used", SimProcess.AssertRefused(Start(file)));
    }

    [Fact]
    public void Every_kill_while_saving_leaves_the_last_record_saved_or_the_next_and_the_game_starts_with_it()
    {
        string tool = Path.Combine(AppContext.BaseDirectory, "Orvane.Sim.SaveFaults.dll");
        var random = new Random(5);
        // The runs share one folder, so each save continues from what the kill before it left
        // behind.
        for (int run = 0; run < 10; run++)
        {
            var (acknowledged, held, problem) = KillWhileSaving.KillOnce(tool, root, random);
            Assert.True(problem is null, $"run {run}: {problem}");
            // A kill can fall between writing a record and acknowledging it: with 41 acknowledged,
            // the file may hold 41 or 42.
            Assert.InRange(held, acknowledged, acknowledged + 1);
            var (code, output, error) = Start(root);
            string? started = StartCheck.Problem(code, output, error, root);
            Assert.True(started is null, $"run {run}: {started}");
            // The closing comma makes the number match whole, so 4 is not found in 41.
            Assert.Contains($"\"timePlayed\":{held},", output);
        }
    }
}
