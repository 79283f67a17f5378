/*
 * Plays a single full-power 9 ball break from a fixed seed and compares lastShotRecord with the
 * live game. The runner must finish first, since both the record and the ball objects are read
 * afterwards.
 */
using Orvane.Game.Model;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>The match's record of a real shot, taken from the game's own hooks.</summary>
[Collection(ConsoleCollection.Name)]
public class RecordedShotTests
{
    [Fact]
    public void A_break_is_recorded_in_step_order_from_the_first_contact_to_the_table_it_left()
    {
        var scenario = ScenarioParser.Parse("""{"gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "seed": 21, "shots": [{"yaw": 0, "power": 1.0}]}""");
        var runner = new ScenarioRunner(scenario, TextWriter.Null);
        Assert.Equal("shots done", runner.Run());
        var game = runner.Game;
        var shot = game.lastShotRecord;

        Assert.Equal(1, game.lastShotRules.Shot);
        // The expected step is copied from the event itself, so this tests only the kind and the
        // two balls, 0 and 1; the step is checked next.
        Assert.Equal(new ShotEvent(shot.Events[0].Step, ShotEventKind.FirstContact, 0, 1), shot.Events[0]);
        Assert.True(shot.Events[0].Step >= 1 && shot.Steps >= shot.Events[^1].Step);
        // Equal steps are allowed, as several events can fall in one step.
        for (int i = 1; i < shot.Events.Count; i++)
            Assert.True(shot.Events[i].Step >= shot.Events[i - 1].Step, $"event {i} is out of step order");
        Assert.Contains(shot.Events, e => e.Kind == ShotEventKind.Rail && e.Ball > 0);
        Assert.Contains(shot.Events, e => e.Kind == ShotEventKind.BallContact && e.Ball > 0 && e.Ball < e.Other);
        foreach (var pot in shot.Events.Where(e => e.Kind == ShotEventKind.Pot))
        {
            Assert.InRange(pot.Other, 0, 5);
            Assert.False(shot.Final.OnTable[pot.Ball]);
        }
        // Unless the 9 went down (it would be put back), the verdict leaves the balls where the shot stopped them.
        Assert.True(shot.Final.OnTable[9]);
        // Slots count from 0 and balls from 1, so slot 8 holds the 9. Positions must match
        // exactly, but only for balls still on the table.
        for (int slot = 0; slot < 9; slot++)
        {
            Assert.Equal(game.ballsArray[slot].ActiveSelf, shot.Final.OnTable[slot + 1]);
            if (shot.Final.OnTable[slot + 1])
                Assert.Equal(game.ballsRigidbodyArray[slot].Position, shot.Final.PositionOf(slot + 1));
        }
        // The cue ball is outside the loop above, so it is checked here: on the table exactly when
        // it was not potted.
        Assert.Equal(!shot.CueBallPotted, shot.Final.OnTable[TableState.CueBall]);
    }
}
