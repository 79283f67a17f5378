/*
 * Checks the scene graph: transforms and parenting, lookup by path, name, tag and component, the
 * order of behaviour hooks, and cloning. The tests build small trees in a new World; those about
 * hooks use Lifecycle, which writes down the calls it receives. Most changes take effect at once,
 * but Start, Update and deferred destruction need a frame, which the lifecycle test runs through a
 * HeadlessHost.
 */
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Tests.Mathematics;

namespace Orvane.Engine.Tests.Scene;

public class SceneGraphTests
{
    /// <summary>
    /// Records its hook calls by name, in order, so a test can compare the whole sequence. Target
    /// and Items play no part in that; they give Instantiate references to copy.
    /// </summary>
    internal sealed class Lifecycle : Behaviour
    {
        public readonly List<string> Events = new();
        public Transform? Target;
        public GameObject[] Items = Array.Empty<GameObject>();

        protected override void Awake() => Events.Add("awake");

        protected override void OnEnable() => Events.Add("enable");

        protected override void Start() => Events.Add("start");

        protected override void Update() => Events.Add("update");

        protected override void OnDisable() => Events.Add("disable");

        protected override void OnDestroy() => Events.Add("destroy");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = world.CreateObject("child");
        child.Transform.Position = new Vector3(10f, 0f, 4f);

        // Keeping the world pose is the default, so the local values must absorb the parent's. The
        // child's world yaw of 0 under a parent turned by 90 becomes a local yaw of −90, read back
        // as 270.
        child.Transform.SetParent(parent.Transform);
        RotationTests.AssertClose(new Vector3(10f, 0f, 4f), child.Transform.Position, 1e-4f);
        // Local: 4 units along world +z is −x in the parent's turned frame, halved by its scale.
        RotationTests.AssertClose(new Vector3(-2f, 0f, 0f), child.Transform.LocalPosition, 1e-4f);
        Assert.Equal(0f, child.Transform.EulerAngles.Y, 1e-3f);
        Assert.Equal(270f, child.Transform.LocalEulerAngles.Y, 1e-3f);

