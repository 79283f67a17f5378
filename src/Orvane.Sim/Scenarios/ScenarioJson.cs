/*
 * Parses scenario text into a JsonDocument and offers strict readers that turn one element into a
 * typed value or throw ScenarioException. Parse must come first: its recursive Check proves that
 * keys are unique and strings decode, so the readers can look members up and call GetString
 * without meeting either problem. Callers pass each reader the path of its value, built with
 * Member and Item, and that path goes into the refusal. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Orvane.Sim.Scenarios;

/// <summary>
/// The JSON side of reading a scenario: the document checked whole (no duplicate key, no string that is not text),
/// and strict readers of one value each, every refusal naming the value by its path, such as "shots[3].power".
/// </summary>
internal static class ScenarioJson
{
    /// <summary>
    /// The caller owns the returned document and must dispose it; elements read from it are
    /// unusable afterwards unless cloned.
    /// </summary>
    public static JsonDocument Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ScenarioException($"the scenario is not JSON: {OptionValues.Shown(e.Message, int.MaxValue)}");
        }
        try
        {
            Check(document.RootElement, "");
        }
        catch
        {
            // A refused document never reaches the caller, so it is disposed here before the
            // refusal goes on.
            document.Dispose();
            throw;
        }
        return document;
    }

    /// <summary>The path of a member: "layout.12", or the key alone at the top.</summary>
    public static string Member(string parent, string name) => parent.Length == 0 ? OptionValues.Shown(name) : $"{parent}.{OptionValues.Shown(name)}";

    public static string Item(string parent, int index) => string.Create(CultureInfo.InvariantCulture, $"{parent}[{index}]");

    /// <summary>
    /// Walks depth first, extending the path at each level, so the first fault in file order is the
    /// one reported.
    /// </summary>
    private static void Check(JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        // Reading Name decodes the escapes, and that is what throws on a lone
                        // surrogate; the key cannot be shown then, so the message gives its
                        // parent's path.
                        name = property.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new ScenarioException($"{Where(at)}a key is not valid text (it holds a lone surrogate such as \\uD800)");
                    }
                    string path = Member(at, name);
                    if (!names.Add(name))
                        throw new ScenarioException($"\"{path}\" is given twice");
                    Check(property.Value, path);
                }
                break;
            case JsonValueKind.Array:
                int k = 0;
                foreach (var item in element.EnumerateArray())
                    Check(item, Item(at, k++));
                break;
            case JsonValueKind.String:
                try
                {
                    // Called only for its exception; the decoded text is dropped.
                    element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new ScenarioException($"\"{(at.Length == 0 ? "the scenario" : at)}\" is not valid text (it holds a lone surrogate such as \\uD800)");
                }
                break;
            default:
                break;
        }
    }

    private static string Where(string at) => at.Length == 0 ? "" : $"\"{at}\": ";

    /// <summary>An enumeration by its exact name: no numbers, no lists of names, no spaces, no other case.</summary>
    public static T Enumeration<T>(JsonElement value, string at) where T : struct, Enum
    {
        // Enum.Parse alone would also take "1" or a padded name, so the text must first equal a
        // declared name.
        if (value.ValueKind == JsonValueKind.String && Array.IndexOf(Enum.GetNames<T>(), value.GetString()) >= 0)
            return Enum.Parse<T>(value.GetString()!);
        throw new ScenarioException($"\"{at}\" must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    /// <summary>
    /// Both bounds are inclusive. The kind is tested first because TryGetInt32 throws on anything
    /// but a number; it returns false for 1.5 or 3000000000.
    /// </summary>
    public static int Int(JsonElement value, string at, int min, int max)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max)
            return n;
        throw new ScenarioException(string.Create(CultureInfo.InvariantCulture, $"\"{at}\" must be a whole number from {min} to {max}"));
    }

    public static float Number(JsonElement value, string at, float min, float max)
    {
        // IsFinite refuses a literal such as 1e40, which overflows a float to infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) && f >= min && f <= max)
            return f;
        throw new ScenarioException(string.Create(CultureInfo.InvariantCulture, $"\"{at}\" must be a number from {min} to {max}"));
    }

    public static bool Bool(JsonElement value, string at) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ScenarioException($"\"{at}\" must be true or false"),
    };

    /// <summary>Every member of <paramref name="entry"/> must be one of <paramref name="fields"/>.</summary>
    public static void OnlyFields(JsonElement entry, string at, IReadOnlySet<string> fields, string what)
    {
        // The entry must already be known to be an object, since EnumerateObject throws on other
        // kinds.
        foreach (var property in entry.EnumerateObject())
        {
            if (!fields.Contains(property.Name))
                throw new ScenarioException($"\"{Member(at, property.Name)}\" is not {what}");
        }
    }
}
