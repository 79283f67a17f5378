/*
 * Plays ten endings and compares the winner, reason and score lines on the result screen with the
 * expected text. The theory passes a label to play, which builds the matching match and returns it
 * already over; the helpers for 8 ball, 9 ball and the final black serve the labels that share a
 * set-up. The test then runs the frame loop until the solo or two-player result screen is up, and
 * checks the same winner and reason in the traced gameComplete event.
 */
using System.Numerics;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Controller.SnookerTable;

namespace Orvane.Game.Tests.Controller;

/// <summary>Each way a rack, frame or solo game ends, played through the rules to the result screen's three lines.</summary>
public class ResultLinesTests
{
    private static RulesFixture eightBallOnThe8(GAME_MODE mode, int groupPotted, bool scratch)
    {
        var f = RulesFixture.AfterBreak(mode, MODE_TYPE.VS_HUMAN);
        f.C.ballsAssigned = true;
        f.C.ballsPottedArray = new[] { groupPotted, 0 };
        f.Strike();
        // The first touch is legal either way, the 8 once seven solids are down and the solid 1
        // before that, so the outcome rests on the 8 and the cue ball alone.
        f.Touch(groupPotted == 7 ? 8 : 1);
        f.Pot(8);
        if (scratch)
            f.C.cueBallEnteredPocket();
        f.Stand();
        return f;
    }

    private static RulesFixture nineBallEarly(int racksSelected)
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN, racksSelected);
        // In the longer match the 9 goes down later in the rack, not on the break.
        if (racksSelected > 0)
        {
            // Strike adds one more, so the 9 falls on strike 5 here, against strike 1 when this
            // block is skipped.
            f.C.legalBreakDone = true;
            f.C.strikeCount = 4;
        }
        f.Strike();
        f.Touch(1);
        // Has to follow Strike, which sets the count back to zero.
        f.C.railHitCountInThisShot = 4;
        f.Pot(9);
        f.Stand();
        return f;
    }

    private static RulesFixture snookerFinalBlack(int[] scores)
    {
        var f = frame();
        allRedsDown(f);
        takeOff(f, 16, 17, 18, 19, 20);
        f.C.snookerTargetBall = 7;
        // The black adds 7 to the first score. From 40 - 30 that gives 47 - 30 and ends the frame;
        // from 23 - 30 it gives 30 - 30, the black comes back, and the second shot below makes it
        // 37 - 30.
        f.C.snookerScoresVal = scores;
        moveBall(f, Black, new Vector3(2f, 13.95f, 18f));
        shot(f, Black, 7, Black);
        if (!f.C.bGameOver)
            shot(f, Black, 7, Black);
        return f;
    }

    /// <summary>
    /// The labels must match the InlineData rows letter for letter: one without a case of its own
    /// falls through to default and plays the matrix game.
    /// </summary>
    private static RulesFixture play(string label)
    {
        RulesFixture f;
        switch (label)
        {
            case "8 ball, the 8 early": return eightBallOnThe8(GAME_MODE.EIGHT_BALL, 5, scratch: false);
            case "8 ball, the group and the 8": return eightBallOnThe8(GAME_MODE.EIGHT_BALL, 7, scratch: false);
            case "UK 8 ball, the 8 and the cue ball": return eightBallOnThe8(GAME_MODE.UK_EIGHT_BALL, 7, scratch: true);
            case "9 ball, the 9 on the break": return nineBallEarly(0);
            case "9 ball, an early 9 in a best of 3": return nineBallEarly(1);
            case "snooker, on points": return snookerFinalBlack([40, 30]);
            case "snooker, the re-spotted black": return snookerFinalBlack([23, 30]);
            case "snooker, conceded":
                f = frame();
                f.C.snookerScoresVal = new[] { 12, 20 };
                // Ann is at the table, so she is the one who concedes, and Bob wins whatever the
                // points say.
                f.C.humanConcedeNextStep();
                return f;
            case "time trial, the clock":
                f = new RulesFixture();
                f.Start(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO);
                // This number is what the winner line reports as racks cleared; no rack is
                // actually played.
                f.C.ttCurrentRackNum = 2;
                f.C.ttCurrentTime = 0;
                // With no time left a single clock update returns true and ends the game, without
                // running any frames.
                Assert.True(f.C.updateTimeTrialClock());
                return f;
            default:
                f = new RulesFixture();
                f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
                f.Strike();
                f.Touch(3);
                f.Pot(3, 7);
                f.C.cueBallEnteredPocket();
                f.Stand();
                return f;
        }
    }

    [Theory]
    [InlineData("8 ball, the 8 early", "Bob wins the rack", "Ann potted the 8 early", "Racks 0 - 1")]
    [InlineData("8 ball, the group and the 8", "Ann wins the rack", "Ann cleared the group and potted the 8", "Racks 1 - 0")]
    [InlineData("UK 8 ball, the 8 and the cue ball", "Bob wins the rack", "Ann potted the black and the cue ball", "Racks 0 - 1")]
    [InlineData("9 ball, the 9 on the break", "Ann wins the rack", "Ann potted the 9 on the break", "Racks 1 - 0")]
    [InlineData("9 ball, an early 9 in a best of 3", "Ann wins rack 1", "Ann potted the 9 early", "Racks 1 - 0, best of 3")]
    [InlineData("snooker, on points", "Ann wins the frame", "Won on points after the final black", "Points 47 - 30")]
    [InlineData("snooker, the re-spotted black", "Ann wins the frame", "Won on the re-spotted black", "Points 37 - 30")]
    [InlineData("snooker, conceded", "Bob wins the frame", "Ann conceded", "Points 12 - 20")]
    [InlineData("time trial, the clock", "Ann cleared 2 racks", "Time's Up!", null)]
    [InlineData("matrix, the only life", "Ann potted 2 of 15 balls", "The cue ball went down: no lives left", null)]
    public void The_result_screen_names_the_winner_the_reason_and_the_score(string label, string winner, string reason, string? score)
    {
        var f = play(label);
        Assert.True(f.C.bGameOver, "the rack did not end");
        // The result screen comes up from the frame loop, which needs this flag; the fixture
        // leaves start-up unfinished.
        f.C.levelLoadingDone = true;
        bool solo = f.C.modeType == MODE_TYPE.SOLO;
        var screen = solo ? SCREENS.GameOverSolo : SCREENS.GameOver;
        Assert.True(f.Game.Host.RunUntil(() => f.C.curScreen == screen, 600), "the result screen never came");

        // A solo game has no score line, so null stands in its place and matches the null in the
        // solo rows.
        var shown = solo
            ? (f.C.gmOverSoloPlayerText!.Content, f.C.gmOverSoloReasonText!.Content, (string?)null)
            : (f.C.gmOverWinnerText!.Content, f.C.gmOverReasonText!.Content, f.C.gmOverScoreLineText!.Content);
        Assert.Equal((winner, reason, score), shown);
        // Single also fails if the game reports its end twice.
        var trace = f.Events("gameComplete").Single();
        Assert.Equal((winner, reason), (trace.GetProperty("winnerLine").GetString(), trace.GetProperty("reason").GetString()));
        // The game's own texts stay as they were.
        Assert.Equal(solo ? "GAME OVER" : f.C.racksPlayed >= f.C.racksToPlay[f.C.racksSelected] ? "Game Complete" : "Rack 1 Complete",
            trace.GetProperty("title").GetString());
    }
}
