/*
 * Checks ray casts, sphere casts and overlap queries against distances worked out by hand from the
 * rig's ball and rail positions. Each test builds its own TableRig, so no state passes from one
 * test to another. The first three pin down what a query reports: which layers it sees, the order
 * of hits, distance, normal and point. The last three change the scene between queries and steps
 * (a ball moved, a rail switched off, objects copied) and check that shapes and bodies follow.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Query masks hold one bit per layer while the rig's constants are layer indexes: layer 8
    /// becomes 256 and layer 10 becomes 1024. The bare index 8 used as a mask would select layer 3
    /// instead.
    /// </summary>
    private const int Balls = 1 << TableRig.BallsLayer;
    private const int Table = 1 << TableRig.TableLayer;

    [Fact]
    public void Sphere_cast_from_the_cue_ball_finds_the_first_ball_or_rail_by_mask()
    {
        var rig = new TableRig();
        rig.CloseTable();
        rig.AddBall("cueBall", TableRig.At(0f, -10f)).GameObject.Layer = 9;
        var target = rig.AddBall("7", TableRig.At(0.5f, 0f));

        // The cue ball itself overlaps the start and is ignored, whatever the mask.
        Assert.True(rig.Physics.SphereCast(TableRig.At(0f, -10f), 0.5f, Vector3.UnitZ, out var hit, 100f, PhysicsWorld.AllLayers));
        Assert.Same(target.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(target, hit.Rigidbody);
        // Centres meet one diameter apart: at z = −√(1 − 0.25), half a diameter along the line of centres.
        float contactZ = -MathF.Sqrt(0.75f);
        // The target's row is 10 units ahead of the start, so the expected distance is 10 − 0.866
        // = 9.134.
        Assert.Equal(10f + contactZ, hit.Distance, 4);
        // The normal points from the struck ball toward the cast sphere's centre at contact. Going
        // half a unit back along it from that centre gives the contact point, x = 0.25 and z =
        // −0.433, midway between the two centres.
        var normal = Vector3.Normalize(new Vector3(-0.5f, 0f, contactZ));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(0f, TableRig.BallY, contactZ) - normal * 0.5f, hit.Point) < 1e-4f, $"point {hit.Point}");

        Assert.True(rig.Physics.SphereCast(TableRig.At(0f, -10f), 0.5f, Vector3.UnitZ, out hit, 100f, Table));
        Assert.Equal("railHead", hit.Collider.Name);
        // The rail's face lies at 25.8 − 1 = 24.8, so the sphere's centre stops at 24.3, which is
        // 34.3 from the start at −10. The same cast cut to 30 units must therefore miss.
        Assert.Equal(34.3f, hit.Distance, 4);
        Assert.False(rig.Physics.SphereCast(TableRig.At(0f, -10f), 0.5f, Vector3.UnitZ, out _, 30f, Table));
    }

    [Fact]
    public void Ray_casts_list_every_hit_nearest_first_and_overlap_tests_count_only_real_overlap()
    {
        var rig = new TableRig();
        rig.CloseTable();
        rig.AddBall("1", TableRig.At(0f, 10f));
        rig.AddBall("2", TableRig.At(0f, 0f));
        rig.AddBall("3", TableRig.At(0f, 5f));

        // Three balls and the head rail lie on this ray, but the buffer holds two hits. The balls
        // were added at z = 10, 0 and 5, so finding "2" then "3" shows that the nearest are kept,
        // not the first created.
        var hits = new RaycastHit[2];
        int count = rig.Physics.RaycastNonAlloc(TableRig.At(0f, -20f), Vector3.UnitZ, hits, 100f, Balls | Table);
        Assert.Equal(2, count);
        Assert.Equal(new[] { "2", "3" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(19.5f, hits[0].Distance, 4);

        var found = new Collider[4];
        // Touching ball 2 exactly is no overlap; reaching into it is.
        Assert.Equal(0, rig.Physics.OverlapSphereNonAlloc(TableRig.At(1f, 0f), 0.5f, found, Balls));
        Assert.Equal(1, rig.Physics.OverlapSphereNonAlloc(TableRig.At(0.9f, 0f), 0.5f, found, Balls));
        Assert.Equal("2", found[0].Name);
        Assert.False(rig.Physics.CheckSphere(TableRig.At(11f, 0f), 0.5f, Balls));
        // The sphere reaches x = 11.6 + 0.5 = 12.1, past the side rail's face at 12.
        Assert.True(rig.Physics.CheckSphere(TableRig.At(11.6f, 0f), 0.5f, Table));
    }

    [Fact]
    public void A_ray_along_the_cloth_through_the_open_side_of_a_pocket_liner_hits_its_back()
    {
        var rig = new TableRig();
        var liner = rig.World.CreateObject("holeLiner");
        liner.Tag = "colHoleTag";
        liner.Transform.Position = TableRig.At(0f, 25f);
        var wall = liner.AddComponent<CylinderWallCollider>();
        wall.Radius = 1.2f;
        wall.Height = 2f;
        // An arc of 200 degrees leaves 160 open. The ray passes the near side, at z = 23.8,
        // through that opening and meets the inner face at 25 + 1.2 = 26.2.
        wall.ArcDegrees = 200f;

        Assert.True(rig.Physics.Raycast(TableRig.At(0f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(26.2f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-5f);

        // From behind, the same wall is hit on its outside.
        Assert.True(rig.Physics.Raycast(TableRig.At(0f, 40f), -Vector3.UnitZ, out hit, 100f));
        Assert.Equal(40f - 26.2f, hit.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, hit.Normal) < 1e-5f);
    }

    [Fact]
    public void A_ball_the_game_moves_starts_from_there_even_when_a_query_ran_first()
    {
        var rig = new TableRig();
        rig.CloseTable();
        var ball = rig.AddBall("cueBall", TableRig.At(0f, -10f));
        // Stepping first gives the body a simulated state, which the position written next has to
        // replace.
        rig.Run(3);
        ball.Position = TableRig.At(-6f, -18f);
        // Queries bring every shape's pose up to date; the body must still see that the game moved it.
        rig.Physics.SphereCast(TableRig.At(-6f, -18f), 0.5f, Vector3.UnitZ, out _, 10f, PhysicsWorld.AllLayers);
        ball.Velocity = new Vector3(0f, 0f, 5f);
        rig.Run(1);
        // One step of 0.02 at speed 5 adds 0.1 to z = −18. A body still at its old place would end
        // near z = −9.9.
        Assert.True(Vector3.Distance(TableRig.At(-6f, -17.9f), ball.Position) < 1e-3f, $"the ball is at {ball.Position}");
    }

    [Fact]
    public void A_shape_moved_while_switched_off_is_where_its_object_is_once_switched_on()
    {
        var rig = new TableRig();
        var rail = rig.AddCushion("rail", TableRig.At(0f, 10f), new Vector3(4f, 2f, 2f));
        Assert.True(rig.Physics.Raycast(TableRig.At(0f, 0f), Vector3.UnitZ, out var hit, 100f, Table));
        Assert.Equal(9f, hit.Distance, 4);

        rail.GameObject.SetActive(false);
        rail.Transform.Position = TableRig.At(0f, 20f);
        // A query while it is off places every other moved shape, not this one.
        Assert.False(rig.Physics.Raycast(TableRig.At(0f, 0f), Vector3.UnitZ, out _, 100f, Table));
        rail.GameObject.SetActive(true);

        Assert.True(rig.Physics.Raycast(TableRig.At(0f, 0f), Vector3.UnitZ, out hit, 100f, Table));
        // The face is now at 20 − 1 = 19; a pose left over from before the move would give 9
        // again.
        Assert.Equal(19f, hit.Distance, 4);
    }

    [Fact]
    public void A_copied_ball_and_rail_are_shapes_and_a_body_of_their_own()
    {
        var rig = new TableRig();
        var rail = rig.AddCushion("rail", TableRig.At(0f, 10f), new Vector3(4f, 2f, 2f));
        var ball = rig.AddBall("ball", TableRig.At(-3f, 0f), new Vector3(0f, 0f, 1f));
        var railCopy = rig.World.Instantiate(rail.GameObject);
        railCopy.Transform.Position = TableRig.At(0f, 20f);
        var copy = rig.World.Instantiate(ball.GameObject).GetComponent<Rigidbody>()!;
        copy.Position = TableRig.At(3f, 0f);
        copy.Velocity = new Vector3(0f, 0f, -1f);
        // Ten steps make 0.2 seconds, so each ball drifts 0.2 its own way. Opposite velocities
        // would expose a body shared by the two.
        rig.Run(10);

        Assert.True(Vector3.Distance(TableRig.At(-3f, 0.2f), ball.Position) < 1e-4f, $"the ball is at {ball.Position}");
        Assert.True(Vector3.Distance(TableRig.At(3f, -0.2f), copy.Position) < 1e-4f, $"the copy is at {copy.Position}");
        // The buffer has room for four, so a count of two means one hit for the rail and one for
        // its copy, with no extra shape left behind.
        Assert.Equal(2, rig.Physics.RaycastNonAlloc(TableRig.At(0f, 0f), Vector3.UnitZ, new RaycastHit[4], 100f, Table));
        Assert.NotSame(rail.Shape, railCopy.GetComponent<BoxCollider>()!.Shape);
    }
}
