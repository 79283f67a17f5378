/*
 * Plays one foul per case and checks how it is told to the players and recorded in the trace. The
 * play method builds a table for the label, drives a shot through the fixture (Strike, then
 * touches, cushions and pots, then Stand to have it judged) and returns the fixture with what is
 * expected. The theory compares that with the notices shown and with the last "rest" event. Two
 * further tests cover a shot with two fouls and the clearing of fouls between shots. Steps between
 * Strike and Stand stand for what the balls did, so their order matters.
 */
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Controller.SnookerTable;

namespace Orvane.Game.Tests.Controller;

/// <summary>A foul's notice keeps its text and gains a second line, and the verdict's notices tell it again with all it cost.</summary>
public class FoulLineTests
{
    private static RulesFixture afterBreak(GAME_MODE mode, MODE_TYPE type = MODE_TYPE.VS_HUMAN) => RulesFixture.AfterBreak(mode, type);

    private static RulesFixture solo(GAME_MODE mode, MODE_TYPE type)
    {
        var f = new RulesFixture();
        f.Start(mode, type);
        return f;
    }

    // Each case: the table, the shot, and what the notices and the shot's fouls must be.
    private static (RulesFixture F, (string, string)[] Shown, string[] Fouls, string Penalty) play(string label)
    {
        RulesFixture f;
        const string hand12 = "Ann hit the 12 first — Bob has ball in hand";
        switch (label)
        {
            case "8 ball, a ball of the other group first":
                f = afterBreak(GAME_MODE.EIGHT_BALL);
                // Only the flag is set, so the case leans on the groups the fixture already holds:
                // the 12 is wrong only while Ann has the solids.
                f.C.ballsAssigned = true;
                f.Strike();
                f.Touch(12);
                // A cushion is counted by hand so that the wrong first ball is the only foul;
                // without it the shot would also lack a rail, as in the "no cushion" case.
                f.C.railHitCountInThisShot = 1;
                f.Stand();
                return (f, [("Foul!\nIllegal Ball Hit!", hand12), ("Bob to Play", hand12)], ["WrongBallFirst 12"], "BallInHand");
            case "8 ball, the 8 first":
                f = afterBreak(GAME_MODE.EIGHT_BALL);
                // The groups are still open here, so the 8 is wrong because it may not be struck
                // first, not because of an assignment.
                f.Strike();
                f.Touch(8);
                f.C.railHitCountInThisShot = 1;
                f.Stand();
                const string eight = "Ann hit the 8 first — Bob has ball in hand";
                return (f, [("Foul!\n8 Ball Hit!", eight), ("Bob to Play", eight)], ["EightBallFirst 8"], "BallInHand");
            case "8 ball, no ball hit":
                f = afterBreak(GAME_MODE.EIGHT_BALL);
                // Nothing is touched and no cushion is counted, yet only NoBallHit is expected: a
                // complete miss is not charged with the missing rail as well. The ball is noted as
                // 0 because none was involved.
                f.Strike();
                f.Stand();
                return (f, [("Missed! Bob to Play", "Ann hit no ball — Bob has ball in hand")], ["NoBallHit 0"], "BallInHand");
            case "8 ball, no cushion":
                f = afterBreak(GAME_MODE.EIGHT_BALL);
                f.Strike();
                // The 3 is a legal first ball, which leaves the missing cushion as the only thing
                // wrong.
                f.Touch(3);
                f.Stand();
                return (f, [("Didn't Hit Rail\nBob to Play", "No ball reached a cushion — Bob has ball in hand")], ["NoRail 0"], "BallInHand");
            case "UK 8 ball, a yellow first":
                f = afterBreak(GAME_MODE.UK_EIGHT_BALL);
                f.C.ballsAssigned = true;
                f.Strike();
                f.Touch(12);
                f.C.railHitCountInThisShot = 1;
                f.Stand();
                const string visits = "Ann hit a yellow first — Bob has two visits";
                // Three notices come from one foul, and the same second line goes under each of
                // them, so the text is shared in a constant.
                return (f, [("Foul!\nIllegal Ball Hit!", visits), ("Bob to Play", visits), ("Bob has two visits.", visits)], ["WrongBallFirst 12"], "TwoVisits");
            case "UK 8 ball, a scratch":
                f = afterBreak(GAME_MODE.UK_EIGHT_BALL);
                f.Strike();
                f.Touch(3);
                f.C.railHitCountInThisShot = 1;
                // The pocketed cue ball adds ball in hand to the two visits, but the penalty
                // recorded in the trace stays TwoVisits.
                f.C.cueBallEnteredPocket();
                f.Stand();
                const string scratch = "Ann potted the cue ball — Bob has two visits, ball in hand";
                return (f, [("Scratch! Cue Ball Pocketed", scratch), ("Bob to Play", scratch), ("Bob has two visits.", scratch)], ["CueBallPotted 0"], "TwoVisits");
            case "9 ball, not the lowest first":
                f = afterBreak(GAME_MODE.NINE_BALL);
                f.Strike();
                // The 1 is still on the table, so touching the 5 first breaks the lowest-ball
                // rule.
                f.Touch(5);
                f.C.railHitCountInThisShot = 1;
                f.Stand();
                const string five = "Ann hit the 5 first — Bob has ball in hand";
                return (f, [("Foul!\nIllegal Ball Hit!", five), ("Bob to Play", five)], ["WrongBallFirst 5"], "BallInHand");
            case "snooker, a red and the black together":
                f = frame();
                shot(f, 1, 1, 1, Black);
                // The penalty is the black's own value, 7, and the trace names the ball by its
                // number, 21.
                const string black = "Ann potted the black — 7 points to Bob";
                return (f, [("Foul! Illegal Ball Pocketed!", black), ("Bob to Play", black)], ["IllegalPot 21"], "PointsToOpponent");
            case "snooker, in-off":
                f = frame();
                f.Strike();
                f.Touch(1);
                // The red was hit first as it should be, so only the in-off counts and it costs 4
                // points.
                f.C.cueBallEnteredPocket();
                f.Stand();
                return (f, [("Scratch! Cue Ball Pocketed", "In-off — 4 points to Bob"), ("Bob to Play", "In-off — 4 points to Bob")], ["CueBallPotted 0"], "PointsToOpponent");
            case "snooker, the pink nominated and missed":
                f = frame();
                f.C.snookerTargetBall = 99;
                shot(f, 0, 6);
                // The miss costs the pink's 6 points, not the 4 of the in-off case, because the
                // nominated colour sets the price.
                return (f, [("Missed! Bob to Play", "Ann hit no ball — 6 points to Bob")], ["NoBallHit 0"], "PointsToOpponent");
            case "time trial, a scratch":
                f = solo(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO);
                f.Strike();
                f.C.cueBallEnteredPocket();
                f.Stand();
                // No turn passes in a solo game, so the scratch notice stands alone, with no "to
                // Play" after it.
                return (f, [("Scratch! Cue Ball Pocketed", "Ann potted the cue ball — 30 seconds off the clock")], ["CueBallPotted 0"], "TimeLost");
            case "matrix, a scratch":
                f = solo(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
                f.Strike();
                f.C.cueBallEnteredPocket();
                f.Stand();
                // Matrix opens with a single life, so this one scratch takes it and also brings
                // the "Game Over" notice, which repeats the line.
                const string life = "Ann potted the cue ball — no lives left";
                return (f, [("FOUL! 1 Life Lost", life), ("Game Over", life)], ["CueBallPotted 0"], "LifeLost");
            // Reached by the "9 ball practice, a scratch" label, and by any other label without a
            // case of its own, so a new label needs its case added above.
            default:
                f = solo(GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE);
                f.Strike();
                f.C.cueBallEnteredPocket();
                f.Stand();
                return (f, [("Scratch! Cue Ball Pocketed", "Ann potted the cue ball — ball in hand")], ["CueBallPotted 0"], "BallInHand");
        }
    }

    [Theory]
    [InlineData("8 ball, a ball of the other group first")]
    [InlineData("8 ball, the 8 first")]
    [InlineData("8 ball, no ball hit")]
    [InlineData("8 ball, no cushion")]
    [InlineData("UK 8 ball, a yellow first")]
    [InlineData("UK 8 ball, a scratch")]
    [InlineData("9 ball, not the lowest first")]
    [InlineData("snooker, a red and the black together")]
    [InlineData("snooker, in-off")]
    [InlineData("snooker, the pink nominated and missed")]
    [InlineData("time trial, a scratch")]
    [InlineData("matrix, a scratch")]
    [InlineData("9 ball practice, a scratch")]
    public void A_foul_is_noted_as_data_and_told_under_its_notice(string label)
    {
        var (f, shown, fouls, penalty) = play(label);

        // Compares pairs of notice and second line in order, so an extra, missing or swapped
        // notice fails too.
        Assert.Equal(shown, f.Shown());
        // The fixture may have seen the table come to rest before, so the last event is the one
        // for the shot just played.
        var rest = f.Events("rest").Last();
        // Each foul is flattened to its reason and ball number, such as "WrongBallFirst 12", to
        // compare the list with plain strings.
        Assert.Equal(fouls, rest.GetProperty("fouls").EnumerateArray()
            .Select(e => e.GetProperty("reason").GetString() + " " + e.GetProperty("ball").GetInt32()));
        Assert.Equal(penalty, rest.GetProperty("penalty").GetString());
        Assert.True(rest.GetProperty("foulInThisTurn").GetBoolean());
    }

    /// <summary>
    /// Two fouls in one shot: the notice for the first is worded before the second is known, and
    /// the later ones name both.
    /// </summary>
    [Fact]
    public void The_line_tells_the_penalty_as_it_stands_and_the_verdict_tells_what_it_came_to()
    {
        // On the colours, the pink first is fine; the black then down with it is a foul on the shot's pots.
        var f = frame();
        f.C.snookerTargetBall = 99;
        f.Strike();
        f.C.snookerNominatedBall = 6;
        f.Touch(Pink);
        f.Pot(Pink);
        f.Pot(Black);
        f.C.cueBallEnteredPocket();
        f.Stand();

        Assert.Equal(new[]
        {
            ("Foul! Illegal Ball Pocketed!", "Ann potted the black — 7 points to Bob"),
            ("Scratch! Cue Ball Pocketed", "Ann potted the black and went in-off — 7 points to Bob"),
            ("Bob to Play", "Ann potted the black and went in-off — 7 points to Bob"),
        }, f.Shown());
        // The two penalties are not added up: Bob gets the black's 7 once. Ann's 0 shows that the
        // pink potted in the same stroke earns her nothing.
        Assert.Equal(new[] { 0, 7 }, f.C.snookerScoresVal);
    }

    [Fact]
    public void A_clean_shot_has_no_second_line_and_the_next_shot_starts_without_the_last_foul()
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL);
        f.Strike();
        f.Stand();
        // The first shot hits nothing, which leaves one foul behind for the next shot to clear.
        Assert.Single(f.C.shotFouls);

        // Drops the first shot's notices, so that the comparison below sees only the second
        // shot's.
        f.ClearNotifications();
        f.Strike();
        f.Touch(3);
        f.C.railHitCountInThisShot = 1;
        f.Stand();
        // The miss gave Bob the table, so he plays this clean shot; with nothing potted the turn
        // goes back to Ann, and the second line is empty.
        Assert.Equal(new[] { ("Ann to Play", "") }, f.Shown());
        Assert.Empty(f.Events("rest").Last().GetProperty("fouls").EnumerateArray());
    }
}
