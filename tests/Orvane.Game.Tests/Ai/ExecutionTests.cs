using System.Numerics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>How the computer carries its choice out: the aim it strikes with, the power, the fallbacks and the stroke.</summary>
public sealed class ExecutionTests
{
    /// <summary>Ball 1 ten units up the table from the cue ball, a cut of about 24 degrees into pocket 2.</summary>
    private static AiFixture CutIntoPocket2(GAME_MODE mode, AI_DIFFICULTY level, int pottedThisVisit)
    {
        var f = AiFixture.AfterBreak(mode, level);
        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.C.nineBallNextTarget = 0;
        f.ClearTable(0f, -5f);
        f.Ball(1, -1f, 5f);
        f.C.aiBallsPottedInThisTurn = pottedThisVisit;
        return f;
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.EASY, 1, AISA_MIN_ANGLE_CHECK)]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.EASY, 2, AISA_MAX_ANGLE_CHECK)]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.MEDIUM, 3, AISA_MIN_ANGLE_CHECK)]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.MEDIUM, 4, AISA_MAX_ANGLE_CHECK)]
    [InlineData(GAME_MODE.NINE_BALL, AI_DIFFICULTY.EASY, 2, AISA_MAX_ANGLE_CHECK)]
    [InlineData(GAME_MODE.NINE_BALL, AI_DIFFICULTY.MEDIUM, 2, AISA_MIN_ANGLE_CHECK)]
    [InlineData(GAME_MODE.NINE_BALL, AI_DIFFICULTY.MEDIUM, 3, AISA_MAX_ANGLE_CHECK)]
    [InlineData(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.HARD, 6, AISA_MAX_ANGLE_CHECK)]
    public void Past_its_level_s_pot_limit_the_computer_strikes_with_6_degrees_of_tolerance(GAME_MODE mode, AI_DIFFICULTY level, int potted, float tolerance)
    {
        var f = CutIntoPocket2(mode, level, potted);

        var s = f.ComputerPlays()!.Value;

        // The cue turns from a full hit towards the pocket and strikes at the first step inside the tolerance.
        Assert.Equal(2, f.C.aisaTargetHole);
        Assert.InRange(f.PotError(s, 1, 2), tolerance - 1f, tolerance);
        float travel = Vector3.Distance(f.C.cueBallPosOnHit, f.BallAt(1)) + Vector3.Distance(f.BallAt(1), f.Pocket(2));
        Assert.InRange(s.Power, travel / AI_FORCE_DIVIDER + 20f / 360f, travel / AI_FORCE_DIVIDER + 25f / 360f);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL)]
    [InlineData(GAME_MODE.NINE_BALL)]
    public void HARD_aims_exactly_and_strikes_without_turning_until_it_has_potted_more_than_5(GAME_MODE mode)
    {
        var f = CutIntoPocket2(mode, AI_DIFFICULTY.HARD, 5);
        float start = f.World.Time.Time;

        var s = f.ComputerPlays()!.Value;

        Assert.InRange(f.PotError(s, 1, 2), 0f, 0.05f);
        Assert.True(f.C.aiDoingPerfectShotInHard);
        // A second to the mode step, the first aim tick and the stroke (its first tick after 1.1 s, then one a
        // frame): no turning in between.
        float stroke = 0.1f + 1.1f + 49 * f.Host.FrameTime;
        Assert.InRange(s.Time - start, 1f + stroke - 0.01f, 1f + stroke + 0.1f);
    }

    [Theory]
    [InlineData(AI_DIFFICULTY.EASY, false)]
    [InlineData(AI_DIFFICULTY.MEDIUM, true)]
    [InlineData(AI_DIFFICULTY.HARD, true)]
    public void A_pot_whose_cue_ball_would_follow_into_a_pocket_is_replaced_by_a_plain_hit_except_on_EASY(AI_DIFFICULTY level, bool plainHit)
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL, level);
        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        // Cue ball, ball 1 and the corner pocket in one line, the ball 4.5 from the pocket: a full hit follows it in.
        var pocket = f.Pocket(3);
        var u = Vector3.Normalize(pocket with { Y = 0f });
        var ball = pocket - 4.5f * u;
        var cue = ball - 10f * u;
        f.ClearTable(cue.X, cue.Z);
        f.Ball(1, ball.X, ball.Z);

        var s = f.ComputerPlays()!.Value;

        float off = AiFixture.AngleBetween(s.Yaw, f.YawToBall(1));
        if (plainHit)
            Assert.Equal(0.3f, off, 0.01f);
        else
            Assert.InRange(off, 0f, 0.1f);
    }

    [Fact]
    public void A_rebound_search_that_finds_nothing_in_a_full_turn_ends_in_a_plain_hit()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.NINE_BALL, AI_DIFFICULTY.MEDIUM);
        f.C.nineBallNextTarget = 0;
        f.ClearTable(0f, -10f);
        // Ball 1 walled in by six others: no line, straight or off a rail, reaches it.
        var centre = new Vector2(0f, 5f);
        f.Ball(1, centre.X, centre.Y);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            f.Ball(2 + i, centre.X + 1.001f * MathF.Sin(a), centre.Y + 1.001f * MathF.Cos(a));
        }
        float start = f.World.Time.Time;

        var s = f.ComputerPlays(30f)!.Value;

        Assert.False(f.C.aiReboundTargetFound);
        Assert.Equal(0.3f, AiFixture.AngleBetween(s.Yaw, f.YawToBall(1)), 0.01f);
        // 450 steps of 0.8 degrees, one a frame, after the mode step's second.
        Assert.True(s.Time - start > 1f + 450 * f.Host.FrameTime, $"struck at {s.Time - start} s");
    }

    [Fact]
    public void The_stroke_draws_the_cue_back_and_pushes_it_through_in_the_computer_s_view_with_the_player_s_controls_away()
    {
        var f = CutIntoPocket2(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.MEDIUM, 0);
        var c = f.C;
        // The person's controls as their own turn left them.
        c.placeCueBtnObj!.SetActive(true);
        c.spinBtnObj!.SetActive(true);
        c.aiStart();
        Assert.Same(c.cameraParentAITrans, c.cameraObjTransform!.Parent);

        var distances = new List<float>();
        int strikes = f.Strikes().Count;
        while (f.Strikes().Count == strikes && distances.Count < 3000)
        {
            // The frame loop places the cue before the frame's tick moves it on.
            float placedFrom = c.cueDistance;
            f.Host.RunFrame();
            Assert.False(c.placeCueBtnObj.ActiveSelf || c.spinBtnObj.ActiveSelf || c.powerMeterActive);
            Assert.True(c.aiPlaying);
            bool stroking = c.IsInvoking(nameof(c.aiAnimateCue));
            if (stroking || f.Strikes().Count > strikes)
                distances.Add(c.cueDistance);
            // Shown for the stroke: the cue stands in the cue group, which the frame loop sets back by the draw.
            if (stroking)
            {
                Assert.Same(c.cueGroupTransform, c.cueSetPosTransform!.Parent);
                Assert.Equal(-(placedFrom * CUE_MAX_DIST + 0.6f), c.cueGroupTransform!.LocalPosition.Z, 0.001f);
            }
        }
        int peak = distances.IndexOf(distances.Max());
        Assert.Equal(1.02f, distances[peak], 0.001f);
        // Frames of the stroke tick: waiting at 0, then 34 back and 16 through, the last one striking.
        var moving = distances.SkipWhile(d => d == 0f).ToList();
        Assert.Equal(34 + 16, moving.Count);
        Assert.True(moving[^1] <= 0f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    [InlineData(0f)]
    [InlineData(180f)]
    public void From_each_station_the_computer_s_view_holds_the_whole_table_below_the_players_panel(float playerYaw)
    {
        var f = CutIntoPocket2(GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.MEDIUM, 0);
        var c = f.C;
        c.cameraParentInGameTrans!.EulerAngles = new Vector3(30f, playerYaw, 0f);
        c.aiStart();
        f.Host.RunSeconds(0.9f);
        Assert.Same(c.cameraParentAITrans, c.cameraObjTransform!.Parent);
        // The cushions' middles, at the height of the cloth.
        var points = new[] { new Vector3(0f, 13.45f, 24.8f), new Vector3(0f, 13.45f, -24.8f), new Vector3(12f, 13.45f, 0f), new Vector3(-12f, 13.45f, 0f) };
        foreach (var p in points)
        {
            var v = c.cameraObjCamera!.WorldToViewportPoint(p);
            Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 0.85f, $"{p} is at {v} of the view");
        }
    }

    [Theory]
    [InlineData(GAME_MODE.NINE_BALL, 2)]
    [InlineData(GAME_MODE.EIGHT_BALL, 8)]
    public void A_ball_the_turning_cue_would_meet_first_that_is_not_legal_ends_in_a_plain_hit(GAME_MODE mode, int inTheWay)
    {
        var f = CutIntoPocket2(mode, AI_DIFFICULTY.MEDIUM, 0);
        // Clear of the line to ball 1's centre, but on the line the cue turns to for the cut.
        f.Ball(inTheWay, 0.4f, 2.5f);

        var s = f.ComputerPlays()!.Value;

        Assert.Equal(2, f.C.aisaTargetHole);
        Assert.Equal(0.3f, AiFixture.AngleBetween(s.Yaw, f.YawToBall(1)), 0.01f);
    }

    [Fact]
    public void In_snooker_s_closing_sequence_the_named_colour_is_played_not_a_straighter_one()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.SNOOKER);
        f.C.snookerRedPottedCount = f.C.snookerRedCountVal;
        f.C.snookerTargetBall = 4;
        f.ClearTable(0f, -5f);
        // Brown (4 points, ball 18) for a cut into pocket 2; blue (ball 19) dead straight into pocket 3.
        f.Ball(18, -1f, 5f);
        var blue = f.C.thisTransform!.Position + 0.5f * (f.Pocket(3) - f.C.thisTransform.Position);
        f.Ball(19, blue.X, blue.Z);

        var s = f.ComputerPlays()!.Value;

        Assert.Equal(17, f.C.aiBallNum);
        Assert.InRange(f.PotError(s, 18, 2), 0f, AISA_MIN_ANGLE_CHECK);
    }

    [Fact]
    public void A_cue_ball_ringed_by_reds_that_never_finds_its_aim_gives_up_after_a_full_turn_with_a_plain_hit()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.SNOOKER);
        f.C.snookerTargetBall = 1;
        f.ClearTable(0f, 0f);
        // Six reds round the cue ball with gaps narrower than a ball: the turning cue meets a red at every step.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            f.Ball(1 + i, 1.5f * MathF.Sin(a), 1.5f * MathF.Cos(a));
        }
        float start = f.World.Time.Time;

        var s = f.ComputerPlays(60f);

        Assert.NotNull(s);
        Assert.Equal(0.3f, AiFixture.AngleBetween(s.Value.Yaw, f.YawToBall(f.C.aiBallNum + 1)), 0.01f);
        // Steps of 0.2 degrees (the red is close), one a frame.
        Assert.True(s.Value.Time - start > 1f + 1800 * f.Host.FrameTime, $"struck at {s.Value.Time - start} s");
    }
}
