using Orvane.Game.Model;
using Orvane.Game.Rules;

namespace Orvane.Game;

/// <summary>Each shot as a value: its record, and the rule state it was struck from, for the judges, replays and undo.</summary>
public sealed partial class mainScript
{
    internal readonly ShotRecorder shotRecorder = new();

    private RuleState shotRules;

    /// <summary>The last shot played to rest.</summary>
    public ShotRecord lastShotRecord => shotRecorder.Last;

    /// <summary>The rules' state the last shot was struck from.</summary>
    public RuleState lastShotRules { get; private set; }

    /// <summary>The shot now being settled has its record (not so for the rest before a rack's first shot).</summary>
    private bool shotRecordedForRest;

    /// <summary>Told once a shot has been settled at rest, with <see cref="lastShotRecord"/> and <see cref="lastShotRules"/> set.</summary>
    internal Action<mainScript>? shotSettled;

    /// <summary>The last strike, and the table as it stood at it (the cue ball already leaving), for replaying the shot alone.</summary>
    internal Strike lastStrike { get; private set; }

    internal readonly TableState lastStrikeTable = new();

    /// <summary>The balls not held to the cloth at the last strike (<see cref="ShotPhysics.LooseBalls"/>).</summary>
    internal int lastStrikeLoose { get; private set; }

    internal ShotClock lastStrikeClock { get; private set; }

    internal void beginShotRecord(in Strike strike = default)
    {
        shotRules = ruleState();
        lastStrike = strike;
        lastStrikeClock = new ShotClock(World.Time.TimeAsDouble, shotRecorder.StepTime, World.Time.DeltaTime);
        if (thisRigidbody is not null)
        {
            shot.WriteTable(lastStrikeTable, exact: true);
            lastStrikeLoose = shot.LooseBalls();
        }
        shotRecorder.Begin();
    }

    private void recordShotEvent(ShotEventKind kind, int ball, int other) => shotRecorder.Add(kind, ball, other);

    /// <summary>A ball (0 the cue ball) reached a cushion, a jaw or a pocket's liner.</summary>
    internal void recordRail(int ball) => shotRecorder.Add(ShotEventKind.Rail, ball, -1);

    internal void recordBallContact(int a, int b) =>
        shotRecorder.Add(ShotEventKind.BallContact, Math.Min(a, b), Math.Max(a, b));

    // At rest, before the verdict moves anything: the table as the shot left it.
    private bool completeShotRecord()
    {
        // A shot cut short by the end of the game (the clock, a concede) never comes to rest: the next rest is a new rack's.
        shotRecordedForRest = shotRecorder.Recording && strikeCount > 0;
        if (!shotRecordedForRest)
            return false;
        var table = shotRecorder.Complete();
        if (thisRigidbody is null)
        {
            for (int ball = 0; ball < TableState.BallCount; ball++)
                table.Remove(ball);
        }
        else
            shot.WriteTable(table);
        shotRecorder.Publish();
        lastShotRules = shotRules;
        return true;
    }

    /// <summary>The judge's verdict on the shot being settled, or null when there was no shot.</summary>
    private Verdict? judgeLastShot() =>
        shotRecordedForRest ? Judges.For(gameMode, modeType).Judge(lastShotRules, lastShotRecord) : null;

    /// <summary>The rules' state of the match as it stands.</summary>
    public RuleState ruleState()
    {
        int onTable = 0;
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            if (ballsArray[slot] is { } ball && ball.ActiveSelf)
                onTable |= 1 << (slot + 1);
        }
        return new RuleState
        {
            Mode = gameMode,
            Type = modeType,
            Turn = currentTurn,
            Shot = strikeCount,
            BallInHand = bBallInHand,
            OnTable = onTable,
            BallsPotted = ballsPottedCount,
            LegalBreakDone = legalBreakDone,
            GroupsAssigned = ballsAssigned,
            Player1Group = ballsAssignment[0],
            Player2Group = ballsAssignment[1],
            SolidsPotted = ballsPottedArray[(int)BALLS.SOLID],
            StripesPotted = ballsPottedArray[(int)BALLS.STRIPES],
            TwoVisits = UK8BallFreeShotOn,
            FreeShot = UK8BallFirstFreeShot,
            NineBallTarget = nineBallNextTarget,
            BallOn = snookerTargetBall,
            Nominated = snookerNominatedBall,
            RedsPotted = snookerRedPottedCount,
            Reds = snookerRedCountVal,
            Score1 = snookerScoresVal[0],
            Score2 = snookerScoresVal[1],
            PracticeReSpot = bSnookerPracticeReSpot,
            Score = scoreValue,
            Multiplier = ttScoreMultiplier,
            Run = ttBackToBackPots,
            TimeBank = ttCurrentTime,
            ClockStart = ttGameStartTime,
            StepTimeAtStrike = shotRecorder.StepTime,
            RackNumber = ttCurrentRackNum,
            Lives = matrixLivesLeft,
            LastPotted = gameMode == GAME_MODE.MATRIX && ballsPottedCount > 0 ? matrixBallsPottedArray[ballsPottedCount - 1] : 0,
            PracticeRack = practiceCurRackNum,
        };
    }
}
