/*
 * Checks that an object's active state is worked out from its whole parent chain and that Update
 * runs only while it is active. The first test changes the chain above a leaf by flag, by parent
 * and by destruction, and runs a frame after each change. The second replaces one loaded scene
 * with another.
 */
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Scene;

/// <summary>The active state read again after any change up the chain, and the frame's hooks following it.</summary>
public class ActiveInHierarchyTests
{
    /// <summary>
    /// Counts the frames in which Update ran, so an unchanged count after RunFrame proves that the
    /// hook was skipped.
    /// </summary>
    internal sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void Active_in_hierarchy_follows_flags_parents_destroys_and_the_frame_hooks_follow_it()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root.Transform);
        var leaf = world.CreateObject("leaf", middle.Transform);
        var counter = leaf.AddComponent<Counter>();
        var other = world.CreateObject("other");
        world.RunFrame(0.02f);
        Assert.Equal(1, counter.Updates);

        // Only the root's flag changes, two levels above the leaf, so a state remembered in the
        // leaf would be out of date here.
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        world.RunFrame(0.02f);
        Assert.Equal(1, counter.Updates);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        world.RunFrame(0.02f);
        Assert.Equal(2, counter.Updates);

        other.SetActive(false);
        // The leaf's own flag stays on; it goes inactive purely by moving under an inactive
        // parent, and moving it back restores it.
        leaf.Transform.SetParent(other.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        world.RunFrame(0.02f);
        Assert.Equal(2, counter.Updates);
        leaf.Transform.SetParent(middle.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        world.RunFrame(0.02f);
        Assert.Equal(3, counter.Updates);

        // Destroying the middle object takes the leaf with it at once, without waiting for a
        // frame, while the root above stays active.
        world.DestroyImmediate(middle);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
        world.RunFrame(0.02f);
        Assert.Equal(3, counter.Updates);
    }

    [Fact]
    public void Objects_of_a_scene_unloaded_by_the_next_one_are_no_longer_active()
    {
        var world = new World();
        GameObject? first = null;
        world.RegisterScene("first", w => first = w.CreateObject("a"));
        world.RegisterScene("second", w => w.CreateObject("b"));
        world.LoadSceneNow("first");
        Assert.True(first!.ActiveInHierarchy);
        // Loading without a mode replaces the loaded scenes, so the reference held from the first
        // one now points to an inactive object.
        world.LoadSceneNow("second");
        Assert.False(first.ActiveInHierarchy);
    }
}
