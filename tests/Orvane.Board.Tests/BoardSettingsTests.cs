using System.Diagnostics;

namespace Orvane.Board.Tests;

/// <summary>The service's settings from the environment, and how the program refuses bad ones.</summary>
public sealed class BoardSettingsTests
{
    private static BoardSettings read(params (string Name, string Value)[] env) =>
        BoardSettings.FromEnvironment(name => env.FirstOrDefault(e => e.Name == name).Value);

    [Fact]
    public void Settings_come_from_the_environment_with_their_defaults()
    {
        var plain = read(("ORVANE_BOARD_KEY", "k"), ("XDG_DATA_HOME", "/srv/data"));
        Assert.Equal(("k", "/srv/data/Orvane.Board", null, 30), (plain.Key, plain.DataFolder, plain.PostgresConnection, plain.SubmitsPerMinute));
        Assert.Equal("/srv/data/Orvane.Board/board.db", plain.SqliteFile);

        var all = read(("ORVANE_BOARD_KEY", "k"), ("ORVANE_BOARD_DATA", "/var/board"), ("ORVANE_BOARD_SUBMITS_PER_MINUTE", "0"),
            ("ORVANE_BOARD_POSTGRES", "Host=db;Database=board;Username=u;Password=p"));
        Assert.Equal(("/var/board", "Host=db;Database=board;Username=u;Password=p", 0), (all.DataFolder, all.PostgresConnection, all.SubmitsPerMinute));
    }

    [Theory]
    [InlineData(null, null, null, "ORVANE_BOARD_KEY is not set")]
    [InlineData("", null, null, "ORVANE_BOARD_KEY is not set")]
    [InlineData("two\nlines", null, null, "ORVANE_BOARD_KEY must be one line")]
    [InlineData(" padded", null, null, "ORVANE_BOARD_KEY must be one line")]
    [InlineData("k", "-1", null, "ORVANE_BOARD_SUBMITS_PER_MINUTE must be")]
    [InlineData("k", "ten", null, "ORVANE_BOARD_SUBMITS_PER_MINUTE must be")]
    [InlineData("k", "30.5", null, "ORVANE_BOARD_SUBMITS_PER_MINUTE must be")]
    [InlineData("k", null, "Password=secret;Bogus Keyword=1", "ORVANE_BOARD_POSTGRES is not a valid")]
    public void A_bad_setting_names_itself_and_never_shows_a_secret(string? key, string? perMinute, string? postgres, string message)
    {
        var refused = Assert.Throws<BoardSettingsException>(() =>
            read(("ORVANE_BOARD_KEY", key!), ("ORVANE_BOARD_SUBMITS_PER_MINUTE", perMinute!), ("ORVANE_BOARD_POSTGRES", postgres!)));
        Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    public static TheoryData<string[], string[], string> BadStarts()
    {
        string file = Path.Combine(Path.GetTempPath(), "orvane-board-not-a-folder");
        File.WriteAllText(file, "");
        return new()
        {
            { [], [], "ORVANE_BOARD_KEY is not set" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_SUBMITS_PER_MINUTE=many"], [], "ORVANE_BOARD_SUBMITS_PER_MINUTE must be" },
            { ["ORVANE_BOARD_KEY=k"], ["--port", "5080"], "unknown option" },
            { ["ORVANE_BOARD_KEY=k"], ["--urls", "ftp://127.0.0.1:21"], "--urls must be an http address" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_DATA=" + Path.Combine(file, "below")], [], "The data folder" },
            // Nothing listens on port 1: the store cannot be reached, and the password stays out of the message.
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Host=127.0.0.1;Port=1;Username=u;Password=secret;Timeout=3"], [], "The board's store (PostgreSQL) cannot be opened" },
        };
    }

    [Theory, MemberData(nameof(BadStarts))]
    public async Task The_program_refuses_bad_settings_with_one_line_and_exit_code_2(string[] env, string[] args, string message)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(BoardService).Assembly.Location);
        foreach (string a in args.Length > 0 ? args : ["--urls", "http://127.0.0.1:0"])
            start.ArgumentList.Add(a);
        foreach (string name in new[] { "ORVANE_BOARD_KEY", "ORVANE_BOARD_DATA", "ORVANE_BOARD_POSTGRES", "ORVANE_BOARD_SUBMITS_PER_MINUTE" })
            start.Environment.Remove(name);
        var folder = Directory.CreateTempSubdirectory("orvane-board-start-");
        start.Environment["ORVANE_BOARD_DATA"] = folder.FullName;
        foreach (string e in env)
            start.Environment[e[..e.IndexOf('=', StringComparison.Ordinal)]] = e[(e.IndexOf('=', StringComparison.Ordinal) + 1)..];
        try
        {
            using var process = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            var errors = process.StandardError.ReadToEndAsync(timeout.Token);
            await process.StandardOutput.ReadToEndAsync(timeout.Token);
            await process.WaitForExitAsync(timeout.Token);
            string text = (await errors).TrimEnd('\n');
            Assert.Equal(2, process.ExitCode);
            Assert.DoesNotContain('\n', text);
            Assert.StartsWith("orvane-board: " + message, text, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
