/*
 * Checks that the built table scene holds what the game expects of it. LoadTable gives a test its
 * own world with the scene loaded; the first test then looks up objects by path, tag and layer.
 * The rack test combines the scene's spots with the controller's switch lists and checks the shape
 * of each game's rack. The last test runs the physics headless, with a TriggerRecorder on the ball
 * to note which pocket triggers it passes.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

public class OrvaneTableSceneTests
{
    private static World LoadTable()
    {
        var world = new World();
        // The scene has to be registered with the world before it can be loaded by name.
        OrvaneTableScene.Register(world);
        world.LoadSceneNow(OrvaneTableScene.Name);
        return world;
    }

    [Fact]
    public void Every_object_the_game_looks_up_is_there_with_its_tag_and_layer()
    {
        var world = LoadTable();
        var paths = new List<string> { "tableOnly/ukBallLimit", "ResourcesObj", "cameraReflection", "room0", "room1" };
        paths.AddRange(Enumerable.Range(0, 6).Select(i => $"holePoses/holePos{i}"));
        for (int n = 1; n <= 21; n++)
        {
            paths.Add($"ballsParent/pool/{n}");
            paths.Add($"ballsParent/pool/{n}/ballMesh/type0");
            // Balls 1 to 15 carry three looks, type0 to type2, while 16 to 21 have only type0.
            if (n <= 15)
                paths.AddRange(new[] { $"ballsParent/pool/{n}/ballMesh/type1", $"ballsParent/pool/{n}/ballMesh/type2" });
        }
        foreach (var path in paths)
            Assert.True(world.Find(path) is not null, $"missing {path}");

        for (int i = 0; i < 6; i++)
        {
            var pocket = world.FindRequired($"tableOnly/pockets/pocket{i}").Transform;
            foreach (var (name, tag) in new[] { ($"Capsule{i}", "Untagged"), ("holesTrigger", "Untagged"), ("holesSoundTrigger", "Untagged"), ("liner", "colHoleTag") })
            {
                var obj = pocket.Find(name)?.GameObject;
                Assert.True(obj is not null, $"pocket {i} has no {name}");
                Assert.Equal(tag, obj.Tag);
                // The liner is the pocket's one solid collider in this list; the other three must
                // be triggers, or a ball would bounce off them where it should pass through and be
                // noticed.
                Assert.Equal(name != "liner", obj.GetComponent<Collider>()!.IsTrigger);
            }
        }
        var cushions = world.FindAllWithTag("colSideTag").ToList();
        Assert.Equal(6, cushions.Count);
        Assert.All(cushions, c => Assert.Equal(Layers.Table, c.Layer));
        // Two end pieces for each of the six cushions.
        Assert.Equal(12, world.FindAllWithTag("colSideEndTag").Count());
        var ball = world.FindRequired("ballsParent/pool/9");
        Assert.Equal(("ballTag", Layers.Balls), (ball.Tag, ball.Layer));
        Assert.Equal(Layers.BallTouch, ball.Transform.Find("touch")!.GameObject.Layer);
        // Only type0 is switched on when the scene loads, so a ball does not show several looks at
        // once.
        Assert.True(ball.Transform.Find("ballMesh/type0")!.GameObject.ActiveSelf);
        Assert.False(ball.Transform.Find("ballMesh/type1")!.GameObject.ActiveSelf);
        Assert.Equal(10, world.FindRequired("ResourcesObj").GetComponent<resourcesOrvane>()!.tableTextures.Length);
    }

    /// <summary>
    /// Created outside any world, just to read its switch lists for the theory data.
    /// </summary>
    private static readonly mainScript Tables = new();

    public static TheoryData<string, int[], int> Racks => new()
    {
        // mode, slot → spot list, how many slots it racks
        { "8 ball", Enumerable.Range(0, 15).ToArray(), 15 },
        { "9 ball", Tables.nineBallPosSwitchArray, 9 },
        { "UK 8 ball", Tables.UK8BallPosSwitchArray, 15 },
        { "snooker", Tables.snookerPosSwitchArray, 21 },
    };

    [Theory]
    [MemberData(nameof(Racks))]
    public void The_switch_lists_on_the_scene_spots_make_true_racks(string mode, int[] switchList, int slots)
    {
        var spots = RackSpots.All(13.95f);
        // A switch list maps a slot to a spot index, and slot n holds ball n + 1. For 8 ball the
        // list is 0 to 14 in order, so slot 7, the 8, lands on spot 7.
        var at = Enumerable.Range(0, slots).Select(slot => spots[switchList[slot]]).ToArray();
        // Fewer distinct positions than slots would mean two balls racked on the same spot.
        Assert.Equal(slots, at.Distinct().Count());
        Vector3 apex = spots[0], centre = spots[7];
        switch (mode)
        {
            case "8 ball":
                Assert.Equal(centre, at[7]);                       // the 8 in the middle
                Assert.Equal(apex, at[0]);
                // One solid and one stripe in the back corners.
                var corners = new[] { at.MaxBy(p => p.Z - p.X)!, at.MaxBy(p => p.Z + p.X)! };
                // Larger z is further back, so the largest z - x and z + x pick out the two back
                // corners. The index plus one is the ball number, and after sorting, a number
                // below 8 must come first and one above 8 second.
                var cornerBalls = corners.Select(c => Array.IndexOf(at, c) + 1).OrderBy(n => n).ToArray();
                Assert.True(cornerBalls[0] < 8 && cornerBalls[1] > 8, $"back corners hold {string.Join(", ", cornerBalls)}");
                break;
            case "9 ball":
                Assert.Equal(apex, at[0]);                         // the 1 at the apex
                Assert.Equal(centre, at[8]);                       // the 9 in the middle
                // A diamond: rows of 1, 2, 3, 2 and 1 balls.
                var rows = at.GroupBy(p => MathF.Round((p.Z - apex.Z) / RackSpots.RowSpacing)).OrderBy(g => g.Key).Select(g => g.Count());
                Assert.Equal(new[] { 1, 2, 3, 2, 1 }, rows);
                break;
            case "UK 8 ball":
                Assert.Equal(centre, at[7]);                       // the black in the middle
                break;
            case "snooker":
                // Slots 15 to 20 map to themselves, so these six balls keep their own spots and
                // only the first fifteen are rearranged.
                Assert.Equal(new[] { 15, 16, 17, 18, 19, 20 }, switchList[15..]);
                // 10, 6 and 3 reds fill the front rows.
                foreach (int reds in new[] { 10, 6, 3 })
                {
                    // The counts are full triangles: 10 = 1 + 2 + 3 + 4, 6 = 1 + 2 + 3 and 3 = 1 +
                    // 2. The spots left over must lie strictly behind the last red, so a shorter
                    // rack has no gap in its rows.
                    float back = at.Take(reds).Max(p => p.Z);
                    Assert.All(at.Take(15).Skip(reds), p => Assert.True(p.Z > back, $"with {reds} reds a spot behind the front rows stays empty"));
                }
                break;
        }
    }

    internal sealed class TriggerRecorder : Behaviour
    {
        public readonly List<string> Entered = new();

        /// <summary>
        /// Notes the name of each trigger as it is entered, so the test can tell which ones the
        /// ball reached.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
    }

    [Fact]
    public void A_ball_rolls_off_a_cushion_and_one_sent_into_a_corner_drops_through_its_triggers()
    {
        var world = LoadTable();
        var host = new HeadlessHost(world);
        var nine = world.FindRequired("ballsParent/pool/9");
        var body = nine.GetComponent<Rigidbody>()!;
        // Clear of the side pocket, whose mouth would pull the ball in.
        body.Position = new Vector3(0f, 13.95f, 6f);
        body.Velocity = new Vector3(20f, 0f, 0f);
        // At 20 units a second the cushion is a little over half a second away, which leaves time
        // within 0.8 seconds for the ball to turn back.
        host.RunSeconds(0.8f);
        Assert.True(body.Velocity.X < 0f, "the ball should come back off the +x cushion");
        Assert.InRange(body.Position.X, -11.5f, 11.5f);

        // Free to fall, heading into pocket 0's corner.
        var recorder = nine.AddComponent<TriggerRecorder>();
        // The ball must be free to move vertically and be under gravity, or it would pass over the
        // hole at table height.
        body.Constraints = RigidbodyConstraints.None;
        body.UseGravity = true;
        body.Position = new Vector3(-9f, 13.95f, -21.3f);
        body.Velocity = Vector3.Normalize(new Vector3(-1f, 0f, -1f)) * 8f;
        host.RunSeconds(1.5f);
        Assert.True(body.Position.Y < 13f, $"the ball should be down the pocket, not at {body.Position}");
        // The capsule at the mouth, the sound trigger and the holes trigger must all be met on the
        // way down; the order is not checked.
        Assert.Contains("Capsule0", recorder.Entered);
        Assert.Contains("holesSoundTrigger", recorder.Entered);
        Assert.Contains("holesTrigger", recorder.Entered);
    }
}
