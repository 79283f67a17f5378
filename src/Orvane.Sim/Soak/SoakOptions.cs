using System.Globalization;

namespace Orvane.Sim.Soak;

/// <summary>
/// The soak's options. A run is bounded by minutes of wall time, by a number of games, or by both (whichever comes
/// first). <see cref="Worker"/> is set only in the processes a run with several jobs starts.
/// </summary>
internal sealed record SoakOptions
{
    public const int DefaultMaxShots = 60;

    public double? Minutes { get; init; }
    public int? Games { get; init; }
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 1;
    public string Out { get; init; } = "soak-failures";
    public bool Json { get; init; }

    /// <summary>Each game plays from one to this many shots.</summary>
    public int MaxShots { get; init; } = DefaultMaxShots;

    public int? Worker { get; init; }

    public const string Usage =
        "soak (--minutes M | --games N) [--seed S] [--jobs J] [--out DIR] [--max-shots K] [--json]";

    /// <summary>Reads the options; a bad one throws <see cref="SoakOptionException"/> naming it.</summary>
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SoakOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new SoakOptionException($"{name} needs a value");
            o = name switch
            {
                "--minutes" => o with { Minutes = Number(name, Value(), 0.001, 1e6) },
                "--games" => o with { Games = Whole(name, Value(), 1, int.MaxValue) },
                "--seed" => o with { Seed = Whole(name, Value(), int.MinValue, int.MaxValue) },
                "--jobs" => o with { Jobs = Whole(name, Value(), 1, 256) },
                "--out" => o with { Out = Value() is { Length: > 0 } dir ? dir : throw new SoakOptionException("--out needs a folder") },
                "--max-shots" => o with { MaxShots = Whole(name, Value(), 1, 10000) },
                "--json" => o with { Json = true },
                "--worker" => o with { Worker = Whole(name, Value(), 0, 255) },
                _ => throw new SoakOptionException($"unknown option \"{name}\""),
            };
        }
        if (o.Minutes is null && o.Games is null)
            throw new SoakOptionException("give --minutes or --games (or both)");
        if (o.Worker >= o.Jobs)
            throw new SoakOptionException("--worker must be below --jobs");
        return o;
    }

    private static int Whole(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new SoakOptionException($"{name} must be a whole number from {min} to {max}");

    private static double Number(string name, string value, double min, double max) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n) && n >= min && n <= max
            ? n
            : throw new SoakOptionException($"{name} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
}

internal sealed class SoakOptionException(string message) : Exception(message);
