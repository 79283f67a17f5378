using System.Text.Json;
using Orvane.Engine.Storage;
using Orvane.Game;

namespace Orvane.Sim.SaveFaults;

/// <summary>What a start of the game on a data folder must show, however hostile the folder was.</summary>
public static class StartCheck
{
    /// <summary>
    /// Null when the start of "Orvane.Sim start" (exit code, standard output and error) went as it must: exit 0, no
    /// stack trace, only warnings in the log, one record line with every index in range, a regular save.dat that
    /// reads back, a kept-aside file told in the log, and nothing outside the game's files touched. Else what went wrong.
    /// </summary>
    public static string? Problem(int code, string output, string error, string folder)
    {
        if (error.Contains("   at ", StringComparison.Ordinal) || error.Contains("Exception", StringComparison.Ordinal))
            return $"a stack trace: {Cut(error)}";
        if (code != 0)
            return $"exit {code}: {Cut(error)}";
        var errorLines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (errorLines.Any(l => !l.StartsWith("warning: ", StringComparison.Ordinal)) || errorLines.Length > 2)
            return $"more than the warnings of a file kept aside: {Cut(error)}";
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 1)
            return $"{lines.Length} lines on standard output";
        if (RecordProblem(lines[0]) is { } shown)
            return $"the record the game runs with: {shown}";
        string save = HostileSaveFiles.SavePath(folder);
        if (RegularFile.KindOf(save) != EntryKind.RegularFile)
            return $"save.dat is {RegularFile.KindOf(save)} after the start";
        try
        {
            JsonRecords.FromJson<SaveSystem>(RegularFile.ReadAllText(save, FileStore.MaxFileBytes));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or InvalidOperationException)
        {
            return $"save.dat does not read back after the start: {e.Message}";
        }
        bool keptAside = RegularFile.KindOf(save + ".corrupt") != EntryKind.Missing;
        if (keptAside != error.Contains("The saved data could not be read", StringComparison.Ordinal))
            return keptAside ? "save.dat was kept aside without a word in the log" : "the log tells of a file kept aside that is not there";
        string precious = Path.Combine(folder, HostileSaveFiles.PreciousName);
        if (File.Exists(precious) && File.ReadAllText(precious) != HostileSaveFiles.PreciousText)
            return "a file that is not the game's was written";
        return null;
    }

    /// <summary>Null when the printed record has both players' entries and every index and enumeration in range.</summary>
    public static string? RecordProblem(string line)
    {
        using var json = JsonDocument.Parse(line);
        var r = json.RootElement;
        string? Range(string key, double min, double max)
        {
            var v = r.GetProperty(key);
            var values = v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().ToArray() : [v];
            if (v.ValueKind == JsonValueKind.Array && values.Length != 2)
                return $"{key} has {values.Length} entries";
            // Floats are printed in their shortest form, a hair off their value as a double.
            return values.All(x => x.GetDouble() >= min - 1e-6 && x.GetDouble() <= max + 1e-6) ? null : $"{key} is {v.GetRawText()}";
        }
        string? names = r.GetProperty("playerNames").EnumerateArray().ToArray() is { Length: 2 } n
            && n.All(x => x.GetString()!.Length <= SaveSystem.MAX_PLAYER_NAME_LENGTH) && n[1].GetString()!.Length > 0
            ? null : "playerNames is " + Cut(r.GetProperty("playerNames").GetRawText());
        string? id = r.GetProperty("vtPlayerID").GetString()!.Length > 0 ? null : "no player identifier";
        return names ?? id
            ?? Range("chosenAvatar", 0, mainScript.TOTAL_AVATARS - 1) ?? Range("selectedCue", 0, mainScript.TOTAL_CUE_COUNT - 1)
            ?? Range("guideType", 0, 3) ?? Range("controlMode", 0, 3) ?? Range("handMode", 0, 1) ?? Range("aiDifficulty", 0, 2)
            ?? Range("selectedTable", 0, mainScript.TOTAL_TABLE_COLORS - 1) ?? Range("selectedPattern", 0, mainScript.TOTAL_PATTERNS - 1)
            ?? Range("snkrRedSelected", 0, SaveSystem.SNOOKER_RACK_SIZES - 1) ?? Range("musicVolVal", 0, 1)
            ?? Range("sensitivityValue", SaveSystem.MIN_SENSITIVITY, SaveSystem.MAX_SENSITIVITY);
    }

    public static string Cut(string text) => (text.Length > 300 ? text[..300] + "…" : text).ReplaceLineEndings(" | ");
}
