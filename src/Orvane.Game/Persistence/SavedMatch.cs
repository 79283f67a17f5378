using System.Buffers;
using System.Text;
using System.Text.Json;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// A match in progress as the data folder keeps it between runs ("match.json"): its configuration, the match and
/// rack state a shot at rest leaves, and the table. The fields are the controller's own names; the file is one JSON
/// object with these keys in this order and a "version" first. Reading is strict (see SavedMatch.Read.cs): a file
/// that is not wholly a match this game could have left is refused, never patched up.
/// </summary>
public sealed partial class SavedMatch
{
    /// <summary>The file format; a file of another version is refused rather than guessed at.</summary>
    public const int FORMAT_VERSION = 1;

    public const string FILE_NAME = "/match.json";

    // ---- configuration ----

    public mainScript.GAME_MODE gameMode;
    public mainScript.MODE_TYPE modeType;
    public int racksSelected;
    public int snkrRedSelected;
    public AI_DIFFICULTY aiDifficulty;
    public bool bSnookerPracticeReSpot;
    public string[] playerNames = { "", "" };
    public int[] chosenAvatar = { 0, 1 };
    public int[] selectedCue = { 1, 1 };

    // ---- match ----

    public int racksPlayed;
    public int[] playersRackWonArray = new int[2];

    /// <summary>
    /// The last rack was decided and the match goes on: the next rack is racked and tossed for afresh, broken by
    /// <see cref="gameWinner"/>; the rack fields hold their defaults and the table is empty.
    /// </summary>
    public bool nextRack;

    /// <summary>Who won the last rack, and so breaks the next.</summary>
    public TURN gameWinner;

    // ---- rack, as the last shot at rest left it ----

    public TURN currentTurn;
    public bool bBallInHand;
    public bool canRePlaceCueBall;
    public int strikeCount;
    public int ballsPottedCount;
    public int scoreValue;
    public bool legalBreakDone;
    public bool assignBallsScheduled;
    public bool ballsAssigned;
    public mainScript.BALLS[] ballsAssignment = { mainScript.BALLS.SOLID, mainScript.BALLS.STRIPES };
    public int[] ballsPottedArray = new int[2];
    public bool UK8BallFreeShotOn;
    public bool UK8BallFirstFreeShot;
    public int nineBallNextTarget;
    public int practiceCurRackNum;

    /// <summary>The time-trial clock as it stood: whole seconds left, so a run that stood closed for a day loses none.</summary>
    public int ttSecondsLeft;

    public float ttScoreMultiplier = 1f;
    public int ttBackToBackPots;
    public int ttCurrentRackNum;
    public int matrixLivesLeft;
    public int[] matrixBallsPottedArray = new int[mainScript.TOTAL_POOL_BALLS_COUNT];
    public int snookerTargetBall = 1;
    public int snookerRedPottedCount;
    public int snookerNominatedBall = 1;
    public int[] snookerScoresVal = new int[2];
    public bool snookerAskedToConcedeCPU;

    /// <summary>The cue's yaw in degrees, so the next shot starts from the aim the last one left.</summary>
    public float aimYaw;

    /// <summary>Every ball where it lies; ball 0 is the cue ball.</summary>
    public TableState table = new();

    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FORMAT_VERSION);
            json.WriteString(nameof(gameMode), gameMode.ToString());
            json.WriteString(nameof(modeType), modeType.ToString());
            json.WriteNumber(nameof(racksSelected), racksSelected);
            json.WriteNumber(nameof(snkrRedSelected), snkrRedSelected);
            json.WriteString(nameof(aiDifficulty), aiDifficulty.ToString());
            json.WriteBoolean(nameof(bSnookerPracticeReSpot), bSnookerPracticeReSpot);
            writeArray(json, nameof(playerNames), playerNames, (j, s) => j.WriteStringValue(s));
            writeInts(json, nameof(chosenAvatar), chosenAvatar);
            writeInts(json, nameof(selectedCue), selectedCue);
            json.WriteNumber(nameof(racksPlayed), racksPlayed);
            writeInts(json, nameof(playersRackWonArray), playersRackWonArray);
            json.WriteBoolean(nameof(nextRack), nextRack);
            json.WriteString(nameof(gameWinner), gameWinner.ToString());
            json.WriteString(nameof(currentTurn), currentTurn.ToString());
            json.WriteBoolean(nameof(bBallInHand), bBallInHand);
            json.WriteBoolean(nameof(canRePlaceCueBall), canRePlaceCueBall);
            json.WriteNumber(nameof(strikeCount), strikeCount);
            json.WriteNumber(nameof(ballsPottedCount), ballsPottedCount);
            json.WriteNumber(nameof(scoreValue), scoreValue);
            json.WriteBoolean(nameof(legalBreakDone), legalBreakDone);
            json.WriteBoolean(nameof(assignBallsScheduled), assignBallsScheduled);
            json.WriteBoolean(nameof(ballsAssigned), ballsAssigned);
            writeArray(json, nameof(ballsAssignment), ballsAssignment, (j, g) => j.WriteStringValue(g.ToString()));
            writeInts(json, nameof(ballsPottedArray), ballsPottedArray);
            json.WriteBoolean(nameof(UK8BallFreeShotOn), UK8BallFreeShotOn);
            json.WriteBoolean(nameof(UK8BallFirstFreeShot), UK8BallFirstFreeShot);
            json.WriteNumber(nameof(nineBallNextTarget), nineBallNextTarget);
            json.WriteNumber(nameof(practiceCurRackNum), practiceCurRackNum);
            json.WriteNumber(nameof(ttSecondsLeft), ttSecondsLeft);
            json.WriteNumber(nameof(ttScoreMultiplier), ttScoreMultiplier);
            json.WriteNumber(nameof(ttBackToBackPots), ttBackToBackPots);
            json.WriteNumber(nameof(ttCurrentRackNum), ttCurrentRackNum);
            json.WriteNumber(nameof(matrixLivesLeft), matrixLivesLeft);
            writeInts(json, nameof(matrixBallsPottedArray), matrixBallsPottedArray);
            json.WriteNumber(nameof(snookerTargetBall), snookerTargetBall);
            json.WriteNumber(nameof(snookerRedPottedCount), snookerRedPottedCount);
            json.WriteNumber(nameof(snookerNominatedBall), snookerNominatedBall);
            writeInts(json, nameof(snookerScoresVal), snookerScoresVal);
            json.WriteBoolean(nameof(snookerAskedToConcedeCPU), snookerAskedToConcedeCPU);
            json.WriteNumber(nameof(aimYaw), aimYaw);
            json.WritePropertyName(nameof(table));
            table.WriteJson(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void writeInts(Utf8JsonWriter json, string name, int[] values) => writeArray(json, name, values, (j, v) => j.WriteNumberValue(v));

    private static void writeArray<T>(Utf8JsonWriter json, string name, T[] values, Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
            write(json, value);
        json.WriteEndArray();
    }
}
