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
            if (c.bGameOver)
                return true;
            // The person's seat is played by the computer's own routines.
            if (currentTurn == TURN.PLAYER_1 && c.ballIsStanding && c.bTossDone && !c.aiPlaying && !c.IsInvoking("replaceAllBalls")
                && !c.IsInvoking("gameStartAfterToss"))
                c.aiStart();
            return false;
        }, (int)(limit / f.Host.FrameTime));
        var strikes = f.Strikes();
        Assert.True(done, $"the rack did not end in {limit} s of game time after {strikes.Count} strikes: {f}");
        Assert.Contains(strikes, s => s.Player == "PLAYER_2");
        Assert.All(strikes, s => Assert.InRange(s.Power, 0.2f, 0.7f));
    }
}
