using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Tests.Physics;

public sealed class CallbackTests
{
    [Fact]
    public void Head_on_impact_gives_each_ball_one_enter_with_the_normal_toward_itself()
    {
        var rig = new TableRig();
        var a = rig.AddBall("cueBall", TableRig.At(-2f, 0f), new Vector3(50f, 0f, 0f));
        var b = rig.AddBall("3", TableRig.At(2f, 0f), new Vector3(-50f, 0f, 0f));
        var ra = a.GameObject.AddComponent<ContactRecorder>();
        var rb = b.GameObject.AddComponent<ContactRecorder>();

        rig.Run(3);

        var ca = Assert.Single(ra.Collisions);
        var cb = Assert.Single(rb.Collisions);
        Assert.Same(b.GameObject, ca.GameObject);
        Assert.Same(a.GameObject, cb.GameObject);
        Assert.Same(b, ca.Rigidbody);
        Assert.Equal("3", ca.Collider.Name);
        Assert.Equal("ballTag", ca.Collider.Tag);
        Assert.Equal(TableRig.BallsLayer, ca.Collider.Layer);
        AssertNear(new Vector3(-1f, 0f, 0f), ca.Contact.Normal);
        AssertNear(new Vector3(1f, 0f, 0f), cb.Contact.Normal);
        AssertNear(new Vector3(0f, TableRig.BallY, 0f), ca.Contact.Point);
        // Restitution 0.95: each ball comes back at 47.5.
        AssertNear(new Vector3(-47.5f, 0f, 0f), ca.Velocity);
        AssertNear(new Vector3(47.5f, 0f, 0f), cb.Velocity);
        AssertNear(new Vector3(100f, 0f, 0f), ca.RelativeVelocity);
        AssertNear(new Vector3(-47.5f, 0f, 0f), ra.VelocityInCallback[0]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
