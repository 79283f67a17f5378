/*
 * Checks how the board service reads its settings, at two levels. The first tests call
 * BoardSettings.FromEnvironment in process with a made-up lookup, so the test run's own
 * environment plays no part. The others go through runAsync, which starts the built assembly as a
 * child process and returns its exit code and both output streams, and assertRefused then judges
 * what a refusal looks like. Both levels put the word "secret" in passwords and look for it in
 * what comes out, so new rows with a password should use that word.
 */
using System.Diagnostics;

namespace Orvane.Board.Tests;

/// <summary>The service's settings from the environment, and how the program refuses bad ones.</summary>
public sealed class BoardSettingsTests
{
    /// <summary>
    /// A name not in the list falls to the default tuple, whose Value is null, so it reads like an
    /// unset variable. If a name is given twice the first one wins.
    /// </summary>
    private static BoardSettings read(params (string Name, string Value)[] env) =>
        BoardSettings.FromEnvironment(name => env.FirstOrDefault(e => e.Name == name).Value);

    [Fact]
    public void Settings_come_from_the_environment_with_their_defaults()
    {
        var plain = read(("ORVANE_BOARD_KEY", "k"), ("XDG_DATA_HOME", "/srv/data"));
        Assert.Equal(("k", "/srv/data/Orvane.Board", null, 30), (plain.Key, plain.DataFolder, plain.PostgresConnection, plain.SubmitsPerMinute));
        Assert.Equal("/srv/data/Orvane.Board/board.db", plain.SqliteFile);

        // A limit of 0 is a valid value and must come through as 0, not as the default 30; -1 is
        // refused in the theory below.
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
        // A null from the row passes through read as null, just as if the name had been left out,
        // so the first two rows cover an unset key and an empty one.
        var refused = Assert.Throws<BoardSettingsException>(() =>
            read(("ORVANE_BOARD_KEY", key!), ("ORVANE_BOARD_SUBMITS_PER_MINUTE", perMinute!), ("ORVANE_BOARD_POSTGRES", postgres!)));
        Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", refused.Message, StringComparison.Ordinal);
        // Bites on the "two\nlines" row: a message that quoted the key would carry its line break.
        Assert.DoesNotContain('\n', refused.Message);
    }

    // Stands for a plain file in the test's folder, where a data folder is wanted.
    private const string A_FILE = "{file}";

    /// <summary>
    /// Each row holds the environment as NAME=value strings, the program's arguments, and how the
    /// message begins after the "orvane-board: " prefix.
    /// </summary>
    public static TheoryData<string[], string[], string> BadStarts()
    {
        return new()
        {
            { [], [], "ORVANE_BOARD_KEY is not set" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_SUBMITS_PER_MINUTE=many"], [], "ORVANE_BOARD_SUBMITS_PER_MINUTE must be" },
            { ["ORVANE_BOARD_KEY=k"], ["--port", "5080"], "unknown option" },
            { ["ORVANE_BOARD_KEY=k"], ["--urls", "ftp://127.0.0.1:21"], "--urls must be an http address" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_DATA=" + A_FILE + "/below"], [], "The data folder" },
            // Nothing listens on port 1: the store cannot be reached, and the password stays out of the message.
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Host=127.0.0.1;Port=1;Username=u;Password=secret;Timeout=3"], [], "The board's store (PostgreSQL) cannot be opened" },
            // Strings the parser takes but the driver cannot start with.
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Database=x;Password=secret"], [], "ORVANE_BOARD_POSTGRES names no Host" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Host= ;Password=secret"], [], "ORVANE_BOARD_POSTGRES names no Host" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Host=127.0.0.1;Password=secret;Min Pool Size=200"], [], "ORVANE_BOARD_POSTGRES is not a valid" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_POSTGRES=Host=127.0.0.1;Password=secret;Pooling=false;Multiplexing=true"], [], "ORVANE_BOARD_POSTGRES cannot be used" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_MAX_CONNECTIONS=0"], [], "ORVANE_BOARD_MAX_CONNECTIONS must be" },
            { ["ORVANE_BOARD_KEY=k", "ORVANE_BOARD_MAX_CONNECTIONS=99999999"], [], "ORVANE_BOARD_MAX_CONNECTIONS must be" },
        };
    }

    [Theory, MemberData(nameof(BadStarts))]
    public async Task The_program_refuses_bad_settings_with_one_line_and_exit_code_2(string[] env, string[] args, string message)
    {
        // Rows without arguments get port 0, so a service that starts by mistake takes a free port
        // and cannot fail over a busy one instead.
        var (code, errors, output) = await runAsync(env, args.Length > 0 ? args : ["--urls", "http://127.0.0.1:0"]);
        assertRefused(code, errors, output, message);
    }

    [Fact]
    public async Task The_program_refuses_an_address_in_use_with_one_line_and_exit_code_2()
    {
        // Port 0 lets the system pick a free port, known only after Start. The listener lives to
        // the end of the method, so the port is still taken when the child tries to bind it.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        string url = "http://127.0.0.1:" + ((System.Net.IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (code, errors, output) = await runAsync(["ORVANE_BOARD_KEY=k"], ["--urls", url]);
        assertRefused(code, errors, output, "cannot listen on " + url);
    }

    private static void assertRefused(int code, string errors, string output, string message)
    {
        Assert.Equal(2, code);
        // runAsync has already trimmed the trailing line break, so one found here means a second
        // line.
        Assert.DoesNotContain('\n', errors);
        Assert.StartsWith("orvane-board: " + message, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", errors + output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors + output, StringComparison.Ordinal);
    }

    /// <summary>The built service run as a person would run it, on an environment of only <paramref name="env"/> and a data folder of its own.</summary>
    private static async Task<(int Code, string Errors, string Output)> runAsync(string[] env, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(BoardService).Assembly.Location);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        // The child inherits the test process's environment, so a key set on the developer's
        // machine would spoil the "is not set" row. Other inherited variables stay.
        foreach (string name in new[] { "ORVANE_BOARD_KEY", "ORVANE_BOARD_DATA", "ORVANE_BOARD_POSTGRES", "ORVANE_BOARD_SUBMITS_PER_MINUTE", "ORVANE_BOARD_MAX_CONNECTIONS" })
            start.Environment.Remove(name);
        var folder = Directory.CreateTempSubdirectory("orvane-board-start-");
        // Set before the loop over env, so that a row can replace it.
        start.Environment["ORVANE_BOARD_DATA"] = folder.FullName;
        string file = Path.Combine(folder.FullName, "plain-file");
        File.WriteAllText(file, "");
        foreach (string e in env)
            start.Environment[e[..e.IndexOf('=', StringComparison.Ordinal)]] = e[(e.IndexOf('=', StringComparison.Ordinal) + 1)..].Replace(A_FILE, file, StringComparison.Ordinal);
        try
        {
            using var process = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try
            {
                // Started but not yet awaited, so both pipes drain together; a child blocked on a
                // full error pipe would never close its output.
                var errors = process.StandardError.ReadToEndAsync(timeout.Token);
                string output = await process.StandardOutput.ReadToEndAsync(timeout.Token);
                await process.WaitForExitAsync(timeout.Token);
                return (process.ExitCode, (await errors).TrimEnd('\n'), output);
            }
            catch (OperationCanceledException)
            {
                // A service that started where it should have refused: it must not outlive the test.
                process.Kill(entireProcessTree: true);
                throw;
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
