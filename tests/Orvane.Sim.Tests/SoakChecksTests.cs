/*
 * Feeds SoakChecks with games written by hand, so that its verdicts can be tested without playing
 * any. The nested Play holds a table sample and the checks; its methods change the table, then
 * hand the checks a frame or an event, and return the game so that calls chain in the order things
 * happen. One test expects no fault from a clean game in five modes. The others fabricate a fault,
 * through Fabricate or directly, and look at the kinds, counts and details that the checks kept.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>The soak's checks on fabricated games: a clean shot passes, and each fault is caught by its kind.</summary>
public class SoakChecksTests
{
    /// <summary>A game as the checks see it: events and frames, on a table that the test changes between them.</summary>
    private sealed class Play
    {
        public readonly TableSample Table = new();
        public readonly SoakChecks Checks;

        public Play(mainScript.GAME_MODE mode = mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE type = mainScript.MODE_TYPE.VS_HUMAN, int reds = 15)
        {
            // The table starts free of faults in the given mode, so whatever is reported later
            // comes from what the test changed.
            Checks = new SoakChecks(mode, type, reds);
            Table.Cue = new BallSample { Number = 0, Active = true, Position = At(0f, -13.25f) };
            int count = mode == mainScript.GAME_MODE.NINE_BALL ? 9 : mode == mainScript.GAME_MODE.SNOOKER ? 21 : 15;
            for (int slot = 0; slot < Table.Balls.Length; slot++)
            {
                // Slot i holds ball i + 1. In snooker the unused reds leave a gap: with 6 reds,
                // slots 0 to 5 and 15 to 20 are on, which are balls 1 to 6 and 16 to 21.
                bool on = slot < count && (mode != mainScript.GAME_MODE.SNOOKER || slot < reds || slot >= 15);
                // Apart on a grid: rows of five, 2 units between balls.
                Table.Balls[slot].Active = on;
                // Ball 8, in slot 7, is in column 2 of row 1 and stands at x 0, z 2. Several cases
                // below rely on these places to put one ball onto another.
                Table.Balls[slot].Position = At(-4f + 2f * (slot % 5), 2f * (slot / 5));
            }
            Table.NineBallTarget = 1;
            Table.SnookerRedsRacked = reds;
            Table.ScoreMultiplier = 1f;
            Table.MatrixLives = 1;
        }

        /// <summary>
        /// Puts a point at the height that balls on the cloth have in these games; cases about
        /// height write the vector out instead.
        /// </summary>
        public static Vector3 At(float x, float z) => new(x, 13.95f, z);

        /// <summary>
        /// The extra fields are raw JSON and must begin with a comma, since they follow the time
        /// directly: ",\"ball\":3" on a new table gives {"event":"pot","t":0,"ball":3} for a pot.
        /// </summary>
        public Play Event(string name, string fields = "")
        {
            // The document is disposed on return, so the element can be read just while OnEvent
            // runs.
            using var e = JsonDocument.Parse($"{{\"event\":\"{name}\",\"t\":{Table.Time}{fields}}}");
            Checks.OnEvent(e.RootElement, Table);
            return this;
        }

        /// <summary>
        /// The time moves on by a sixtieth of a second before the change, and the checks look at
        /// the table last. Events do not move the time, so they share that of the frame before
        /// them.
        /// </summary>
        public Play Frame(Action<TableSample>? change = null)
        {
            Table.Time += 1f / 60f;
            change?.Invoke(Table);
            Checks.OnFrame(Table);
            return this;
        }

        /// <summary>Changes the table between frames, as the game does inside the frame that emits the next event.</summary>
        public Play Set(Action<TableSample> change)
        {
            change(Table);
            return this;
        }

        public Play Strike() => Event("strike");

        /// <summary>
        /// Moves the cue ball along z in one frame. A strike with no such movement before the rest
        /// is a fault of its own, so most cases roll once.
        /// </summary>
        public Play Roll(float dz = 0.5f) => Frame(t => t.Cue.Position += new Vector3(0f, 0f, dz));

        /// <summary>
        /// The ball leaves the table in a frame before its pot is announced, and both carry the
        /// same time.
        /// </summary>
        public Play Pot(int ball) => Frame(t => t.Balls[ball - 1].Active = false).Event("pot", $",\"ball\":{ball}");

        /// <summary>
        /// The clock value is positive so that a plain rest does not raise the negative-clock
        /// fault.
        /// </summary>
        public Play Rest() => Event("rest", ",\"ttCurrentTime\":100");

        public Play Ball(int number, Vector3 at) => Frame(t => t.Balls[number - 1].Position = at);

        /// <summary>A shot as it should go: the cue ball rolls, meets a ball, which drops through a corner hole; and a scratch.</summary>
        public Play CleanShots()
        {
            Strike().Roll().Roll().Event("firstContact", ",\"ball\":3");
            // Ball 3 drops through pocket 3 (+x, +z): over the mouth, then under the cloth in the hole.
            Ball(3, At(11.9f, 24.6f)).Ball(3, new Vector3(12.4f, 13.0f, 25.2f)).Ball(3, new Vector3(12.45f, 12.2f, 25.25f)).Pot(3);
            // Ball 5 wedged still in the throat of the same pocket, which the game takes as potted.
            Frame(t => t.Balls[4].Active = false).Event("lodged", ",\"ball\":5,\"at\":[11.3,13.95,24.1],\"pocket\":3").Event("pot", ",\"ball\":5");
            Roll().Rest();
            // The cue ball into the side pocket, frozen in it; put back at the start when the shot is judged.
            Strike().Frame(t => t.Cue.Position = At(-11.6f, 0f)).Frame(t => t.Cue.Position = new Vector3(-12.5f, 12.3f, 0f)).Event("scratch");
            // The scratched cue ball stays in the pocket for one more frame and is back on its
            // spot before the rest, where a ball in a hole would count as off the table.
            Frame().Frame(t => t.Cue.Position = At(0f, -13.25f)).Rest();
            // In hand, placed beside a ball and played.
            Frame(t => t.Cue.Position = t.Balls[0].Position + new Vector3(1.0f, 0f, 0f)).Strike().Roll(-0.5f).Rest();
            return this;
        }
    }

    [Fact]
    public void A_clean_game_with_pots_a_scratch_and_a_placement_beside_a_ball_passes()
    {
        foreach (var (mode, type) in new[]
                 {
                     (mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN), (mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN),
                     (mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.PRACTICE), (mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO),
                     (mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO),
                 })
        {
            // Balls 1 to 6 are on the table in all five modes, even in snooker with 6 reds, so the
            // same shots fit each. The final placement puts the cue ball at x -3, exactly 1 unit
            // from both ball 1 and ball 2, which must be allowed.
            var play = new Play(mode, type, reds: 6).CleanShots();
            play.Checks.OnEnd("shots done");
            Assert.False(play.Checks.Failed, $"{mode}: " + string.Join("; ", play.Checks.Faults.Select(f => $"{f.Kind}: {f.Detail}")));
            Assert.Equal(3, play.Checks.Strikes);
        }
    }

    /// <summary>
    /// The second value picks the variant inside Fabricate and is empty where a kind has one. A row
    /// with no matching case there ends in an ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(FaultKinds.OutOfTable, "under the table")]
    [InlineData(FaultKinds.OutOfTable, "on the rail")]
    [InlineData(FaultKinds.OutOfTable, "through the bed")]
    [InlineData(FaultKinds.OutOfTable, "flying")]
    [InlineData(FaultKinds.StrayPot, "from inside a rail")]
    [InlineData(FaultKinds.StrayPot, "from above a jaw")]
    [InlineData(FaultKinds.StrayPot, "lodged on the cushion")]
    [InlineData(FaultKinds.RestOffTable, "in the side cushion")]
    [InlineData(FaultKinds.RestOffTable, "the cue ball far away")]
    [InlineData(FaultKinds.RestOffTable, "hanging in a hole")]
    [InlineData(FaultKinds.Overlap, "at rest")]
    [InlineData(FaultKinds.Overlap, "the cue ball at rest")]
    [InlineData(FaultKinds.Overlap, "at the strike")]
    [InlineData(FaultKinds.CueOnBall, "")]
    [InlineData(FaultKinds.DoublePot, "a ball")]
    [InlineData(FaultKinds.DoublePot, "the cue ball")]
    [InlineData(FaultKinds.DropAfterRest, "a ball")]
    [InlineData(FaultKinds.DropAfterRest, "the cue ball")]
    [InlineData(FaultKinds.StrikeNoMove, "")]
    [InlineData(FaultKinds.NegativeLives, "")]
    [InlineData(FaultKinds.NegativeClock, "shown")]
    [InlineData(FaultKinds.NegativeClock, "at rest")]
    [InlineData(FaultKinds.NegativeScore, "score")]
    [InlineData(FaultKinds.NegativeScore, "snooker")]
    [InlineData(FaultKinds.RedsOverCount, "")]
    [InlineData(FaultKinds.NineTarget, "")]
    [InlineData(FaultKinds.UntoldFoul, "a foul")]
    [InlineData(FaultKinds.UntoldFoul, "clean")]
    [InlineData(FaultKinds.PotNotInMode, "")]
    [InlineData(FaultKinds.BallNotInMode, "")]
    [InlineData(FaultKinds.NaN, "position")]
    [InlineData(FaultKinds.NaN, "multiplier")]
    [InlineData(FaultKinds.Stuck, "")]
    [InlineData(FaultKinds.BadEnd, "")]
    [InlineData(FaultKinds.Exception, "")]
    public void Each_fault_is_caught_by_its_kind(string kind, string how)
    {
        var play = Fabricate(kind, how);
        // The keys must be this one kind alone, so a fabricated game that trips a second check
        // fails too. Each case therefore has to be clean apart from its fault.
        Assert.Equal(new[] { kind }, play.Checks.Counts.Keys);
        var fault = play.Checks.Faults.First(f => f.Kind == kind);
        Assert.False(string.IsNullOrWhiteSpace(fault.Detail));
    }

    private static Play Fabricate(string kind, string how)
    {
        // Shorthand for points at cloth height.
        var p = Play.At;
        switch (kind, how)
        {
            case (FaultKinds.OutOfTable, "under the table"):
                // The clean game lets a ball fall to 12.2 at this same spot in the corner pocket;
                // at 10.5 it is too deep.
                return new Play().Strike().Roll().Ball(4, new Vector3(12.45f, 10.5f, 25.25f));
            case (FaultKinds.OutOfTable, "on the rail"):
                return new Play().Strike().Roll().Frame(t => t.Cue.Position = new Vector3(12.6f, 14.8f, 10f));
            case (FaultKinds.OutOfTable, "through the bed"):
                // A ball may be this low inside a pocket, as in the clean game, but here it is in
                // the open, away from any hole.
                return new Play().Strike().Roll().Ball(4, new Vector3(3f, 13.3f, 5f));
            case (FaultKinds.OutOfTable, "flying"):
                return new Play().Strike().Roll().Ball(4, new Vector3(-11f, 16.5f, 1f));
            // The safety net's own events: the game took the ball as potted in the nearest pocket.
            case (FaultKinds.StrayPot, "from inside a rail"):
                // Where the ball was comes from the event's own "at" field; the table itself still
                // shows ball 2 at its place on the grid.
                return new Play().Strike().Roll().Event("offTable", ",\"ball\":2,\"at\":[-11.079,13.807,27.685],\"pocket\":2");
            case (FaultKinds.StrayPot, "from above a jaw"):
                return new Play().Strike().Roll().Event("offTable", ",\"ball\":6,\"at\":[-10.945,14.801,25.027],\"pocket\":2");
            case (FaultKinds.StrayPot, "lodged on the cushion"):
                // Ball 0 is the cue ball. The clean game has a ball lodged in a pocket's throat,
                // which passes, while this spot lies along the side cushion.
                return new Play().Strike().Roll().Event("lodged", ",\"ball\":0,\"at\":[12.2,13.9,8],\"pocket\":4");
            case (FaultKinds.RestOffTable, "in the side cushion"):
                return new Play().Strike().Roll().Ball(4, p(11.81f, 10f)).Rest();
            case (FaultKinds.RestOffTable, "the cue ball far away"):
                // Set is used instead of Frame so that no frame sees the far position; the rest
                // event is then the first to meet it.
                return new Play().Strike().Roll().Set(t => t.Cue.Position = p(174f, 48f)).Rest();
            case (FaultKinds.RestOffTable, "hanging in a hole"):
                // A ball at this height over the side pocket may pass through while it moves; what
                // is wrong is that the shot ends with it there.
                return new Play().Strike().Roll().Ball(4, new Vector3(-12.5f, 13.5f, 0f)).Rest();
            case (FaultKinds.Overlap, "at rest"):
                // Ball 1 stands at x -4, z 0, so the centres are just 0.3 apart.
                return new Play().Strike().Roll().Ball(4, p(-4f, 0.3f)).Rest();
            case (FaultKinds.Overlap, "the cue ball at rest"):
                // Index 6 is ball 7, at x -2, z 2, and the cue ball ends half a unit from it.
                return new Play().Strike().Roll().Frame(t => t.Cue.Position = t.Balls[6].Position + new Vector3(0.5f, 0f, 0f)).Rest();
            // Nothing has been struck yet, so the strike itself has to find the overlap; ball 1
            // already stands on that spot.
            case (FaultKinds.Overlap, "at the strike"):
                // The 9 re-spotted onto another ball and played on.
                return new Play().Ball(9, p(-4f, 0f)).Strike();
            case (FaultKinds.CueOnBall, _):
                // The cue ball is set exactly on ball 3 when it is struck, which has a kind of its
                // own apart from the overlap of two object balls.
                return new Play().Frame(t => t.Cue.Position = t.Balls[2].Position).Strike();
            case (FaultKinds.DoublePot, "a ball"):
                // The ball is made active again between the pots, so the table agrees with each
                // one, and the fault is that a single shot pots it twice.
                return new Play().Strike().Roll().Pot(5).Frame(t => t.Balls[4].Active = true).Pot(5).Rest();
            case (FaultKinds.DoublePot, "the cue ball"):
                return new Play().Strike().Roll().Event("scratch").Event("scratch").Rest();
            case (FaultKinds.DropAfterRest, "a ball"):
                // A frame passes after the rest and no new strike comes, so the pot belongs to no
                // shot in play.
                return new Play().Strike().Roll().Rest().Frame().Pot(6);
            case (FaultKinds.DropAfterRest, "the cue ball"):
                return new Play().Strike().Roll().Rest().Frame().Event("scratch");
            case (FaultKinds.StrikeNoMove, _):
                return new Play().Strike().Frame().Frame().Rest();
            case (FaultKinds.NegativeLives, _):
                // The scratch gives a reason for losing a life, but the count goes from 1 to -1
                // and so below zero.
                return new Play(mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO).Strike().Roll().Event("scratch").Frame(t => t.MatrixLives = -1);
            case (FaultKinds.NegativeClock, "shown"):
                // The minus sign is in the text shown to the player, so the checks have to read
                // the string and not just the number.
                return new Play(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO).Frame(t => t.ClockText = "0:0-25");
            case (FaultKinds.NegativeClock, "at rest"):
                // The event is written out because Rest would send its own positive clock value.
                return new Play(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO).Strike().Roll().Event("rest", ",\"ttCurrentTime\":-20");
            case (FaultKinds.NegativeScore, "score"):
                return new Play(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO).Frame(t => t.Score = -5);
            case (FaultKinds.NegativeScore, "snooker"):
                return new Play(mainScript.GAME_MODE.SNOOKER, reds: 6).Frame(t => t.SnookerScores[1] = -4);
            case (FaultKinds.RedsOverCount, _):
                // Four reds are counted as potted although three were racked.
                return new Play(mainScript.GAME_MODE.SNOOKER, reds: 3).Frame(t => t.SnookerRedsPotted = 4);
            case (FaultKinds.NineTarget, _):
                // Ball 1 down, the target moved past ball 2.
                return new Play(mainScript.GAME_MODE.NINE_BALL).Strike().Roll().Pot(1).Frame(t => t.NineBallTarget = 3).Rest();
            case (FaultKinds.UntoldFoul, "a foul"):
                // A foul with no reason listed and, in the next case, a reason with no foul are
                // the same kind: the flag and the list must agree.
                return new Play().Strike().Roll().Event("rest", ",\"foulInThisTurn\":true,\"fouls\":[]");
            case (FaultKinds.UntoldFoul, "clean"):
                return new Play().Strike().Roll().Event("rest", ",\"foulInThisTurn\":false,\"fouls\":[{\"reason\":\"NoRail\",\"ball\":0}]");
            case (FaultKinds.PotNotInMode, _):
                // The pot is sent as a bare event, with no change to the table: 9-ball racks balls
                // 1 to 9, so ball 12 was not there to drop.
                return new Play(mainScript.GAME_MODE.NINE_BALL).Strike().Roll().Event("pot", ",\"ball\":12");
            case (FaultKinds.BallNotInMode, _):
                // Index 9 is ball 10, one of the reds left out when 6 are racked.
                return new Play(mainScript.GAME_MODE.SNOOKER, reds: 6).Frame(t => t.Balls[9].Active = true);
            case (FaultKinds.NaN, "position"):
                // The position stays finite here; it is the velocity that is not a number.
                return new Play().Strike().Frame(t => t.Cue.Velocity = new Vector3(float.NaN, 0f, 0f));
            case (FaultKinds.NaN, "multiplier"):
                // Infinity is reported under the same kind as NaN.
                return new Play(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO).Frame(t => t.ScoreMultiplier = float.PositiveInfinity);
            case (FaultKinds.Stuck, _):
                // The text given for the end decides the kind: this one counts as stuck, the
                // unfinished toss below as a bad end, and "shots done" in the clean game as no
                // fault.
                return End(new Play().Strike().Roll(), c => c.OnEnd("stuck: the balls did not come to rest"));
            case (FaultKinds.BadEnd, _):
                return End(new Play(), c => c.OnEnd("the opening toss never finished"));
            case (FaultKinds.Exception, _):
                return End(new Play(), c => c.OnException(new IndexOutOfRangeException("Index was outside the bounds of the array.")));
        }
        throw new ArgumentException($"no fabricated game for {kind} {how}");
    }

    /// <summary>
    /// Makes the closing call on the checks and returns the game, so that a case can end its game
    /// and still be a single expression.
    /// </summary>
    private static Play End(Play play, Action<SoakChecks> end)
    {
        end(play.Checks);
        return play;
    }

    [Fact]
    public void The_first_fault_of_each_kind_is_kept_with_how_often_the_kind_was_seen()
    {
        // The ball is under the bed in three frames, at height 10, at 9, and still at 9 in the
        // last, so the count is 3.
        var play = new Play().Strike().Roll().Ball(4, new Vector3(3f, 10f, 5f)).Ball(4, new Vector3(3f, 9f, 5f)).Frame();
        play.Checks.OnEnd("stuck: the balls did not come to rest");
        Assert.Equal(3, play.Checks.Counts[FaultKinds.OutOfTable]);
        // Three sightings leave one entry, and the kinds stand in the order in which they were
        // first seen.
        Assert.Equal(new[] { FaultKinds.OutOfTable, FaultKinds.Stuck }, play.Checks.Faults.Select(f => f.Kind));
        // The detail must give the height of the first sighting, 10, and not the later 9.
        Assert.Contains("[3, 10, 5]", play.Checks.Faults.First().Detail, StringComparison.Ordinal);
    }
}
