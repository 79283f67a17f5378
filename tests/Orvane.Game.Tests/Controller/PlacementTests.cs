/*
 * Checks where balls end up when the game itself puts them down: after a scratch, a re-spot, a
 * re-rack or a new rack, and when the player confirms ball in hand. Tests block the natural spot
 * on purpose, let the controller act, then require that no two balls overlap and that the chosen
 * place is allowed and, where it matters, the nearest free one. Full games run through
 * RulesFixture, while the button tests use an EmptyTable with one object ball. Distances are in
 * units of a ball's diameter, so two balls touch when their centres are 1 apart.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Physics;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

/// <summary>Every ball the game puts down lands on a free spot, and a cue ball in hand cannot be confirmed on a ball.</summary>
public class PlacementTests
{
    private static Vector3 cue(RulesFixture f) => f.C.thisTransform!.Position;

    /// <summary>
    /// Ball numbers start at 1 and the arrays at 0. The ball is activated because a potted one
    /// would not count as an obstacle, and both transform and rigidbody are set so that rules code
    /// and physics see the same place.
    /// </summary>
    private static void moveBall(RulesFixture f, int ball, Vector3 p)
    {
        f.C.ballsArray[ball - 1].SetActive(true);
        f.C.ballsArray[ball - 1].Transform.Position = p;
        f.C.ballsRigidbodyArray[ball - 1].Position = p;
    }

    private static Vector3 at(float x, float z) => new(x, EmptyTable.Y, z);

    /// <summary>No two balls on the table, the cue ball among them, are closer than a diameter.</summary>
    private static void assertNoOverlap(mainScript c)
    {
        // Inactive slots are skipped because potted balls keep a position. The limit of 0.9999
        // rather than 1 lets touching balls pass despite float rounding.
        var balls = Enumerable.Range(0, TOTAL_SNOOKER_BALLS_COUNT).Where(i => c.ballsArray[i].ActiveSelf)
            .Select(i => (Name: $"ball {i + 1}", P: c.ballsArray[i].Transform.Position))
            .Append((Name: "the cue ball", P: c.thisTransform!.Position)).ToList();
        for (int i = 0; i < balls.Count; i++)
            for (int j = i + 1; j < balls.Count; j++)
                Assert.True(Vector3.Distance(balls[i].P, balls[j].P) >= 0.9999f, $"{balls[i].Name} lies on {balls[j].Name}");
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO)]
    [InlineData(GAME_MODE.MATRIX, MODE_TYPE.SOLO)]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE)]
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE)]
    public void After_a_scratch_the_cue_ball_goes_beside_a_ball_lying_on_its_start_spot(GAME_MODE mode, MODE_TYPE type)
    {
        var f = RulesFixture.AfterBreak(mode, type);
        // Snooker's start spot is shifted by 3.7 in x from its constant; the other modes use the
        // pool spot as it is. Ball 2 is then laid exactly there, so the cue ball cannot return to
        // it.
        var start = mode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f) : CUEBALL_START_POS;
        moveBall(f, 2, start);
        f.Strike();
        // The scratch is faked by setting the flags between Strike and Stand, as Stand is where
        // the shot is judged and the cue ball brought back.
        f.C.cueBallPotted = f.C.foulInThisTurn = true;
        f.Stand();

        assertNoOverlap(f.C);
        // The nearest free spot: touching the ball on the spot, in the area the player could place it in.
        Assert.InRange(Vector3.Distance(cue(f), start), 1f, 1.01f);
        // The area is two-dimensional, so x and z become the vector's X and Y. The small tolerance
        // accepts a spot lying right on the edge.
        Assert.True(f.C.ballInHandArea().Contains(new Vector2(cue(f).X, cue(f).Z), 1e-4f), $"{cue(f)} is outside the area of ball in hand");
        Assert.True(f.C.bBallInHand);
        Assert.True(f.C.okBtnObj!.GetComponent<Button>()!.Interactable);
        // Confirming straight away, without a drag, proves that the spot the game picked is one
        // the button accepts.
        f.C.onClickPlaceCueOkBtn();
        Assert.False(f.C.bBallInHand);
    }

    [Fact]
    public void The_ok_button_refuses_a_cue_ball_on_a_ball_or_over_a_pocket_and_shows_it()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        // A re-rack sets the strike count to 0, so 2 puts the table past its break.
        c.strikeCount = 2;
        var four = table.Ball(4, 5f, 5f);
        var ok = c.okBtnObj!.GetComponent<Button>()!;
        c.thisTransform!.Position = at(0f, 0f);
        c.goToBallInHand();
        Assert.True(ok.Interactable);

        // Dragged over the ball it may pass, but not be put down there.
        foreach (var (x, z) in new[] { (5.3f, 5f), (4.2f, 5.5f), (11.5f, 0f), (11.5f, 24.3f) })
        {
            c.thisTransform.Position = at(x, z);
            // The button's state is worked out here from the new position, so it has to run after
            // each move.
            c.limitBallInHand();
            Assert.False(ok.Interactable, $"the OK button takes a cue ball at [{x}, {z}]");
            // Called directly, past the greyed-out button, so the handler must refuse by itself.
            // Refusal means that ball in hand goes on, the button stays and the object balls
            // remain kinematic.
            c.onClickPlaceCueOkBtn();
            Assert.True(c.bBallInHand && c.okBtnObj.ActiveSelf && four.IsKinematic, $"a cue ball at [{x}, {z}] was confirmed");
        }

        // Just touching is fine.
        c.thisTransform.Position = at(6f, 5f);
        c.limitBallInHand();
        Assert.True(ok.Interactable);
        c.onClickPlaceCueOkBtn();
        Assert.False(c.bBallInHand || four.IsKinematic);
    }

    [Fact]
    public void A_cue_ball_picked_up_from_on_top_of_a_ball_is_put_down_beside_it()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.strikeCount = 2;
        table.Ball(4, 5f, 5f);
        c.thisTransform!.Position = at(5.2f, 5f);
        c.goToBallInHand();
        // The cue ball starts 0.2 to the right of the ball at x = 5, so the nearest free place is
        // further along the same side, at x = 6 with z unchanged.
        Assert.Equal(6f, c.thisTransform.Position.X, 2e-3f);
        Assert.Equal(5f, c.thisTransform.Position.Z, 2e-3f);
        Assert.True(c.okBtnObj!.GetComponent<Button>()!.Interactable);
    }

    // Offsets from the 9's spot of the balls around it; "cue" is the cue ball.
    [Theory]
    [InlineData("the rack as it was")]
    [InlineData("one ball by the spot", "3:0.3,0.2")]
    [InlineData("the spot and its four neighbours", "1:0,0", "2:1,0", "3:-1,0", "4:0,1", "5:0,-1")]
    [InlineData("a cluster the 9 cannot be pushed straight out of", "1:0,0", "2:0,1", "3:0.87,0.5", "4:-0.87,0.5", "5:0.87,-0.5", "6:-0.87,-0.5", "7:0,-1")]
    [InlineData("the cue ball on the spot", "cue:0,0")]
    [InlineData("the cue ball and a ball around it", "cue:0,0.2", "2:0.1,-0.9")]
    public void A_re_spotted_9_goes_at_once_to_the_nearest_free_spot_to_its_own(string layout, params string[] balls)
    {
        _ = layout;
        var f = RulesFixture.AfterBreak(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        // Slot 8 belongs to the 9, as slots are one below ball numbers.
        var spot = f.C.ballPositions[8];
        if (balls.Length > 0)
        {
            // Off the rack: only the balls of the layout and the lowest, far away.
            for (int slot = 0; slot < 8; slot++)
                f.C.ballsArray[slot].SetActive(false);
            // Ball 1 has to stay on the table as the ball on, otherwise hitting the 3 first would
            // not be a foul. A layout that lists ball 1 moves it again below.
            moveBall(f, 1, at(-8f, -20f));
        }
        foreach (var entry in balls)
        {
            var parts = entry.Split(':', ',');
            // The invariant culture reads "0.3" the same on a machine whose decimal sign is a
            // comma.
            var p = spot + new Vector3(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0f,
                float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            if (parts[0] == "cue")
                f.C.thisRigidbody!.Position = p;
            else
                moveBall(f, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), p);
        }
        // Taken before the shot, with the 9 left out, so the expected spot is computed from the
        // same obstacles the game will meet. Number 0 marks the cue ball.
        var obstacles = Enumerable.Range(0, 8).Where(i => f.C.ballsArray[i].ActiveSelf)
            .Select(i => new PlacementObstacle(new Vector2(f.C.ballsArray[i].Transform.Position.X, f.C.ballsArray[i].Transform.Position.Z), 1f, i + 1))
            .Append(new PlacementObstacle(new Vector2(cue(f).X, cue(f).Z), 1f, 0)).ToArray();

        f.Strike();
        // Hitting the 3 while the 1 is on makes the shot a foul, so the potted 9 comes back
        // instead of winning the rack. The cushion count set next keeps the missing-rail foul out
        // of it.
        f.Touch(3);
        f.C.railHitCountInThisShot = 1;
        f.Pot(9);
        f.Stand();

        Assert.True(f.OnTable(9));
        assertNoOverlap(f.C);
        var nine = f.C.ballsArray[8].Transform.Position;
        FreeSpotTests.AssertNearestFree(new Vector2(nine.X, nine.Z), new Vector2(spot.X, spot.Z), f.C.wholeTableArea(), obstacles);
        // And it stays there.
        f.Game.Host.RunSeconds(0.5f);
        assertNoOverlap(f.C);
    }

    [Fact]
    public void A_colour_whose_spot_line_is_covered_both_ways_with_every_spot_taken_goes_to_the_nearest_free_spot()
    {
        var f = SnookerTable.frame(reds: 15);
        var blueSpot = f.C.ballPositions[18];
        SnookerTable.takeOff(f, SnookerTable.Blue);
        // Reds every 1.5 along the spot's line: every point the searches try, a step of 0.5 apart, is covered, and
        // so is the blue's spot; the other colours sit on theirs.
        for (int k = 0; k <= 10; k++)
            moveBall(f, k + 1, blueSpot + new Vector3(0f, 0f, -7f + 1.5f * k));
        // The four reds left over go to x = -9, 4 apart, well off the blue's line.
        for (int k = 11; k < 15; k++)
            moveBall(f, k + 1, at(-9f, 4f * (k - 11)));
        // The blue is already off the table here, so it is not counted as an obstacle to itself.
        var obstacles = Enumerable.Range(0, TOTAL_SNOOKER_BALLS_COUNT).Where(i => f.C.ballsArray[i].ActiveSelf)
            .Select(i => new PlacementObstacle(new Vector2(f.C.ballsArray[i].Transform.Position.X, f.C.ballsArray[i].Transform.Position.Z), 1f, i + 1))
            .Append(new PlacementObstacle(new Vector2(cue(f).X, cue(f).Z), 1f, 0)).ToArray();

        f.C.snookerReSpotColorBall(15);

        Assert.True(f.OnTable(SnookerTable.Blue));
        assertNoOverlap(f.C);
        var blue = f.C.ballsArray[18].Transform.Position;
        FreeSpotTests.AssertNearestFree(new Vector2(blue.X, blue.Z), new Vector2(blueSpot.X, blueSpot.Z), f.C.wholeTableArea(), obstacles);
    }

    [Fact]
    public void A_re_break_waits_clear_of_the_old_balls_and_starts_again_from_where_the_break_was_struck()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        var struck = at(2f, -15f);
        // The place of the break is recorded before the strike; the re-break has to return the cue
        // ball to it.
        f.C.cueBallPosOnHit = struck;
        f.Strike();
        // A dead break: an old ball comes to rest where the cue ball was struck from, the cue ball in the rack's place.
        moveBall(f, 5, struck);
        f.C.thisRigidbody!.Position = f.C.ballPositions[0];
        f.Stand();
        // The re-rack is scheduled, not immediate, so the old balls lie there for a while. The cue
        // ball must not overlap them during the wait either.
        Assert.True(f.C.IsInvoking(nameof(mainScript.replaceAllBalls)));
        assertNoOverlap(f.C);

        // The limit makes the test fail rather than hang if the re-rack never comes.
        Assert.True(f.Game.Host.RunUntil(() => !f.C.IsInvoking(nameof(mainScript.replaceAllBalls)), 600));
        assertNoOverlap(f.C);
        // Exact equality holds because ball 5, which lay on this point, has gone back into the
        // rack.
        Assert.Equal(struck, cue(f));
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE)]
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE)]
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO)]
    [InlineData(GAME_MODE.MATRIX, MODE_TYPE.SOLO)]
    public void A_re_rack_over_the_cue_ball_moves_it_to_the_nearest_free_spot_it_may_break_from(GAME_MODE mode, MODE_TYPE type)
    {
        var f = RulesFixture.AfterBreak(mode, type);
        // The cue ball is left where the rack's first ball belongs, so re-racking must move it,
        // and only to a place inside the ball-in-hand area.
        f.C.thisRigidbody!.Position = f.C.ballPositions[0];
        f.C.replaceAllBalls();
        assertNoOverlap(f.C);
        Assert.True(f.C.ballInHandArea().Contains(new Vector2(cue(f).X, cue(f).Z), 1e-4f));
    }

    [Fact]
    public void A_new_rack_puts_the_cue_ball_on_its_spot_whatever_the_last_rack_left_there()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        moveBall(f, 3, CUEBALL_START_POS);
        f.C.startGame();
        // An exact match is required: nudging the cue ball beside the leftover 3 would mean it was
        // placed before the balls were racked.
        Assert.Equal(CUEBALL_START_POS, cue(f));
        assertNoOverlap(f.C);
    }
}
