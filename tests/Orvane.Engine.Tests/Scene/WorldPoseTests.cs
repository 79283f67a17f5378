/*
 * Checks that a transform's world pose, which is derived from its local values and its parents,
 * stays right however the chain is changed. One test moves, turns, scales and re-parents objects,
 * reading the leaf between steps so that a pose kept from an earlier read would show up as a wrong
 * number. The other rebuilds a three-level chain with TransformPose alone, feeding each pose to
 * the next as its parent, and demands exact equality with the scene's transforms. The steps of the
 * first test build on one another, so their order fixes the expected numbers.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Tests.Mathematics;

namespace Orvane.Engine.Tests.Scene;

/// <summary>World poses are kept between reads: each read after a change anywhere up the chain sees the change.</summary>
public class WorldPoseTests
{
    [Fact]
    public void A_world_pose_read_again_follows_every_change_up_the_chain()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root.Transform);
        var leaf = world.CreateObject("leaf", middle.Transform).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        var other = world.CreateObject("other").Transform;
        other.Position = new Vector3(0f, 5f, 0f);

        RotationTests.AssertClose(new Vector3(0f, 0f, 1f), leaf.Position, 1e-5f);
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        RotationTests.AssertClose(new Vector3(10f, 0f, 1f), leaf.Position, 1e-5f);
        // A yaw of 90 degrees carries +z onto +x, so the leaf's offset of 1 now adds to the root's
        // x: 10 + 1 = 11.
        middle.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        RotationTests.AssertClose(new Vector3(11f, 0f, 0f), leaf.Position, 1e-5f);
        RotationTests.AssertClose(Vector3.UnitX, leaf.Forward, 1e-5f);
        // The root's scale stretches the offset beneath it but not its own position: 10 + 2 * 1 =
        // 12.
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        RotationTests.AssertClose(new Vector3(12f, 0f, 0f), leaf.Position, 1e-5f);
        // Written through the world pose: the local one is worked out with the chain as it is now.
        leaf.Position = new Vector3(10f, 0f, 4f);
        // Undoing the chain: (10, 0, 4) less the root is (0, 0, 4), halved by the scale to (0, 0,
        // 2), and turned back by 90 degrees it lies on -x.
        RotationTests.AssertClose(new Vector3(-2f, 0f, 0f), leaf.LocalPosition, 1e-5f);

        // The local pose is kept, so the leaf jumps to the new parent: (0, 5, 0) + (-2, 0, 0).
        leaf.SetParent(other, worldPositionStays: false);
        RotationTests.AssertClose(new Vector3(-2f, 5f, 0f), leaf.Position, 1e-5f);
        RotationTests.AssertClose(Vector3.UnitZ, leaf.Forward, 1e-5f);
        other.Rotation = Rotations.Euler(0f, 180f, 0f);
        RotationTests.AssertClose(new Vector3(2f, 5f, 0f), leaf.Position, 1e-5f);
        RotationTests.AssertClose(-Vector3.UnitZ, leaf.Forward, 1e-5f);
        Assert.Equal(leaf.LocalToWorldMatrix.Inverse, leaf.WorldToLocalMatrix);
    }

    [Fact]
    public void A_pose_worked_out_without_a_scene_is_the_transforms_to_the_last_bit()
    {
        // Turned, scaled and moved parents, awkward numbers: any step done another way shows in the low bits.
        var world = new World();
        var root = world.CreateObject("root").Transform;
        root.LocalPosition = new Vector3(0.3f, -1.7f, 2.9f);
        root.LocalRotation = Rotations.Euler(11f, 37f, -5f);
        root.LocalScale = new Vector3(1.1f, 0.9f, 1.3f);
        var middle = world.CreateObject("middle", root).Transform;
        middle.LocalPosition = new Vector3(-4.1f, 0.7f, 13.3f);
        middle.LocalRotation = Rotations.Euler(-23f, 71f, 3f);
        var leaf = world.CreateObject("leaf", middle).Transform;
        var (position, rotation) = (new Vector3(7.77f, 13.95f, -21.3f), Rotations.Euler(0f, 133.3f, 0f));
        leaf.Position = position;
        leaf.Rotation = rotation;

        var rootPose = TransformPose.Of(null, root.LocalPosition, root.LocalRotation, root.LocalScale);
        var middlePose = TransformPose.Of(rootPose, middle.LocalPosition, middle.LocalRotation, middle.LocalScale);
        // The leaf was set by world position and rotation, so its pose is built from those and the
        // parent's pose, not from local values.
        var leafPose = TransformPose.Placed(middlePose, position, rotation);

        foreach (var (t, pose) in new[] { (root, rootPose), (middle, middlePose), (leaf, leafPose) })
            Assert.Equal(t.Pose, pose);
        var point = new Vector3(0.5f, -0.25f, 3.1f);
        Assert.Equal(leaf.TransformPoint(point), leafPose.TransformPoint(point));
        Assert.Equal(leaf.InverseTransformPoint(point), leafPose.InverseTransformPoint(point));
        Assert.Equal(leaf.TransformDirection(point), leafPose.TransformDirection(point));
    }
}
