using System.Numerics;
using Orvane.Game.Scenes;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>What the computer chooses to play, read from the strike it makes.</summary>
public sealed class SelectionTests
{
    [Fact]
    public void On_an_open_table_each_search_draws_solids_or_stripes_and_never_the_8()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL);
        var aimedAt = new HashSet<int>();
        for (int visit = 0; visit < 12; visit++)
        {
            // A straight pot each for ball 1 and ball 9, and for the 8 a dead straight one.
            LayOut(f);
            var s = f.ComputerPlays();
            Assert.NotNull(s);
            int ball = new[] { 1, 9, 8 }.MinBy(n => AiFixture.AngleBetween(s.Value.Yaw, f.YawToBall(n)));
            aimedAt.Add(ball);
            f.C.CancelInvoke();
        }
        Assert.Equal(new HashSet<int> { 1, 9 }, aimedAt);

        static void LayOut(AiFixture f)
        {
            f.ClearTable(0f, -8f);
            f.Ball(1, -4f, 4f);
            f.Ball(9, 4f, 4f);
            var eight = f.C.thisTransform!.Position + 0.4f * (f.Pocket(5) - f.C.thisTransform.Position);
            f.Ball(8, eight.X, eight.Z);
            f.C.ballIsStanding = true;
            f.C.aiPlaying = false;
        }
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 8)]
    public void The_8_ball_is_played_only_once_the_group_is_down(int groupPotted, int expectedBall)
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL);
        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.C.ballsPottedArray = new[] { groupPotted, 0 };
        f.ClearTable(0f, -8f);
        f.Ball(8, 0f, 14f);
        if (groupPotted < 7)
            f.Ball(1, -5f, 4f);

        var s = f.ComputerPlays()!.Value;

        // The 8 stands on the straighter line, so only the rule keeps the computer off it.
        Assert.True(AiFixture.AngleBetween(s.Yaw, f.YawToBall(expectedBall)) < 5f, f.ToString());
        Assert.Equal(expectedBall - 1, f.C.aiBallNum);
        Assert.Equal("PLAYER_2", s.Player);
    }

    [Theory]
    [InlineData(AI_DIFFICULTY.MEDIUM)]
    [InlineData(AI_DIFFICULTY.EASY)]
    public void A_blocked_line_to_every_ball_ends_in_a_rebound_on_MEDIUM_and_a_plain_hit_on_EASY(AI_DIFFICULTY level)
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL, level);
        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.ClearTable(0f, -10f);
        f.Ball(1, 0f, 6f);
        // A stripe sits square on the line from the cue ball to the solid.
        f.Ball(9, 0f, -2f);

        var s = f.ComputerPlays()!.Value;
        var c = f.C;
        var from = c.cueBallPosOnHit;
        var d = AiFixture.Along(s.Yaw);
        if (level == AI_DIFFICULTY.EASY)
        {
            Assert.Equal(0.3f, AiFixture.AngleBetween(s.Yaw, f.YawToBall(1)), 0.01f);
            Assert.Equal(0.2f, s.Power);
            return;
        }
        // The line meets a rail first, and off that rail the solid.
        Assert.True(f.World.Physics.SphereCast(from, 0.5f, d, out var rail, 100f, Layers.ballLineLayerMask));
        Assert.Equal(TableGenerator.CushionTag, rail.Collider.GameObject.Tag);
        var ringPos = rail.Point + 0.5f * rail.Normal;
        var reflected = Vector3.Normalize(Vector3.Reflect(d, rail.Normal));
        Assert.True(f.World.Physics.SphereCast(ringPos, 0.5f, reflected, out var ball, 100f, Layers.ballsLayerMask));
        Assert.Equal("1", ball.Collider.GameObject.Name);
        float power = (Vector3.Distance(from, ringPos) + Vector3.Distance(ringPos, ball.Point)) / AI_FORCE_REBOUND_DIVIDER;
        Assert.Equal(Math.Clamp(power, 0.2f, 0.7f), s.Power, 0.03f);
        Assert.True(c.aiReboundTargetFound);
    }

    [Fact]
    public void When_only_very_thin_cuts_are_open_it_plays_the_straightest_pocket_even_through_a_ball()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL);
        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.ClearTable(0f, -10f);
        var b = new Vector3(-0.6f, AiFixture.Y, 0f);
        f.Ball(1, b.X, b.Z);
        // Stripes in the way to both far corners; the side pockets (cuts near 90 degrees) and the near corners stay open.
        foreach (var (number, pocket) in new[] { (9, 2), (10, 3) })
        {
            var at = b + 0.45f * (f.Pocket(pocket) - b);
            f.Ball(number, at.X, at.Z);
        }

        var s = f.ComputerPlays()!.Value;

        Assert.Equal(0, f.C.aiBallNum);
        Assert.Equal(2, f.C.aisaTargetHole);
        Assert.InRange(f.PotError(s, 1, 2), 0f, AISA_MIN_ANGLE_CHECK);
    }

    [Fact]
    public void The_lowest_ball_in_9_ball_is_attempted_however_thin_the_cut_and_a_cue_turned_off_it_hits_it_plainly()
    {
        var f = AiFixture.AfterBreak(GAME_MODE.NINE_BALL);
        f.C.nineBallNextTarget = 2;
        // Ball 3 against the far cushion, the cue ball square below it: both corners are cuts of more than 80
        // degrees, too thin to make from this close.
        f.ClearTable(-0.5f, 19.3f);
        f.Ball(3, -0.5f, 23.5f);
        f.Ball(9, 0f, 10f);
        float start = f.World.Time.Time;

        var s = f.ComputerPlays()!.Value;

        Assert.True(f.C.aiAllPossibleHoleAngles.Max() <= 100f, $"best score {f.C.aiAllPossibleHoleAngles.Max()}");
        Assert.Equal(Array.IndexOf(f.C.aiAllPossibleHoleAngles, f.C.aiAllPossibleHoleAngles.Max()), f.C.aisaTargetHole);
        Assert.False(f.C.aiReboundTargetFound);
        // The cue turned off the edge of the ball (about 13.8 degrees in steps of 0.04) before it fell back.
        float turning = 13.7f / 0.04f * f.Host.FrameTime;
        Assert.True(s.Time - start > 1f + turning, $"struck at {s.Time - start} s");
        Assert.Equal(0.3f, AiFixture.AngleBetween(s.Yaw, f.YawToBall(3)), 0.01f);
    }

    [Theory]
    [InlineData(GAME_MODE.TIME_TRIAL)]
    [InlineData(GAME_MODE.MATRIX)]
    public void Solo_games_schedule_no_computer_step(GAME_MODE mode)
    {
        var f = new AiFixture();
        f.C.gameMode = mode;
        f.C.aiModeBasedCall();
        Assert.False(f.C.IsInvoking());
    }
}