        // With worldPositionStays false the local position is kept instead. Having no parent, the
        // child then has (−2, 0, 0) as its world position and jumps there.
        child.Transform.SetParent(null, worldPositionStays: false);
        RotationTests.AssertClose(new Vector3(-2f, 0f, 0f), child.Transform.Position, 1e-4f);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // a is already the parent of b, so allowing this would close a loop, and a walk up the
        // parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Directions_look_at_and_rotation_spaces()
    {
        var world = new World();
        var t = world.CreateObject("cam").Transform;
        t.LookAt(new Vector3(5f, 0f, 0f));
        RotationTests.AssertClose(Vector3.UnitX, t.Forward, 1e-5f);
        RotationTests.AssertClose(-Vector3.UnitZ, t.Right, 1e-5f);
        RotationTests.AssertClose(Vector3.UnitY, t.Up, 1e-5f);

        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0f, 0f, 30f));                 // roll about own z
        // The order of roll and yaw is the same in both halves of this test; only the space of the
        // second turn differs. About the world axis the yaw leaves the 30 degree roll intact,
        // giving (0, 90, 30).
        t.Rotate(new Vector3(0f, 90f, 0f), Space.World);   // then yaw about world y
        RotationTests.AssertClose(new Vector3(0f, 90f, 30f), t.EulerAngles, 1e-3f);

        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0f, 0f, 30f));
        t.Rotate(new Vector3(0f, 90f, 0f), Space.Self);    // yaw about the rolled up axis tips the nose up
        RotationTests.AssertClose(new Vector3(0.8660254f, 0.5f, 0f), t.Forward, 1e-5f);
        // The nose is 30 degrees up, since its Y is 0.5 = sin 30°. Pitch counts downward as
        // positive, so this reads as −30, wrapped to 330.
        Assert.Equal(330f, t.EulerAngles.X, 1e-3f);
    }

    [Fact]
    public void Find_by_path_name_tag_and_sibling_order()
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        var all = world.CreateObject("AllParent", canvas.Transform);
        var settings = world.CreateObject("Settings", all.Transform);
        var back = world.CreateObject("BackBtn", settings.Transform);
        var other = world.CreateObject("Other", settings.Transform);
        other.Tag = "ballTag";
        settings.SetActive(false);

        Assert.Same(back, world.Find("Canvas/AllParent/Settings/BackBtn"));   // inactive ones too
        // A leading slash is accepted and changes nothing. A bare name is searched for at any
        // depth, whereas Transform.Find takes its path relative to that transform.
        Assert.Same(back, world.Find("/Canvas/AllParent/Settings/BackBtn"));
        Assert.Same(back, world.Find("BackBtn"));
        Assert.Same(back.Transform, all.Transform.Find("Settings/BackBtn"));
        Assert.Null(world.Find("Canvas/AllParent/Nope"));
        // Find reports a miss as null, while FindRequired throws and puts the path it was given in
        // the message.
        Assert.Contains("Canvas/Nope", Assert.Throws<InvalidOperationException>(() => world.FindRequired("Canvas/Nope")).Message);
        // The tagged object is itself switched on; its inactive parent is what hides it.
        Assert.Null(world.FindWithTag("ballTag"));   // tag search finds active objects only
        settings.SetActive(true);
        Assert.Same(other, world.FindWithTag("ballTag"));

        Assert.Equal(1, other.Transform.GetSiblingIndex());
        // Moving Other to index 0 pushes BackBtn to 1. Paths are made of names, so the sibling
        // order does not affect them.
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
        Assert.Same(other.Transform, settings.Transform.GetChild(0));
        Assert.Equal("Canvas/AllParent/Settings/BackBtn", back.Path);
    }

    [Fact]
    public void Lifecycle_follows_activation_and_destruction()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var obj = world.CreateObject("obj", parent.Transform);
        var b = obj.AddComponent<Lifecycle>();
        host.RunFrame();
        Assert.Empty(b.Events);                  // nothing wakes under an inactive parent

        parent.SetActive(true);
        host.RunFrame();
        // The frame before this gave start and update. Switching off records disable straight
        // away, and the next frame adds nothing.
        b.Enabled = false;
        host.RunFrame();
        b.Enabled = true;
        // Toggling the parent records disable and enable on the child without a frame between
        // them.
        parent.SetActive(false);
        parent.SetActive(true);
        world.Destroy(parent);
        Assert.False(b.IsDestroyed);             // destruction waits for the end of the frame
        host.RunFrame();
        Assert.True(b.IsDestroyed && obj.IsDestroyed);
        // Awake and start appear once although enable comes three times. The object destroyed
        // above still gets its update in the last frame, and then disable comes before destroy.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "enable", "disable", "enable", "update", "disable", "destroy" }, b.Events);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var world = new World();
        var outside = world.CreateObject("outside");
        var original = world.CreateObject("ball");
        var child = world.CreateObject("mesh", original.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var b = original.AddComponent<Lifecycle>();
        b.Target = child.Transform;
        // One reference points inside the copied tree and one outside it, so that both rules are
        // tested: the inner one is redirected to the copy, and the outer one still names the same
        // object.
        b.Items = new[] { child, outside };

        var copy = world.Instantiate(original, outside.Transform);
        var cb = copy.GetComponent<Lifecycle>()!;
        var copiedChild = copy.Transform.Find("mesh")!;
        Assert.NotSame(b, cb);
        Assert.Same(copiedChild, cb.Target);
        Assert.Same(copiedChild.GameObject, cb.Items[0]);
        Assert.Same(outside, cb.Items[1]);
        // The array itself must be new as well, or redirecting an element for the copy would also
        // change the original's.
        Assert.NotSame(b.Items, cb.Items);
        // The copy's list also carries over what the original had recorded, so that many entries
        // are skipped. What remains is the copy's own awake and enable; start is absent because no
        // frame has run.
        Assert.Equal(new[] { "awake", "enable" }, cb.Events.Skip(b.Events.Count));
        // The local position is copied unchanged, and the new parent passed to Instantiate applies
        // to the root of the copy.
        RotationTests.AssertClose(new Vector3(0f, 1f, 0f), copiedChild.LocalPosition, 1e-6f);
        Assert.Same(outside.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Components_are_found_on_the_object_and_below()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root.Transform);
        var b = child.AddComponent<Lifecycle>();
        // GetComponent looks at the object alone; the search below it goes through
        // GetComponentInChildren, which skips inactive objects unless told otherwise.
        Assert.Null(root.GetComponent<Lifecycle>());
        Assert.Same(b, root.GetComponentInChildren<Lifecycle>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Lifecycle>());
        Assert.Same(b, root.GetComponentInChildren<Lifecycle>(includeInactive: true));
        Assert.Equal(Rotations.Euler(0f, 0f, 0f), child.Transform.Rotation);
    }
}
