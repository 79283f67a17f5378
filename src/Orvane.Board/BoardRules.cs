using System.Globalization;
using System.Text;

namespace Orvane.Board;

/// <summary>What the board accepts: the game's own identifiers, names and scores, nothing that could break a reply line.</summary>
public static class BoardRules
{
    /// <summary>The rows of a board reply; the game reads exactly this many.</summary>
    public const int BOARD_ROWS = 25;

    /// <summary>The game's player identifier: ten characters of its alphabet (no 0, I, J or O, nothing lower case).</summary>
    public const int PLAYER_ID_LENGTH = 10;
    public const string PLAYER_ID_ALPHABET = "123456789ABCDEFGHKLMNPQRSTUVWXYZ";

    /// <summary>The game's name field takes this many characters.</summary>
    public const int MAX_NAME_LENGTH = 16;

    /// <summary>The name a submission with no usable name is stored under, as the game itself sends it.</summary>
    public const string DEFAULT_NAME = "Player";

    /// <summary>Game ids the service holds boards for.</summary>
    public const int MAX_GAME_ID = 9999;

    /// <summary>A score is a count of won racks and frames: a million is lifetimes of play, anything above is forged.</summary>
    public const int MAX_SCORE = 1_000_000;

    /// <summary>The "pl" field's range; the game sends 2.</summary>
    public const int MAX_PL = 99;

    /// <summary>
    /// The identifier and name of an empty row. Dashes are outside the identifier's alphabet, so no player's row can
    /// ever be taken for an empty one, and neither holds a comma, so the row parses as three fields.
    /// </summary>
    public const string EMPTY_ROW_ID = "----------";
    public const string EMPTY_ROW_NAME = "-";

    public static bool TryParseGameId(string? text, out int gameId) => tryParseBounded(text, 1, MAX_GAME_ID, out gameId);

    public static bool TryParseScore(string? text, out int score) => tryParseBounded(text, 0, MAX_SCORE, out score);

    public static bool TryParsePl(string? text, out int pl) => tryParseBounded(text, 0, MAX_PL, out pl);

    public static bool IsPlayerId(string? text) =>
        text is { Length: PLAYER_ID_LENGTH } && text.All(c => PLAYER_ID_ALPHABET.Contains(c, StringComparison.Ordinal));

    /// <summary>
    /// <paramref name="name"/> without commas, line breaks, control characters or broken surrogates, cut to the name
    /// field's length without splitting a character; <see cref="DEFAULT_NAME"/> when nothing is left.
    /// </summary>
    public static string CleanName(string? name)
    {
        var kept = new StringBuilder(MAX_NAME_LENGTH);
        string text = name ?? "";
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (kept.Length + 2 > MAX_NAME_LENGTH)
                    break;
                kept.Append(c).Append(text[++i]);
                continue;
            }
            if (c == ',' || char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                continue;
            if (kept.Length + 1 > MAX_NAME_LENGTH)
                break;
            kept.Append(c);
        }
        return kept.Length == 0 ? DEFAULT_NAME : kept.ToString();
    }

    /// <summary>The reply to a fetch: exactly <see cref="BOARD_ROWS"/> lines, best first, empty rows last.</summary>
    public static string FormatBoard(IReadOnlyList<BoardEntry> entries)
    {
        var text = new StringBuilder(BOARD_ROWS * 32);
        for (int row = 0; row < BOARD_ROWS; row++)
        {
            if (row > 0)
                text.Append('\n');
            if (row < entries.Count)
            {
                var e = entries[row];
                // Stored rows were cleaned on the way in; cleaning again keeps a hand-edited database from breaking the lines.
                string id = IsPlayerId(e.PlayerId) ? e.PlayerId : EMPTY_ROW_ID;
                text.Append(id).Append(',').Append(CleanName(e.Name)).Append(',').Append(e.Score.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(EMPTY_ROW_ID).Append(',').Append(EMPTY_ROW_NAME).Append(",0");
            }
        }
        return text.ToString();
    }

    // Plain decimal digits only: no sign, no spaces, no leading zeros, nothing a culture could read differently.
    private static bool tryParseBounded(string? text, int min, int max, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 9 || !text.All(char.IsAsciiDigit) || (text.Length > 1 && text[0] == '0'))
            return false;
        value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return value >= min && value <= max;
    }
}

/// <summary>One player's best score on one game's board.</summary>
public sealed record BoardEntry(string PlayerId, string Name, int Score);
