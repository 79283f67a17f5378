using System.Globalization;

namespace Orvane.Board.Load;

/// <summary>The load run's options; a bad one is one line and exit code 2.</summary>
internal sealed record LoadOptions
{
    /// <summary>The service's addresses: clients take them in turn, so several instances on one database share the load.</summary>
    public required IReadOnlyList<Uri> Urls { get; init; }
    public required string Key { get; init; }
    public int Clients { get; init; } = 200;
    public int Seconds { get; init; } = 60;
    public int Games { get; init; } = 400;
    public int FirstGame { get; init; } = 1000;
    public bool Serve { get; init; }
    public int? KillAt { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Idle connections held against the first address before the load; 0: no flood.</summary>
    public int Flood { get; init; }
    public int FloodSeconds { get; init; } = 30;
    /// <summary>The flood alone, no load after it: for a second flooding process where one may not open enough files.</summary>
    public bool FloodOnly { get; init; }

    public const string USAGE = "usage: Orvane.Board.Load --url URL [--url URL ...] [--clients 200] [--seconds 60] [--games 400] [--first-game 1000] [--seed 1] [--serve [--kill-at SECONDS]] [--flood CONNECTIONS [--flood-seconds 30] [--flood-only]] (the key from ORVANE_BOARD_KEY)";

    public static LoadOptions Parse(string[] args, Func<string, string?> env)
    {
        var urls = new List<Uri>();
        int clients = 200, seconds = 60, games = 400, firstGame = 1000, seed = 1, flood = 0, floodSeconds = 30;
        int? killAt = null;
        bool serve = false, floodOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is "--serve" or "--flood-only")
            {
                serve |= name == "--serve";
                floodOnly |= name == "--flood-only";
                continue;
            }
            if (i + 1 >= args.Length)
                throw new ArgumentException($"{name} needs a value; {USAGE}");
            string value = args[++i];
            switch (name)
            {
                case "--url":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
                        throw new ArgumentException($"--url must be an http(s) address, not \"{value}\"");
                    urls.Add(url);
                    break;
                case "--clients": clients = number(name, value, 1, 10_000); break;
                case "--seconds": seconds = number(name, value, 1, 86_400); break;
                case "--games": games = number(name, value, 1, BoardRules.MAX_GAME_ID); break;
                case "--first-game": firstGame = number(name, value, 1, BoardRules.MAX_GAME_ID); break;
                case "--seed": seed = number(name, value, 0, int.MaxValue); break;
                case "--kill-at": killAt = number(name, value, 1, 86_400); break;
                case "--flood": flood = number(name, value, 1, 1_000_000); break;
                case "--flood-seconds": floodSeconds = number(name, value, 1, 3_600); break;
                default: throw new ArgumentException($"unknown option \"{name}\"; {USAGE}");
            }
        }
        if (urls.Count == 0)
            throw new ArgumentException(USAGE);
        if (env("ORVANE_BOARD_KEY") is not { Length: > 0 } key)
            throw new ArgumentException("ORVANE_BOARD_KEY is not set: give the load the service's shared key");
        if (firstGame + games - 1 > BoardRules.MAX_GAME_ID)
            throw new ArgumentException($"--first-game + --games must stay within game id {BoardRules.MAX_GAME_ID}");
        if (floodOnly && flood == 0)
            throw new ArgumentException("--flood-only needs --flood CONNECTIONS");
        if (killAt is not null && (!serve || killAt >= seconds))
            throw new ArgumentException("--kill-at needs --serve (the load starts the service it kills) and a time before the run's end");
        return new LoadOptions { Urls = urls, Key = key, Clients = clients, Seconds = seconds, Games = games, FirstGame = firstGame, Serve = serve, KillAt = killAt, Seed = seed, Flood = flood, FloodSeconds = floodSeconds, FloodOnly = floodOnly };
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a space or a separator fails, and so does a
    /// number too large for an int.
    /// </summary>
    private static int number(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{name} must be a whole number from {min} to {max}, not \"{value}\"");
}
