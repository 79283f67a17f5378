/*
 * Checks the sentences OutcomeText builds for the end of a shot, a rack or a solo run. Most tests
 * are tables that pair inputs with the exact expected string, so a change of a word, a dash or a
 * plural fails a row. Names are passed in by position: Jack commits the foul and Alice gains from
 * it, while Ann is the winner and Bob the loser of a rack. The tests share no state and need no
 * table or game loop, so they run in any order.
 */
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class OutcomeTextTests
{
    /// <summary>
    /// Ball 0 stands for no particular ball, for reasons whose wording names none, such as NoRail
    /// or NoBallHit.
    /// </summary>
    private static Foul F(FoulReason reason, int ball = 0) => new(reason, ball);

    /// <summary>
    /// Row order is mode, fouls, penalty, amount, expected line. The amount takes its meaning from
    /// the penalty: points for PointsToOpponent, seconds for TimeLost, lives still left for
    /// LifeLost, and 0 where the line shows no figure. Ball names depend on the mode: 3 is "the 3"
    /// in 8 ball but "a red" in UK 8 ball and snooker. Two rows fix how several fouls merge: a cue
    /// ball potted and a wrong first ball are told with the first contact in front, whatever the
    /// list order, and illegal pots 21, 20, 21 name the black once, then the pink.
    /// </summary>
    public static TheoryData<GAME_MODE, Foul[], Penalty, int, string> FoulLines => new()
    {
        // 8 ball: every foul gives the opponent the cue ball in hand.
        { GAME_MODE.EIGHT_BALL, [F(FoulReason.WrongBallFirst, 12)], Penalty.BallInHand, 0, "Jack hit the 12 first — Alice has ball in hand" },
        { GAME_MODE.EIGHT_BALL, [F(FoulReason.EightBallFirst, 8)], Penalty.BallInHand, 0, "Jack hit the 8 first — Alice has ball in hand" },
        { GAME_MODE.EIGHT_BALL, [F(FoulReason.NoBallHit)], Penalty.BallInHand, 0, "Jack hit no ball — Alice has ball in hand" },
        { GAME_MODE.EIGHT_BALL, [F(FoulReason.NoRail)], Penalty.BallInHand, 0, "No ball reached a cushion — Alice has ball in hand" },
        { GAME_MODE.EIGHT_BALL, [F(FoulReason.CueBallPotted), F(FoulReason.WrongBallFirst, 3)], Penalty.BallInHand, 0,
            "Jack hit the 3 first and potted the cue ball — Alice has ball in hand" },
        // UK 8 ball names its balls by colour; only the cue ball going down puts it in hand as well.
        { GAME_MODE.UK_EIGHT_BALL, [F(FoulReason.WrongBallFirst, 12)], Penalty.TwoVisits, 0, "Jack hit a yellow first — Alice has two visits" },
        { GAME_MODE.UK_EIGHT_BALL, [F(FoulReason.EightBallFirst, 8)], Penalty.TwoVisits, 0, "Jack hit the black first — Alice has two visits" },
        { GAME_MODE.UK_EIGHT_BALL, [F(FoulReason.CueBallPotted)], Penalty.TwoVisits, 0, "Jack potted the cue ball — Alice has two visits, ball in hand" },
        { GAME_MODE.UK_EIGHT_BALL, [F(FoulReason.IllegalPot, 3)], Penalty.TwoVisits, 0, "Jack potted a red — Alice has two visits" },
        // 9 ball.
        { GAME_MODE.NINE_BALL, [F(FoulReason.WrongBallFirst, 5)], Penalty.BallInHand, 0, "Jack hit the 5 first — Alice has ball in hand" },
        { GAME_MODE.NINE_BALL, [F(FoulReason.CueBallPotted)], Penalty.BallInHand, 0, "Jack potted the cue ball — Alice has ball in hand" },
        // Snooker: reds and colours by name, points to the opponent, the in-off as snooker says it.
        { GAME_MODE.SNOOKER, [F(FoulReason.WrongBallFirst, 3)], Penalty.PointsToOpponent, 4, "Jack hit a red first — 4 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.WrongBallFirst, 20)], Penalty.PointsToOpponent, 6, "Jack hit the pink first — 6 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.CueBallPotted)], Penalty.PointsToOpponent, 4, "In-off — 4 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.CueBallPotted), F(FoulReason.NoBallHit)], Penalty.PointsToOpponent, 4,
            "Jack hit no ball and went in-off — 4 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.IllegalPot, 21), F(FoulReason.IllegalPot, 20), F(FoulReason.IllegalPot, 21)], Penalty.PointsToOpponent, 7,
            "Jack potted the black and the pink — 7 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.NoBallHit)], Penalty.PointsToOpponent, 5, "Jack hit no ball — 5 points to Alice" },
        { GAME_MODE.SNOOKER, [F(FoulReason.OffTable, 16)], Penalty.PointsToOpponent, 4, "Jack sent the yellow off the table — 4 points to Alice" },
        // Solo and practice: the player's own cost.
        { GAME_MODE.TIME_TRIAL, [F(FoulReason.CueBallPotted)], Penalty.TimeLost, 30, "Jack potted the cue ball — 30 seconds off the clock" },
        { GAME_MODE.TIME_TRIAL, [F(FoulReason.CueBallPotted)], Penalty.TimeLost, 1, "Jack potted the cue ball — 1 second off the clock" },
        { GAME_MODE.MATRIX, [F(FoulReason.CueBallPotted)], Penalty.LifeLost, 0, "Jack potted the cue ball — no lives left" },
        { GAME_MODE.MATRIX, [F(FoulReason.CueBallPotted)], Penalty.LifeLost, 2, "Jack potted the cue ball — 2 lives left" },
        { GAME_MODE.NINE_BALL, [F(FoulReason.CueBallPotted)], Penalty.None, 0, "Jack potted the cue ball" },
    };

    /// <summary>
    /// An empty opponent name means nobody is there to receive the penalty, so the line ends in
    /// "ball in hand" without "Alice has". The foul is passed here as a single value, not as an
    /// array as in the table rows.
    /// </summary>
    [Fact]
    public void Without_an_opponent_the_ball_in_hand_is_the_player_s_own() =>
        Assert.Equal("Jack potted the cue ball — ball in hand",
            OutcomeText.FoulLine(F(FoulReason.CueBallPotted), Penalty.BallInHand, "Jack", "", 0, GAME_MODE.EIGHT_BALL));

    /// <summary>
    /// The row gives the mode first, but FoulLine takes it last, after the amount. The offender
    /// goes in before the opponent, so swapping the two names would blame the wrong player and fail
    /// nearly the whole table.
    /// </summary>
    [Theory]
    [MemberData(nameof(FoulLines))]
    public void A_foul_line_says_what_happened_and_what_follows(GAME_MODE mode, Foul[] fouls, Penalty penalty, int amount, string line) =>
        Assert.Equal(line, OutcomeText.FoulLine(fouls, penalty, "Jack", "Alice", amount, mode));

    /// <summary>
    /// An empty foul list wins over the penalty: BallInHand is passed, yet the result is an empty
    /// string rather than a line with only its second half.
    /// </summary>
    [Fact]
    public void No_foul_has_no_line() =>
        Assert.Equal("", OutcomeText.FoulLine(Array.Empty<Foul>(), Penalty.BallInHand, "Jack", "Alice", 0, GAME_MODE.EIGHT_BALL));

    /// <summary>
    /// The winner's name goes in first and the loser's second, and the reason picks which of them
    /// the line is about. Potting the 8 early loses the rack, so Bob is named; potting the 9 early
    /// wins it, so Ann is. Some reasons name nobody, and None gives an empty string. The mode stays
    /// EIGHT_BALL throughout, so the 9 ball and snooker lines must follow from the reason alone.
    /// </summary>
    [Theory]
    [InlineData(RackEndReason.EightBallPotted, "Ann cleared the group and potted the 8")]
    [InlineData(RackEndReason.EightBallEarly, "Bob potted the 8 early")]
    [InlineData(RackEndReason.EightBallWithCueBall, "Bob potted the 8 and the cue ball")]
    [InlineData(RackEndReason.NineBallPotted, "Ann potted the 9")]
    [InlineData(RackEndReason.NineBallEarly, "Ann potted the 9 early")]
    [InlineData(RackEndReason.NineBallOnBreak, "Ann potted the 9 on the break")]
    [InlineData(RackEndReason.NineBallWithCueBall, "Bob potted the 9 and the cue ball")]
    [InlineData(RackEndReason.FrameOnPoints, "Won on points after the final black")]
    [InlineData(RackEndReason.FrameOnReSpottedBlack, "Won on the re-spotted black")]
    [InlineData(RackEndReason.Conceded, "Bob conceded")]
    [InlineData(RackEndReason.TimeUp, "Time's Up!")]
    [InlineData(RackEndReason.NoLivesLeft, "The cue ball went down: no lives left")]
    [InlineData(RackEndReason.AllBallsPotted, "All 15 balls potted")]
    [InlineData(RackEndReason.None, "")]
    public void The_reason_names_who_ended_the_rack(RackEndReason reason, string line) =>
        Assert.Equal(line, OutcomeText.ReasonLine(reason, "Ann", "Bob", GAME_MODE.EIGHT_BALL));

    /// <summary>
    /// The same reason and names as the "Bob potted the 8 early" row above; the mode is what turns
    /// "the 8" into "the black".
    /// </summary>
    [Fact]
    public void Uk_8_ball_calls_the_8_the_black() =>
        Assert.Equal("Bob potted the black early", OutcomeText.ReasonLine(RackEndReason.EightBallEarly, "Ann", "Bob", GAME_MODE.UK_EIGHT_BALL));

    /// <summary>
    /// Three cases are told apart. An undecided match gives the number of the rack just played, so
    /// 3 to play and 1 played reads "rack 1". A decided one reads "the match" when several racks
    /// were to be played, but "the rack" or "the frame" when there was just one. The snooker flag
    /// swaps rack for frame.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 1, "Ann wins the rack")]
    [InlineData(true, true, 1, 1, "Ann wins the frame")]
    [InlineData(false, false, 3, 1, "Ann wins rack 1")]
    [InlineData(true, false, 5, 3, "Ann wins frame 3")]
    [InlineData(false, true, 3, 3, "Ann wins the match")]
    public void The_winner_line_says_what_was_won(bool snooker, bool decided, int racksToPlay, int racksPlayed, string line) =>
        Assert.Equal(line, OutcomeText.WinnerLine("Ann", snooker, decided, racksToPlay, racksPlayed));

    /// <summary>
    /// Racks stand at 1 - 0 and points at 47 - 30 in all four rows. Pool ignores the points;
    /// snooker leads with them and adds the frames only in a longer match. "best of" appears once
    /// more than one rack is to be played.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "Racks 1 - 0")]
    [InlineData(false, 3, "Racks 1 - 0, best of 3")]
    [InlineData(true, 1, "Points 47 - 30")]
    [InlineData(true, 5, "Points 47 - 30, frames 1 - 0, best of 5")]
    public void The_score_line_counts_racks_or_points_and_the_match(bool snooker, int racksToPlay, string line) =>
        Assert.Equal(line, OutcomeText.ScoreLine(snooker, [1, 0], [47, 30], racksToPlay));

    /// <summary>
    /// Both counts are passed, but the mode decides which one is used: time trial with 0 racks and
    /// 9 balls still reads "0 racks", and matrix reports the 9 balls out of 15. One rack is
    /// singular, zero is plural.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.TIME_TRIAL, 1, 0, "Ann cleared 1 rack")]
    [InlineData(GAME_MODE.TIME_TRIAL, 0, 9, "Ann cleared 0 racks")]
    [InlineData(GAME_MODE.MATRIX, 0, 9, "Ann potted 9 of 15 balls")]
    public void The_solo_line_says_how_far_the_player_got(GAME_MODE mode, int racks, int balls, string line) =>
        Assert.Equal(line, OutcomeText.SoloLine("Ann", mode, racks, balls));
}
