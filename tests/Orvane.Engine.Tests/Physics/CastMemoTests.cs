/*
 * Repeats a sphere cast from one fixed point and changes something between the asks, so that an
 * answer kept from an earlier cast would show up as a wrong name or distance. The helper Cast
 * turns each result into text such as "7 at 9.000", which each assertion compares whole. The steps
 * inside a test build on one another: most changes are undone before the next, and the return to
 * the old answer is itself checked. Distances are the travel of the cast sphere's centre, so both
 * radii come off the gap between centres.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>A cast asked again gives the answer it would work out afresh, whatever changed in between.</summary>
public sealed class CastMemoTests
{
    private const int Balls = 1 << TableRig.BallsLayer;
    private const int Table = 1 << TableRig.TableLayer;

    /// <summary>
    /// Ten units before the table's centre: a ball of radius 0.5 at z 0 is met after 10 − 0.5 − 0.5
    /// = 9.
    /// </summary>
    private static readonly Vector3 From = TableRig.At(0f, -10f);

    /// <summary>
    /// A null direction stands for +z, since a vector such as UnitZ can't be a default argument.
    /// Three decimals hide float noise but show each change made here.
    /// </summary>
    private static string Cast(TableRig rig, int mask = Balls | Table, Vector3? direction = null)
    {
        bool any = rig.Physics.SphereCast(From, 0.5f, direction ?? Vector3.UnitZ, out var hit, 100f, mask);
        return any ? $"{hit.Collider.Name} at {hit.Distance:F3}" : "nothing";
    }

    [Fact]
    public void Every_change_to_a_shape_on_the_cast_layers_or_to_its_inputs_shows_in_the_next_cast()
    {
        var rig = new TableRig();
        rig.CloseTable();
        var ball = rig.AddBall("7", TableRig.At(0f, 0f));
        var sphere = ball.GetComponent<SphereCollider>()!;
        Assert.Equal("7 at 9.000", Cast(rig));
        // Asked again with nothing changed: the repeat must match the first answer.
        Assert.Equal("7 at 9.000", Cast(rig));

        // Moved by the game, then by the physics step.
        ball.Transform.Position = TableRig.At(0f, 5f);
        Assert.Equal("7 at 14.000", Cast(rig));
        ball.Velocity = new Vector3(0f, 0f, 5f);
        rig.Run(10);
        ball.Velocity = Vector3.Zero;
        // Ten steps at 5 units a second move the ball about one unit, from z 5 to 6. This makes
        // sure it really rolled before the cast is compared with its place.
        Assert.True(ball.Transform.Position.Z > 5.5f, $"the ball rolled to {ball.Transform.Position.Z}");
        Assert.Equal($"7 at {ball.Transform.Position.Z + 9f:F3}", Cast(rig));

        ball.Transform.Position = TableRig.At(0f, 0f);
        Assert.Equal("7 at 9.000", Cast(rig));
        // A radius of 1 brings the surface nearer: 10 − 0.5 − 1 = 8.5.
        sphere.Radius = 1f;
        Assert.Equal("7 at 8.500", Cast(rig));
        sphere.Radius = 0.5f;
        // The scale works on the radius, 0.5 × 3 = 1.5, which gives 10 − 0.5 − 1.5 = 8.
        ball.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        Assert.Equal("7 at 8.000", Cast(rig));
        ball.Transform.LocalScale = Vector3.One;

        // Switched off, moved to another layer, off the queries as a trigger.
        Assert.Equal("7 at 9.000", Cast(rig));
        ball.GameObject.SetActive(false);
        // With the ball out of the way the cast runs on to the far rail, whose face is at 34.3 +
        // 0.5 − 10 = 24.8.
        Assert.Equal("railHead at 34.300", Cast(rig));
        ball.GameObject.SetActive(true);
        Assert.Equal("7 at 9.000", Cast(rig));
        ball.GameObject.Layer = TableRig.TriggersLayer;
        Assert.Equal("railHead at 34.300", Cast(rig));
        ball.GameObject.Layer = TableRig.BallsLayer;
        Assert.Equal("7 at 9.000", Cast(rig));
        rig.Physics.QueriesHitTriggers = false;
        sphere.IsTrigger = true;
        Assert.Equal("railHead at 34.300", Cast(rig));
        rig.Physics.QueriesHitTriggers = true;
        Assert.Equal("7 at 9.000", Cast(rig));
        sphere.IsTrigger = false;
        Assert.Equal("7 at 9.000", Cast(rig));

        // Other inputs: the mask, the direction (a negative zero included), a shape added.
        Assert.Equal("railHead at 34.300", Cast(rig, Table));
        // Negative zero equals zero but has other bits, so the answer must be the same whichever
        // way directions are compared.
        Assert.Equal("7 at 9.000", Cast(rig, Balls | Table, new Vector3(-0f, 0f, 1f)));
        // The right rail's face is at x 12, less the cast's radius of 0.5.
        Assert.Equal("railRight at 11.500", Cast(rig, Balls | Table, Vector3.UnitX));
        var nearer = rig.AddBall("8", TableRig.At(0f, -5f));
        Assert.Equal("8 at 4.000", Cast(rig));
        rig.World.DestroyImmediate(nearer.GameObject);
        Assert.Equal("7 at 9.000", Cast(rig));
    }

    [Fact]
    public void A_shape_moved_while_the_cast_could_not_see_it_is_found_where_it_is_once_it_can()
    {
        var rig = new TableRig();
        rig.CloseTable();
        // Its shape made on another layer first.
        var ball = rig.World.CreateObject("7");
        ball.Layer = TableRig.TriggersLayer;
        ball.Transform.Position = TableRig.At(0f, 0f);
        ball.AddComponent<SphereCollider>();
        // The ball is on the triggers layer, outside the mask, so this cast is answered without
        // it; the change of layer must then bring it in.
        Assert.Equal("railHead at 34.300", Cast(rig));
        ball.Layer = TableRig.BallsLayer;
        Assert.Equal("7 at 9.000", Cast(rig));
        ball.Transform.Position = TableRig.At(0f, 5f);
        Assert.Equal("7 at 14.000", Cast(rig));

        // A trigger moved while the queries passed over triggers.
        var gate = rig.AddCushion("gate", new Vector3(0f, TableRig.BallY, -5f), new Vector3(10f, 2f, 1f));
        gate.IsTrigger = true;
        // The gate's near face is at −5.5, so the distance is 4.5 − 0.5 = 4. Moved to z −2, it is
        // 7.5 − 0.5 = 7.
        Assert.Equal("gate at 4.000", Cast(rig, Table));
        rig.Physics.QueriesHitTriggers = false;
        // Moved while queries pass over it. The cast below can't show the move, so the one after
        // the switch has to.
        gate.Transform.Position = new Vector3(0f, TableRig.BallY, -2f);
        Assert.Equal("railHead at 34.300", Cast(rig, Table));
        rig.Physics.QueriesHitTriggers = true;
        Assert.Equal("gate at 7.000", Cast(rig, Table));
    }

    [Fact]
    public void A_cast_kept_over_a_moved_parent_sees_the_shapes_under_it_move()
    {
        var rig = new TableRig();
        var holder = rig.World.CreateObject("holder");
        var cushion = rig.AddCushion("block", new Vector3(0f, TableRig.BallY, 10f), new Vector3(10f, 2f, 1f));
        // The holder is still at the origin, so the block stays at z 10; from here its place
        // changes through the parent alone.
        cushion.Transform.SetParent(holder.Transform);
        Assert.Equal("block at 19.000", Cast(rig, Table));
        holder.Transform.Position = new Vector3(0f, 0f, 4f);
        Assert.Equal("block at 23.000", Cast(rig, Table));
        cushion.Size = new Vector3(10f, 2f, 3f);
        // Now centred at z 14 and 3 deep, its face is at 12.5: 22.5 − 0.5 = 22.
        Assert.Equal("block at 22.000", Cast(rig, Table));
    }
}
