using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>
/// A table at rest is not tested again step after step: whatever changes around a still ball (a trigger moved onto
/// it, a layer switched, the ball put elsewhere, a ball set rolling) must still be seen.
/// </summary>
public sealed class RestTests
{
    private static (TableRig Rig, Rigidbody Ball, BoxCollider Gate, ContactRecorder Recorder) StillBallAndGate()
    {
        var rig = new TableRig();
        rig.CloseTable();
        var ball = rig.AddBall("1", TableRig.At(0f, 0f));
        var gate = rig.World.CreateObject("gate");
        gate.Layer = TableRig.TriggersLayer;
        gate.Transform.Position = TableRig.At(6f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        // Long enough at rest for every remembered test to be in force.
        rig.Run(50);
        Assert.Empty(recorder.Triggers);
        return (rig, ball, box, recorder);
    }

    [Fact]
    public void A_trigger_moved_onto_a_still_ball_is_entered_once_each_time_it_comes()
    {
        var (rig, _, gate, recorder) = StillBallAndGate();

        gate.Transform.Position = TableRig.At(0f, 0f);
        rig.Run(20);
        Assert.Single(recorder.Triggers);
        // Written again where it stands: no new entry.
        gate.Transform.Position = TableRig.At(0f, 0f);
        rig.Run(20);
        Assert.Single(recorder.Triggers);

        gate.Transform.Position = TableRig.At(6f, 0f);
        rig.Run(20);
        gate.Transform.Position = TableRig.At(0.5f, 0f);
        rig.Run(20);
        Assert.Equal(2, recorder.Triggers.Count);
    }

    [Fact]
    public void A_still_ball_put_into_a_trigger_or_given_a_layer_that_meets_it_enters_it()
    {
        var (rig, ball, gate, recorder) = StillBallAndGate();
        rig.Physics.IgnoreLayerCollision(3, TableRig.TriggersLayer);
        ball.GameObject.Layer = 3;
        gate.Transform.Position = TableRig.At(0f, 0f);
        rig.Run(20);
        Assert.Empty(recorder.Triggers);

        // Only the layer changes: the ball now meets the trigger it lies in.
        ball.GameObject.Layer = TableRig.BallsLayer;
        rig.Run(20);
        Assert.Single(recorder.Triggers);

        ball.Position = TableRig.At(-6f, 0f);
        rig.Run(20);
        ball.Position = TableRig.At(0f, 0.5f);
        rig.Run(20);
        Assert.Equal(2, recorder.Triggers.Count);
    }

    [Fact]
    public void A_ball_set_rolling_after_a_long_rest_still_meets_the_one_it_is_sent_at()
    {
        var rig = new TableRig();
        rig.CloseTable();
        var cue = rig.AddBall("cueBall", TableRig.At(0f, -10f));
        var target = rig.AddBall("3", TableRig.At(0f, 10f));
        var recorder = target.GameObject.AddComponent<ContactRecorder>();
        rig.Run(200);
        Assert.Equal(Vector3.Zero, target.Velocity);

        cue.Velocity = new Vector3(0f, 0f, 30f);
        rig.Run(50);

        Assert.Same(cue.GameObject, Assert.Single(recorder.Collisions).GameObject);
        Assert.True(target.Position.Z > 10.5f);
    }

    [Fact]
    public void A_bed_raised_under_a_still_free_ball_lifts_it()
    {
        var rig = new TableRig();
        var bedObject = rig.World.CreateObject("bed");
        bedObject.Layer = TableRig.TableLayer;
        var bed = bedObject.AddComponent<TableBedCollider>();
        bed.Size = new Vector3(24f, 1f, 50f);
        bed.Center = new Vector3(0f, TableRig.BallY - 1f, 0f);
        var ball = rig.AddBall("1", TableRig.At(0f, 0f), freezeY: false);
        rig.Run(100);
        float resting = ball.Position.Y;

        bedObject.Transform.Position = new Vector3(0f, 0.25f, 0f);
        rig.Run(20);

        Assert.Equal(resting + 0.25f, ball.Position.Y, 3);
    }
}
