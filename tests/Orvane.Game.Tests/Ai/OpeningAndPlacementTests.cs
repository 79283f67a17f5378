using System.Numerics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>The computer's opening shot of each game, and where and how it puts the cue ball down from hand.</summary>
public sealed class OpeningAndPlacementTests
{
    /// <summary>A fresh rack that the computer is to open, with the cue ball in hand as after its won toss.</summary>
    private static AiFixture ComputerOpens(GAME_MODE mode)
    {
        var f = new AiFixture(AI_DIFFICULTY.MEDIUM);
        f.C.snookerRedCountVal = 15;
        f.Rules.Start(mode, MODE_TYPE.VS_CPU);
        f.C.CancelInvoke();
        f.C.currentTurn = TURN.PLAYER_2;
        return f;
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, 1, 0.7f)]
    [InlineData(GAME_MODE.NINE_BALL, 1, 0.7f)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, 1, 0.7f)]
    [InlineData(GAME_MODE.SNOOKER, 14, 0.4f)]
    public void The_computer_places_the_ball_then_opens_straight_at_its_ball_two_seconds_later(GAME_MODE mode, int ball, float power)
    {
        var f = ComputerOpens(mode);
        var c = f.C;
        float start = f.World.Time.Time;
        c.gameStartAfterToss();

        var s = f.RunToStrike()!.Value;

        var spot = Assert.Single(f.Placements());
        var place = Assert.Single(f.Events("aiPlace"));
        float frame = f.Host.FrameTime;
        // A second to the mode step, which places the ball; a second on view; a second to the next mode step.
        Assert.InRange(place.GetProperty("t").GetSingle() - start, 1f - 0.01f, 1f + 2 * frame);
        float stroke = 1.1f + 49 * frame;
        Assert.InRange(s.Time - start, 3f + stroke - 0.01f, 3f + stroke + 3 * frame);
        var z = CUEBALL_START_POS.Z;
        switch (mode)
        {
            case GAME_MODE.SNOOKER:
                Assert.Equal(new Vector2(CUEBALL_START_SNOOKER_POS.X + 3.7f, CUEBALL_START_SNOOKER_POS.Z), spot);
                Assert.Equal(0.5f, f.Events("strike").Single().GetProperty("spin")[1].GetSingle());
                break;
            case GAME_MODE.UK_EIGHT_BALL:
                Assert.InRange(spot.X, -4.5f, 4.5f);
                Assert.InRange(spot.Y, z - 1f, z);
                break;
            default:
                Assert.InRange(spot.X, -8f, 8f);
                Assert.InRange(spot.Y, z - 1f, z);
                break;
        }
        Assert.Equal(power, s.Power);
        Assert.Equal(0.3f, AiFixture.AngleBetween(s.Yaw, f.YawToBall(ball)), 0.01f);
        Assert.All(c.ballsRigidbodyArray.Where((_, i) => c.ballsArray[i].ActiveSelf), b => Assert.False(b.IsKinematic));
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL)]
    [InlineData(GAME_MODE.NINE_BALL)]
    [InlineData(GAME_MODE.SNOOKER)]
    public void After_the_break_each_placement_is_drawn_anew_over_the_area_its_game_gives(GAME_MODE mode)
    {
        var f = AiFixture.AfterBreak(mode);
        f.ClearTable(0f, 0f);
        var spots = new List<Vector2>();
        for (int i = 0; i < 12; i++)
            spots.Add(PlaceFromHand(f));

        if (mode == GAME_MODE.SNOOKER)
        {
            var sides = new[] { CUEBALL_START_SNOOKER_POS.X - 3.7f, CUEBALL_START_SNOOKER_POS.X + 3.7f };
            Assert.All(spots, p => Assert.Contains(p.X, sides));
            Assert.All(spots, p => Assert.Equal(CUEBALL_START_SNOOKER_POS.Z, p.Y));
            Assert.Equal(2, spots.Select(p => p.X).Distinct().Count());
            return;
        }
        Assert.All(spots, p => Assert.True(MathF.Abs(p.X) <= 8f && MathF.Abs(p.Y) <= 8f, p.ToString()));
        // Anywhere in the central square, not only behind the line.
        Assert.Contains(spots, p => p.Y > 0f);
        Assert.Contains(spots, p => p.Y < 0f);
    }

    [Fact]
    public void A_drawn_spot_on_a_ball_moves_to_the_nearest_free_spot_inside_the_D()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.UK_EIGHT_BALL);
        f.ClearTable(0f, 0f);
        // Balls all along the strip the computer draws from, so nearly every draw lands on one.
        var z = CUEBALL_START_POS.Z - 0.5f;
        for (int i = 0; i < 8; i++)
            f.Ball(2 + i, -4.2f + 1.2f * i, z);

        for (int i = 0; i < 10; i++)
        {
            var p = PlaceFromHand(f);
            Assert.True(f.C.ballInHandArea().Contains(p, 1e-3f), $"{p} is outside the D");
            for (int n = 2; n < 10; n++)
            {
                var b = f.BallAt(n);
                Assert.True(Vector2.Distance(p, new Vector2(b.X, b.Z)) >= 1f - 1e-3f, $"{p} lies on ball {n}");
            }
            Assert.True(Vector3.Distance(new Vector3(p.X, AiFixture.Y, p.Y), f.C.thisTransform!.Position) < 1e-3f);
        }
    }

    [Fact]
    public void The_placed_ball_glides_to_its_spot_while_the_table_waits_a_second()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL);
        var c = f.C;
        f.ClearTable(10f, 20f);
        var before = c.thisTransform!.Position;
        c.bBallInHand = true;
        c.setAllBallKinematic(true, 99);
        c.aiStart();
        f.Host.RunUntil(() => f.Placements().Count > 0, 200);

        var looks = c.cueBallParentTrans!;
        var spot = c.thisTransform.Position;
        Assert.True(Vector3.Distance(before, spot) > 10f);
        Assert.True(Vector3.Distance(looks.Position, before) < 0.2f, "the ball's looks jumped with it");
        Assert.True(c.bBallInHand);
        f.Host.RunSeconds(0.9f);
        Assert.True(c.bBallInHand);
        // Smoothed back with 0.3 s: three of those leave under 2 % of the way.
        Assert.True(Vector3.Distance(looks.Position, spot) < 0.02f * Vector3.Distance(before, spot), "the ball's looks did not follow");
        f.Host.RunSeconds(0.2f);
        Assert.False(c.bBallInHand);
    }

    /// <summary>A visit from hand, up to the placement: the spot the computer put the cue ball on.</summary>
    private static Vector2 PlaceFromHand(AiFixture f)
    {
        var c = f.C;
        c.CancelInvoke();
        c.bBallInHand = true;
        c.aiPlaying = false;
        int before = f.Placements().Count;
        c.aiStart();
        Assert.True(f.Host.RunUntil(() => f.Placements().Count > before, 200));
        return f.Placements()[^1];
    }
}
