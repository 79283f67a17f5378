/*
 * Checks how settings are looked up from a JSON file and an environment lookup passed in as a
 * function, so the real environment plays no part. Each test writes a file into its own temporary
 * folder, builds a SettingsFile over it and reads values back.
 */
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Storage;

namespace Orvane.Engine.Tests.Storage;

public class SettingsFileTests
{
    [Fact]
    public void The_environment_overrides_the_file_and_missing_settings_are_empty()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsFile.FileName), "{\"board.url\":\"https://file.example\",\"link.website\":\"https://w.example\"}");
        var env = new Dictionary<string, string> { ["ORVANE_BOARD_URL"] = "http://127.0.0.1:5080" };
        // The lookup returns null for names it lacks, and the file's value is then used, as for
        // "link.website".
        var settings = new SettingsFile(new FileStore(folder.Path), k => env.GetValueOrDefault(k));

        Assert.Equal("http://127.0.0.1:5080", settings.Get("board.url"));
        Assert.Equal("https://w.example", settings.Get("link.website"));
        Assert.Equal("", settings.Get("board.key"));
        Assert.Equal("", SettingsFile.Empty().Get("board.url"));
    }

    /// <summary>
    /// In order: no JSON, an array instead of an object, a cut-off object, and a lone surrogate
    /// that cannot become text. The last also holds a good "link.game", which must be dropped with
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[\"board.url\"]")]
    [InlineData("{\"board.url\":")]
    [InlineData("{\"link.game\":\"https://g.example\",\"board.url\":\"\\ud800\"}")]
    public void An_unreadable_file_gives_no_settings_one_line_in_the_log_and_stays_where_it_is(string text)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, SettingsFile.FileName);
        File.WriteAllText(path, text);
        var lines = new List<string>();
        void said(LogLevel level, string line)
        {
            // Log.Written is static, so lines from tests running at the same time can arrive here,
            // possibly on other threads; hence the path filter and the lock.
            if (line.Contains(path, StringComparison.Ordinal))
                lock (lines)
                    lines.Add(line);
        }
        Log.Written += said;
        SettingsFile settings;
        try
        {
            settings = new SettingsFile(new FileStore(folder.Path), _ => null);
        }
        finally
        {
            Log.Written -= said;
        }
        Assert.Equal("", settings.Get("board.url"));
        Assert.Equal("", settings.Get("link.game"));
        Assert.Single(lines);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Values_that_are_not_text_are_ignored()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsFile.FileName), "{\"board.url\":5,\"board.key\":\"k\"}");
        var settings = new SettingsFile(new FileStore(folder.Path), _ => null);
        // One value of the wrong type costs only itself; its neighbour is still read.
        Assert.Equal("", settings.Get("board.url"));
        Assert.Equal("k", settings.Get("board.key"));
    }
}
