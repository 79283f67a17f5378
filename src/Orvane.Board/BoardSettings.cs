using System.Globalization;
using Npgsql;
using Orvane.Engine.Diagnostics;

namespace Orvane.Board;

/// <summary>A setting the service cannot start with; its message is the one line the operator sees.</summary>
public sealed class BoardSettingsException(string message) : Exception(message);

/// <summary>What the service is run with, all of it from the environment so no key or password sits in a file of ours.</summary>
public sealed record BoardSettings
{
    public const int DEFAULT_SUBMITS_PER_MINUTE = 30;

    /// <summary>Longer than any key a person would type; a longer one is more likely a pasted file than a key.</summary>
    public const int MAX_KEY_LENGTH = 1024;

    /// <summary>The shared key every submission must carry.</summary>
    public required string Key { get; init; }

    /// <summary>The folder of the SQLite file; unused when <see cref="PostgresConnection"/> is set.</summary>
    public required string DataFolder { get; init; }

    /// <summary>A PostgreSQL connection string; when set, the board lives there and several instances may share it.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>Submissions each client address may make in a minute; 0 turns the limit off.</summary>
    public int SubmitsPerMinute { get; init; } = DEFAULT_SUBMITS_PER_MINUTE;

    /// <summary>Connections open at once; past it new ones are refused until some close. Never above the file-handle limit.</summary>
    public int MaxConnections { get; init; } = ConnectionLimit.FromFileHandles();

    public string SqliteFile => Path.Combine(DataFolder, "board.db");

    public static BoardSettings FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The settings from <paramref name="env"/>, or a <see cref="BoardSettingsException"/> naming what is wrong.</summary>
    public static BoardSettings FromEnvironment(Func<string, string?> env)
    {
        string key = env("ORVANE_BOARD_KEY") ?? "";
        if (key.Length == 0)
            throw new BoardSettingsException("ORVANE_BOARD_KEY is not set: give the service the shared key the game sends");
        if (key.Length > MAX_KEY_LENGTH || key.Any(char.IsControl) || key.Trim().Length != key.Length)
            throw new BoardSettingsException($"ORVANE_BOARD_KEY must be one line of at most {MAX_KEY_LENGTH} characters without leading or trailing spaces");

        string? postgres = env("ORVANE_BOARD_POSTGRES");
        if (string.IsNullOrWhiteSpace(postgres))
            postgres = null;
        else
            checkConnectionString(postgres);

        return new BoardSettings
        {
            Key = key,
            DataFolder = dataFolder(env("ORVANE_BOARD_DATA"), env),
            PostgresConnection = postgres,
            SubmitsPerMinute = submitsPerMinute(env("ORVANE_BOARD_SUBMITS_PER_MINUTE")),
            MaxConnections = maxConnections(env("ORVANE_BOARD_MAX_CONNECTIONS")),
        };
    }

    private static int maxConnections(string? text)
    {
        int ceiling = ConnectionLimit.FromFileHandles();
        if (string.IsNullOrEmpty(text))
            return ceiling;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > ceiling)
            throw new BoardSettingsException($"ORVANE_BOARD_MAX_CONNECTIONS must be a whole number from 1 to {ceiling} (the open-file limit less room for the store and the log), not \"{text}\"");
        return n;
    }

    private static int submitsPerMinute(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return DEFAULT_SUBMITS_PER_MINUTE;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 1_000_000)
            throw new BoardSettingsException($"ORVANE_BOARD_SUBMITS_PER_MINUTE must be a whole number from 0 to 1000000 (0 turns the limit off), not \"{text}\"");
        return n;
    }

    private static string dataFolder(string? given, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(given))
            return Path.GetFullPath(given);
        string? xdg = env("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Orvane.Board");
    }

    private static void checkConnectionString(string text)
    {
        NpgsqlConnectionStringBuilder parsed;
        try
        {
            parsed = new NpgsqlConnectionStringBuilder(text);
        }
        catch (ArgumentException)
        {
            // The text itself may hold a password: say only that it is malformed.
            throw new BoardSettingsException("ORVANE_BOARD_POSTGRES is not a valid PostgreSQL connection string (Host=...;Database=...;Username=...)");
        }
        if (string.IsNullOrWhiteSpace(parsed.Host))
            throw new BoardSettingsException("ORVANE_BOARD_POSTGRES names no Host: give Host=... with the database server's name or address");
        try
        {
            // What only the driver's own build checks (pool sizes, options that exclude each other), before the start.
            using var source = new NpgsqlDataSourceBuilder(text).Build();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            string why = OutsideText.ForLog(e.Message, parsed.Password);
            throw new BoardSettingsException($"ORVANE_BOARD_POSTGRES cannot be used: {why}");
        }
    }
}
