/*
 * Plays a power shot into a racked set of 15 balls and judges the table once it is still. The
 * strike clears ballIsStanding, then each pass of the loop runs one host frame and lets
 * checkBallsStanding decide whether the shot is over. The checks afterwards read the positions of
 * the balls still active.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class BreakTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void A_full_power_break_spreads_the_rack_and_comes_to_rest_with_every_ball_on_the_cloth_or_down(float power)
    {
        var game = new GameFixture();
        var c = game.Controller;
        c.levelLoadingDone = true;
        c.gameMode = mainScript.GAME_MODE.EIGHT_BALL;
        // Slots 15 to 20 are switched off so that only the 15 balls examined below take part.
        for (int slot = 15; slot < 21; slot++)
            c.ballsArray[slot].SetActive(false);
        c.resetCueBallToStart();
        c.cueParentObjTransform!.Rotation = Rotations.LookRotation(c.ballsArray[0].Transform.Position - c.thisTransform!.Position);
        c.ballIsStanding = true;
        c.updateGuide();
        c.hitTheBall(power);

        int frames = 0;
        // The limit is 60 × 90 = 5400 frames, so a shot that never settles fails the assertion
        // below instead of hanging the run.
        while (!c.ballIsStanding && frames < 60 * 90)
        {
            game.Host.RunFrame();
            c.checkBallsStanding();
            frames++;
        }
        Assert.True(c.ballIsStanding, "the break should come to rest within 90 s");
        int moved = 0;
        for (int slot = 0; slot < 15; slot++)
        {
            var ball = c.ballsArray[slot];
            if (!ball.ActiveSelf)
                continue;
            var p = ball.Transform.Position;
            Assert.True(MathF.Abs(p.X) <= 11.51f && MathF.Abs(p.Z) <= 24.31f && MathF.Abs(p.Y - 13.95f) < 0.01f, $"ball {slot + 1} escaped to {p}");
            // Potted balls were skipped above, so they don't count as moved.
            if (Vector3.Distance(p, c.ballPositions[slot]) > 1f)
                moved++;
        }
        Assert.True(moved >= 6, $"only {moved} balls left their spots");
        Assert.True(c.railHitCountInThisShot >= 4, "a hard break drives balls to the cushions");
    }
}
