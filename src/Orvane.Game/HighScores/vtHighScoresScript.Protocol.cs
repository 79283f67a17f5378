using System.Collections;
using System.Globalization;
using System.Text;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Diagnostics;

namespace Orvane.Game.HighScores;

/// <summary>
/// The two exchanges with the board service: the fetch of the 25-line board and the form post of the player's score.
/// Both are routines that wait on their request while frames go on; each reads only its own request's reply.
/// </summary>
public sealed partial class vtHighScoresScript
{
    /// <summary>The longest name the name fields let a player type (MenuParts.NameField), and so the longest sent.</summary>
    public const int NAME_CHARACTER_LIMIT = 16;

    public const string DEFAULT_PLAYER_NAME = "Player";

    /// <summary>The end of a rack, frame or solo game: submit the new total if it enters the board.</summary>
    public void submitScore(int scoreVal, string nameVal)
    {
        scoreToSubmit = scoreVal;
        playerNameString = nameVal == "" ? DEFAULT_PLAYER_NAME : nameVal;
        StartCoroutine(vtSubmitScore());
    }

    /// <summary>Fetches the board again; for a control of the screen.</summary>
    public void getScores() => StartCoroutine(vtGetHighScores());

    public IEnumerator vtGetHighScores()
    {
        showLoadingState();
        // No address is the game as shipped, not a fault: the screen says there is no board, and the log stays quiet.
        string? failure = "";
        if (phpGetScoresUrl != "")
        {
            var request = World.Net.Get(phpGetScoresUrl);
            wwwVTHighScoresData = request;
            yield return new WaitForRequest(request);
            failure = request.IsNetworkError || request.IsHttpError ? request.Error : readBoard(request.Text);
        }
        vtHighScoresGetError = failure is not null;
        if (failure is { Length: > 0 })
        {
            Log.Warn("board: the scores could not be fetched: " + forLog(failure));
        }
        else if (!initalScoreSubmitted)
        {
            StartCoroutine(vtSubmitScore());
            initalScoreSubmitted = true;
        }
        trace("boardFetched", ("ok", failure is null));
        refreshHighScoresGui();
    }

    public IEnumerator vtSubmitScore()
    {
        if (scoreToSubmit <= vtHighScoresMinScoreVal)
            yield break;
        if (phpSubmitUrl == "")
            yield break;
        if (secretKey == "")
        {
            Log.Warn("board: the score is not sent: no board key is set (the setting board.key, or ORVANE_BOARD_KEY)");
            yield break;
        }
        formText = "Please Wait...";
        int score = scoreToSubmit;
        var request = World.Net.PostForm(phpSubmitUrl,
        [
            new("secretKey", secretKey),
            new("playerName", cleanPlayerName(playerNameString)),
            new("gameScore", score.ToString(CultureInfo.InvariantCulture)),
            new("gameId", mainScript.THIS_GAME_ID.ToString(CultureInfo.InvariantCulture)),
            new("uid", vtPlayerStaticID),
            new("pl", "2"),
        ]);
        yield return new WaitForRequest(request);
        bool ok = !request.IsNetworkError && !request.IsHttpError;
        if (ok)
        {
            formText = request.Text;
            Log.Info("board: the service answered the score " + score.ToString(CultureInfo.InvariantCulture) + ": " + forLog(formText));
        }
        else
        {
            Log.Warn("board: the score " + score.ToString(CultureInfo.InvariantCulture) + " was not sent: " + forLog(request.Error));
        }
        trace("boardSubmitted", ("score", score), ("ok", ok));
    }

    /// <summary>
    /// Takes a reply into the board, or says why it is not a board. A board is 25 lines once trimmed, each with at
    /// least three comma-separated fields, and a whole-number 25th score; anything else leaves the last board as it was.
    /// </summary>
    private string? readBoard(string reply)
    {
        string text = reply.Trim();
        if (text == "")
            return "the reply is empty";
        string[] lines = text.Split('\n');
        if (lines.Length != TOTAL_SCORES_COUNT)
            return $"the reply has {lines.Length} lines, not {TOTAL_SCORES_COUNT}";
        var rows = new string[TOTAL_SCORES_COUNT][];
        for (int i = 0; i < TOTAL_SCORES_COUNT; i++)
        {
            rows[i] = lines[i].Split(',');
            if (rows[i].Length < 3)
                return $"line {i + 1} has fewer than three fields";
        }
        // The 25th score ranks the player who is not on the board, so it must be a number; the others are only shown.
        if (!int.TryParse(rows[^1][2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int lowest))
            return "the 25th score is not a whole number";
        foreach (var row in rows)
        {
            // A board may send anything: no name longer than one the game sends, no score wider than an int.
            row[1] = cutName(row[1]);
            row[2] = boundScore(row[2]);
        }
        for (int i = 0; i < TOTAL_SCORES_COUNT; i++)
        {
            vtHighScoresTempArray[i] = lines[i];
            for (int f = 0; f < 3; f++)
                vtHighScoresArray[i, f] = rows[i][f];
        }
        vtHighScoresMinScoreVal = lowest;
        return null;
    }

    /// <summary>
    /// The name as the board can keep it: no commas (the reply's field separator), no line breaks or other control
    /// characters, at most the name field's length; "Player" when nothing is left.
    /// </summary>
    public static string cleanPlayerName(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (c == ',' || char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085')
                continue;
            kept.Append(c);
        }
        string clean = cutName(kept.ToString().Trim());
        return clean == "" ? DEFAULT_PLAYER_NAME : clean;
    }

    /// <summary>The name cut to <see cref="NAME_CHARACTER_LIMIT"/> characters, never between the halves of a pair.</summary>
    private static string cutName(string name)
    {
        if (name.Length <= NAME_CHARACTER_LIMIT)
            return name;
        string cut = name[..NAME_CHARACTER_LIMIT];
        if (char.IsHighSurrogate(cut[^1]))
            cut = cut[..^1];
        return cut.TrimEnd();
    }

    /// <summary>
    /// A board's score as an int holds it: a whole number beyond the range is held at its end, and text that is no
    /// number at all is cut to the width of the widest int.
    /// </summary>
    private static string boundScore(string text)
    {
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return trimmed;
        bool negative = trimmed.StartsWith('-');
        string digits = trimmed.TrimStart('-', '+');
        if (digits.Length > 0 && digits.All(char.IsAsciiDigit))
            return (negative ? int.MinValue : int.MaxValue).ToString(CultureInfo.InvariantCulture);
        int widest = int.MinValue.ToString(CultureInfo.InvariantCulture).Length;
        return trimmed.Length > widest ? trimmed[..widest] : trimmed;
    }

    /// <summary>One short line of outside text for the log, with the key masked should a service echo it.</summary>
    private string forLog(string text) => OutsideText.ForLog(text, secretKey);

    private void trace(string name, params (string Key, object? Value)[] fields) => mainScript.traceOn(World, name, fields);
}
