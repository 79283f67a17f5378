using System.CommandLine;
using System.Globalization;

namespace Orvane.Sim;

/// <summary>Typed options shared by the commands, each refusing a bad value in one line that names the option.</summary>
internal static class OptionValues
{
    /// <summary>A whole number of at least 1, such as a count of frames or minutes.</summary>
    public static Option<int> PositiveInt(string name, int fallback, string description) =>
        Int(name, 1, int.MaxValue, fallback, description);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> Int(string name, int min, int max, int fallback, string description) => new(name)
    {
        Description = $"{description}, a whole number from {Text(min)}",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
                return n;
            result.AddError($"{name} must be a whole number from {Text(min)} to {Text(max)}, not \"{Shown(text)}\"");
            return fallback;
        },
    };

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, or null when not given.</summary>
    public static Option<double?> Number(string name, double min, double max, string description) => new(name)
    {
        Description = $"{description}, from {Text(min)} to {Text(max)}",
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n) && n >= min && n <= max)
                return n;
            result.AddError($"{name} must be a number from {Text(min)} to {Text(max)}, not \"{Shown(text)}\"");
            return null;
        },
    };

    /// <summary>One of <paramref name="values"/> by its exact name; required unless a fallback is given.</summary>
    public static Option<T> Choice<T>(string name, T[] values, string description) where T : struct, Enum
    {
        string names = string.Join("|", values);
        return new Option<T>(name)
        {
            Description = $"{description}: {names}",
            Required = true,
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                foreach (var value in values)
                {
                    if (value.ToString() == text)
                        return value;
                }
                result.AddError($"{name} must be one of {names}, not \"{Shown(text)}\"");
                return default;
            },
        };
    }

    /// <summary>A whole number from a fixed list, such as the reds of a snooker frame.</summary>
    public static Option<int> OneOf(string name, int[] values, int fallback, string description)
    {
        string names = string.Join("|", values);
        return new Option<int>(name)
        {
            Description = $"{description}: {names}",
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Array.IndexOf(values, n) >= 0)
                    return n;
                result.AddError($"{name} must be one of {names}, not \"{Shown(text)}\"");
                return fallback;
            },
        };
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A value from the command line or a file as it may be echoed in an error: one line, cut to <paramref name="max"/> characters.</summary>
    public static string Shown(string text, int max = 40)
    {
        var shown = new System.Text.StringBuilder();
        int count = 0;
        // By characters as a person sees them: a lone surrogate reads as U+FFFD, a control character as "?".
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == max)
                return shown.Append('…').ToString();
            shown.Append(System.Text.Rune.IsControl(rune) ? "?" : rune.ToString());
        }
        return shown.ToString();
    }
}
