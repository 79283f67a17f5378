/*
 * Runs complete racks frame by frame until a polled condition reports the end, then checks the
 * recorded strikes and placements. That condition also drives play: it calls aiStart whenever
 * PLAYER_1 is due to shoot, while PLAYER_2's visits must come from the game itself.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>Whole racks against the computer, the other seat played by the same routines, on the game's clock.</summary>
public sealed class WholeRackTests
{
    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.MEDIUM)]
    [InlineData(GAME_MODE.NINE_BALL, AI_DIFFICULTY.HARD)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, AI_DIFFICULTY.EASY)]
    [InlineData(GAME_MODE.SNOOKER, AI_DIFFICULTY.MEDIUM)]
    public void A_rack_against_the_computer_plays_to_its_end(GAME_MODE mode, AI_DIFFICULTY level)
    {
        var f = new AiFixture(level);
        f.C.snookerRedCountVal = 3;
        f.Rules.Start(mode, MODE_TYPE.VS_CPU);
        var c = f.C;
        const float limit = 1800f;
        bool done = f.Host.RunUntil(() =>
        {
            // Game over is tested first, so no visit starts on a finished rack. Below, aiPlaying
            // keeps a running visit from being restarted on the next frame, and the IsInvoking
            // checks wait out a pending re-rack or toss.
            if (c.bGameOver)
                return true;
            // The person's seat is played by the computer's own routines.
            if (c.currentTurn == TURN.PLAYER_1 && c.ballIsStanding && c.bTossDone && !c.aiPlaying && !c.IsInvoking("replaceAllBalls")
                && !c.IsInvoking("gameStartAfterToss"))
                c.aiStart();
            return false;
        }, (int)(limit / f.Host.FrameTime));
        var strikes = f.Strikes();
        Assert.True(done, $"the rack did not end in {limit} s of game time after {strikes.Count} strikes: {f}");
        Assert.Contains(strikes, s => s.Player == "PLAYER_2");
        Assert.All(strikes, s => Assert.InRange(s.Power, 0.2f, 0.7f));
    }

    [Fact]
    public void After_winning_a_rack_the_computer_breaks_the_next_one_from_hand()
    {
        var f = new AiFixture(AI_DIFFICULTY.HARD);
        f.Rules.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_CPU, racksSelected: 1);
        var c = f.C;
        bool done = f.Host.RunUntil(() =>
        {
            // The winner is read only after the scheduled gameCompleteEvent has run. A PLAYER_1
            // win starts another rack, and all racks share the one 1800 s budget.
            if (c.bGameOver && !c.IsInvoking("gameCompleteEvent"))
            {
                if (c.gameWinner == TURN.PLAYER_2)
                    return true;
                c.onClickPlayAgainBtn();
            }
            else if (c.currentTurn == TURN.PLAYER_1 && c.ballIsStanding && c.bTossDone && !c.aiPlaying && !c.bGameOver
                && !c.IsInvoking("replaceAllBalls") && !c.IsInvoking("gameStartAfterToss"))
                c.aiStart();
            return false;
        }, (int)(1800f / f.Host.FrameTime));
        Assert.True(done, $"the computer won no rack of the match: {f}");

        // Counted before the restart, so 40 earlier strikes must become exactly 41. With no
        // aiStart call from here on, the game itself has to bring the computer to the table.
        int before = f.Strikes().Count, placed = f.Placements().Count;
        c.onClickPlayAgainBtn();
        var s = f.RunToStrike(30f)!.Value;

        Assert.Equal(before + 1, f.Strikes().Count);
        Assert.Equal("PLAYER_2", s.Player);
        Assert.Equal(0.7f, s.Power);
        Assert.Equal(placed + 1, f.Placements().Count);
    }
}
