/*
 * Turns the JSON text of a kept match back into a SavedMatch, or refuses it. FromJson parses the
 * text, checks the version, then fills a new instance through a Reader that looks keys up by name
 * and notes which were asked for. The configuration comes first, because the game mode and the
 * chosen reds set the ranges the rack fields are checked against. The table follows and is tested
 * against both. Last, any root key that was never asked for refuses the file, so a key added to
 * ToJson must also be read here.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game.Model;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Reading is strict: every key present, of its kind and in its range, the balls those of the mode and lying still on
// the cloth. Anything else throws a FormatException that names the key, and the file is kept aside unread.
public sealed partial class SavedMatch
{
    private static readonly TableDimensions tableSize = new();
    // The controller's own tables of the racks a match may have and the reds a frame may start with.
    private static readonly mainScript tables = new();
    /// <summary>
    /// Static initializers run in textual order, so this line and the next must stay below the one
    /// that creates tables.
    /// </summary>
    private static readonly int[] racksToPlay = tables.racksToPlay;
    private static readonly int[] snookerReds = tables.snookerRedCountArray;

    /// <summary>Pictures of pots in a row the time trial has room for; a longer run is cashed in at once.</summary>
    private const int TT_PICTURES = 6;

    /// <summary>Two balls closer than a diameter less this overlap: the rack's own spots stand 1.005 apart.</summary>
    private const float TOUCHING = 1e-3f;

    /// <summary>Within this of the resting height a ball lies on the cloth.</summary>
    private const float ON_CLOTH = 0.01f;

    /// <summary>
    /// Nothing partly read gets out: the instance is returned only after every check has passed,
    /// and the first failure throws.
    /// </summary>
    public static SavedMatch FromJson(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // Rewrapped so that broken syntax reaches the caller as the same exception type as a
            // bad value.
            throw new FormatException($"not JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            // Must precede the Reader, whose property lookups throw InvalidOperationException on a
            // root that is an array or a plain value.
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"a saved match is a JSON object, not {root.ValueKind}");
            var keys = new Reader(root);
            // The whole int range is let through, so another version gets the message below
            // instead of a range error. It is tested before other keys are read, so such a file is
            // refused for its version and not for some key it lacks.
            int version = keys.Int("version", int.MinValue, int.MaxValue);
            if (version != FORMAT_VERSION)
                throw new FormatException($"\"version\" is {version}; this game reads version {FORMAT_VERSION}");
            var m = new SavedMatch();
            m.readConfiguration(keys);
            m.readRack(keys);
            m.table = TableState.FromJson(keys.Element(nameof(table), JsonValueKind.Object));
            // Between racks the table holds no ball at all, not even the cue ball, which
            // checkTable would refuse.
            if (!m.nextRack)
                m.checkTable();
            else if (m.table.OnTable.Contains(true))
                throw new FormatException("\"table\" must be empty between racks");
            // Has to come after the last read, since a key not yet asked for counts as unknown. It
            // looks at the root's keys only, not at those inside the table object.
            keys.CheckNoneLeft();
            return m;
        }
    }

    private void readConfiguration(Reader keys)
    {
        // Keys are the field names themselves through nameof, here and in ToJson, so renaming a
        // field changes the file format.
        gameMode = keys.Enumeration<mainScript.GAME_MODE>(nameof(gameMode));
        modeType = keys.Enumeration<mainScript.MODE_TYPE>(nameof(modeType));
        if (!mainScript.isModeTypeOfMode(gameMode, modeType))
            throw new FormatException($"\"modeType\" {modeType} is not played in {gameMode}");
        // Both selections are indexes into the controller's tables, held in range here because
        // racksToPlay and snookerReds are indexed with them further on.
        racksSelected = keys.Int(nameof(racksSelected), 0, racksToPlay.Length - 1);
        snkrRedSelected = keys.Int(nameof(snkrRedSelected), 0, snookerReds.Length - 1);
        aiDifficulty = keys.Enumeration<AI_DIFFICULTY>(nameof(aiDifficulty));
        bSnookerPracticeReSpot = keys.Bool(nameof(bSnookerPracticeReSpot));
        // An empty name passes, while a JSON null does not, as its kind is not String. Length
        // counts UTF-16 units.
        playerNames = keys.Array(nameof(playerNames), 2, (e, at) => e.ValueKind == JsonValueKind.String && e.GetString()!.Length <= SaveSystem.MAX_PLAYER_NAME_LENGTH
            ? e.GetString()!
            : throw new FormatException($"\"{at}\" must be a name of at most {SaveSystem.MAX_PLAYER_NAME_LENGTH} characters"));
        chosenAvatar = keys.Ints(nameof(chosenAvatar), 2, 0, mainScript.TOTAL_AVATARS - 1);
        selectedCue = keys.Ints(nameof(selectedCue), 2, 0, mainScript.TOTAL_CUE_COUNT - 1);
        int racks = racksToPlay[racksSelected];
        // The limits leave the match undecided. With 5 racks to play, at most 4 may be played and
        // 5 / 2 = 2 won by either player, since a third win would settle it.
        racksPlayed = keys.Int(nameof(racksPlayed), 0, racks - 1);
        playersRackWonArray = keys.Ints(nameof(playersRackWonArray), 2, 0, racks / 2);
        nextRack = keys.Bool(nameof(nextRack));
        gameWinner = keys.Enumeration<TURN>(nameof(gameWinner));
        if (nextRack && (racksPlayed == 0 || !(modeType is mainScript.MODE_TYPE.VS_CPU or mainScript.MODE_TYPE.VS_HUMAN)))
            throw new FormatException("\"nextRack\" is for a match of two players with a rack played");
    }

    private void readRack(Reader keys)
    {
        bool alone = modeType is mainScript.MODE_TYPE.SOLO or mainScript.MODE_TYPE.PRACTICE;
        currentTurn = keys.Enumeration<TURN>(nameof(currentTurn));
        if (alone && currentTurn != TURN.PLAYER_1)
            throw new FormatException($"\"currentTurn\": only PLAYER_1 plays in {modeType}");
        bBallInHand = keys.Bool(nameof(bBallInHand));
        canRePlaceCueBall = keys.Bool(nameof(canRePlaceCueBall));
        strikeCount = keys.Int(nameof(strikeCount), 0, 1_000_000);
        // The upper limit comes from rackSize, which depends on gameMode and snkrRedSelected, so
        // readConfiguration must have run.
        ballsPottedCount = keys.Int(nameof(ballsPottedCount), 0, rackSize);
        scoreValue = keys.Int(nameof(scoreValue), 0, mainScript.MAX_SCORE);
        legalBreakDone = keys.Bool(nameof(legalBreakDone));
        assignBallsScheduled = keys.Bool(nameof(assignBallsScheduled));
        ballsAssigned = keys.Bool(nameof(ballsAssigned));
        ballsAssignment = keys.Array(nameof(ballsAssignment), 2, (e, at) => Reader.EnumerationOf<mainScript.BALLS>(e, at));
        // Holds even while ballsAssigned is false; the field's default of SOLID and STRIPES meets
        // it.
        if (ballsAssignment[0] == ballsAssignment[1])
            throw new FormatException($"\"ballsAssignment\" gives both players {ballsAssignment[0]}");
        ballsPottedArray = keys.Ints(nameof(ballsPottedArray), 2, 0, 7);
        UK8BallFreeShotOn = keys.Bool(nameof(UK8BallFreeShotOn));
        UK8BallFirstFreeShot = keys.Bool(nameof(UK8BallFirstFreeShot));
        nineBallNextTarget = keys.Int(nameof(nineBallNextTarget), 0, 8);
        practiceCurRackNum = keys.Int(nameof(practiceCurRackNum), 0, 1_000_000);
        ttSecondsLeft = keys.Int(nameof(ttSecondsLeft), 0, 86_400);
        ttScoreMultiplier = keys.Number(nameof(ttScoreMultiplier), 1f, 1000f);
        ttBackToBackPots = keys.Int(nameof(ttBackToBackPots), 0, TT_PICTURES - 1);
        ttCurrentRackNum = keys.Int(nameof(ttCurrentRackNum), 0, 1_000_000);
        matrixLivesLeft = keys.Int(nameof(matrixLivesLeft), 0, mainScript.MATRIX_DEFAULT_LIVES);
        matrixBallsPottedArray = keys.Ints(nameof(matrixBallsPottedArray), mainScript.TOTAL_POOL_BALLS_COUNT, 0, mainScript.TOTAL_POOL_BALLS_COUNT);
        // The range alone would admit 8 to 98, so the pattern below takes them out: 50 passes here
        // and is refused there.
        snookerTargetBall = keys.Int(nameof(snookerTargetBall), 1, 99);
        if (snookerTargetBall is > 7 and not 99)
            throw new FormatException("\"snookerTargetBall\" must be 1 (a red), 2 to 7 (that colour) or 99 (any colour)");
        snookerRedPottedCount = keys.Int(nameof(snookerRedPottedCount), 0, snookerReds[snkrRedSelected]);
        snookerNominatedBall = keys.Int(nameof(snookerNominatedBall), 1, 7);
        snookerScoresVal = keys.Ints(nameof(snookerScoresVal), 2, 0, 100_000);
        snookerAskedToConcedeCPU = keys.Bool(nameof(snookerAskedToConcedeCPU));
        // The angle need not be wrapped to one turn: up to ten full turns either way are accepted.
        aimYaw = keys.Number(nameof(aimYaw), -3600f, 3600f);
    }

    /// <summary>
    /// Balls that can be potted in one rack, the cue ball not counted. In snooker the six colours
    /// join the chosen reds, so 15 reds would give 21.
    /// </summary>
    private int rackSize => gameMode switch
    {
        mainScript.GAME_MODE.NINE_BALL => 9,
        mainScript.GAME_MODE.SNOOKER => snookerReds[snkrRedSelected] + 6,
        _ => mainScript.TOTAL_POOL_BALLS_COUNT,
    };

    /// <summary>The cue ball and only the mode's balls, each still on the cloth, none on another, the deciding ball there.</summary>
    private void checkTable()
    {
        if (!table.OnTable[TableState.CueBall])
            throw new FormatException("\"table\" has no cue ball");
        float r = tableSize.BallRadius;
        // Collects the balls already accepted, so each new one is compared with those before it
        // and every pair is measured once.
        var placed = new List<(int Ball, Vector3 At)>();
        for (int ball = 0; ball < TableState.BallCount; ball++)
        {
            if (!table.OnTable[ball])
                continue;
            string name = TableState.NameOf(ball);
            if (ball != TableState.CueBall && !mainScript.isBallOfMode(gameMode, ball, snookerReds[snkrRedSelected]))
                throw new FormatException($"\"table.{name}\" is not a ball of {gameMode}");
            // Speed has a tolerance, the game's own standing limit, but spin must be exactly zero.
            if (table.VelocityOf(ball).Length() >= mainScript.BALL_STANDING_VEL || table.AngularVelocityOf(ball) != Vector3.Zero)
                throw new FormatException($"\"table.{name}\" is moving; a match is kept with every ball at rest");
            var p = table.PositionOf(ball);
            // The centre must stay a ball's radius inside the cushions, with TOUCHING as slack for
            // rounding, so a ball resting against a cushion passes.
            bool inside = MathF.Abs(p.X) <= tableSize.HalfWidth - r + TOUCHING && MathF.Abs(p.Z) <= tableSize.HalfLength - r + TOUCHING;
            // A cue ball in hand may be held over a ball or a pocket; it is put down on a free spot when play resumes.
            bool held = ball == TableState.CueBall && bBallInHand;
            if (!inside || MathF.Abs(p.Y - mainScript.CUEBALL_START_POS.Y) > ON_CLOTH || (!held && mainScript.overHole(p) >= 0))
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"table.{name}\" at [{p.X}, {p.Y}, {p.Z}] is not on the cloth"));
            // A held cue ball is also left out of placed, so later balls may lie under it.
            if (held)
                continue;
            foreach (var (other, q) in placed)
            {
                if (Vector3.Distance(p, q) < 2f * r - TOUCHING)
                    throw new FormatException($"\"table.{name}\" lies on ball \"{TableState.NameOf(other)}\"");
            }
            placed.Add((ball, p));
        }
        // Zero means the mode has no such ball. It cannot be confused with the cue ball's index,
        // as that ball was already required above.
        int deciding = gameMode switch
        {
            mainScript.GAME_MODE.EIGHT_BALL or mainScript.GAME_MODE.UK_EIGHT_BALL => 8,
            mainScript.GAME_MODE.NINE_BALL => 9,
            mainScript.GAME_MODE.SNOOKER => mainScript.TOTAL_SNOOKER_BALLS_COUNT,
            _ => 0,
        };
        if (deciding != 0 && modeType != mainScript.MODE_TYPE.PRACTICE && !table.OnTable[deciding])
            throw new FormatException($"\"table\" has no ball {deciding}, so the rack would be over");
    }

    /// <summary>The root object's keys, each taken once by kind and range; a key left over is refused too.</summary>
    private sealed class Reader(JsonElement root)
    {
        private readonly HashSet<string> taken = new(StringComparer.Ordinal);

        public JsonElement Element(string name, JsonValueKind kind)
        {
            if (!root.TryGetProperty(name, out var value))
                throw new FormatException($"\"{name}\" is missing");
            // JSON has separate kinds for true and false, so asking for True stands for either.
            if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
                throw new FormatException($"\"{name}\" must be {describe(kind)}, not {value.ValueKind}");
            taken.Add(name);
            return value;
        }

        public int Int(string name, int min, int max) => IntOf(Element(name, JsonValueKind.Number), name, min, max);

        public float Number(string name, float min, float max)
        {
            var value = Element(name, JsonValueKind.Number);
            // A number too large for a float can come back as infinity instead of failing, hence
            // the finite test.
            if (!value.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" must be a number from {min} to {max}"));
            return f;
        }

        public bool Bool(string name) => Element(name, JsonValueKind.True).GetBoolean();

        public T Enumeration<T>(string name) where T : struct, Enum => EnumerationOf<T>(Element(name, JsonValueKind.String), name);

        public T[] Array<T>(string name, int length, Func<JsonElement, string, T> read)
        {
            var value = Element(name, JsonValueKind.Array);
            if (value.GetArrayLength() != length)
                throw new FormatException($"\"{name}\" must hold {length} entries, not {value.GetArrayLength()}");
            // ToArray runs the reads at once, so a bad entry throws here, named by its place, such
            // as "selectedCue[1]".
            return value.EnumerateArray().Select((e, i) => read(e, $"{name}[{i}]")).ToArray();
        }

        public int[] Ints(string name, int length, int min, int max) => Array(name, length, (e, at) => IntOf(e, at, min, max));

        public void CheckNoneLeft()
        {
            foreach (var property in root.EnumerateObject())
            {
                if (!taken.Contains(property.Name))
                    throw new FormatException($"\"{property.Name}\" is not a key of a saved match");
            }
        }

        /// <summary>
        /// The kind is tested again because list entries arrive without passing through Element.
        /// Matching is case-sensitive and on the whole text, so a comma-separated list of names,
        /// which Enum.Parse would accept, is refused.
        /// </summary>
        public static T EnumerationOf<T>(JsonElement e, string at) where T : struct, Enum
        {
            // Names only, as the game writes them: a number would pass Enum.TryParse unchecked.
            if (e.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(e.GetString()))
                return Enum.Parse<T>(e.GetString()!);
            throw new FormatException($"\"{at}\" must be one of {string.Join(", ", Enum.GetNames<T>())}");
        }

        private static int IntOf(JsonElement e, string at, int min, int max)
        {
            // The kind goes first because TryGetInt32 throws on anything but a number. It returns
            // false for 2.5 or for a value beyond int, so both end in the same message.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int n) || n < min || n > max)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{at}\" must be a whole number from {min} to {max}"));
            return n;
        }

        private static string describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.True => "true or false",
            JsonValueKind.Number => "a number",
            JsonValueKind.String => "a text",
            JsonValueKind.Array => "a list",
            _ => "an object",
        };
    }
}
