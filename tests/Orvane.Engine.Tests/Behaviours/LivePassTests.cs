using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Behaviours;

/// <summary>
/// A pass visits the behaviours live when it reaches them, in creation order, however many hidden ones it passes
/// over and whatever an earlier hook in the same pass switches.
/// </summary>
public class LivePassTests
{
    internal sealed class Probe : Behaviour
    {
        public List<string>? Calls;
        public Action? OnUpdate;

        protected override void Update()
        {
            Calls!.Add(Name);
            OnUpdate?.Invoke();
        }
    }

    private static (World World, List<string> Calls, Probe[] Probes) Make(int count)
    {
        var world = new World();
        var calls = new List<string>();
        var probes = Enumerable.Range(0, count).Select(i =>
        {
            var p = world.CreateObject($"p{i}").AddComponent<Probe>();
            p.Calls = calls;
            return p;
        }).ToArray();
        world.RunFrame(0.02f);
        calls.Clear();
        return (world, calls, probes);
    }

    private static string Frame(World world, List<string> calls)
    {
        calls.Clear();
        world.RunFrame(0.02f);
        return string.Join(" ", calls);
    }

    [Fact]
    public void Hidden_shown_disabled_and_enabled_behaviours_are_visited_as_they_stand()
    {
        var (world, calls, p) = Make(4);
        Assert.Equal("p0 p1 p2 p3", Frame(world, calls));
        p[1].GameObject.SetActive(false);
        p[2].Enabled = false;
        Assert.Equal("p0 p3", Frame(world, calls));
        Assert.Equal("p0 p3", Frame(world, calls));
        p[1].GameObject.SetActive(true);
        Assert.Equal("p0 p1 p3", Frame(world, calls));
        p[2].Enabled = true;
        Assert.Equal("p0 p1 p2 p3", Frame(world, calls));

        // Under a parent switched off and on again.
        var holder = world.CreateObject("holder");
        p[3].Transform.SetParent(holder.Transform);
        holder.SetActive(false);
        Assert.Equal("p0 p1 p2", Frame(world, calls));
        holder.SetActive(true);
        Assert.Equal("p0 p1 p2 p3", Frame(world, calls));
        world.DestroyImmediate(p[0].GameObject);
        Assert.Equal("p1 p2 p3", Frame(world, calls));
    }

    [Fact]
    public void A_hook_that_switches_later_behaviours_changes_the_same_pass()
    {
        var (world, calls, p) = Make(4);
        p[1].Enabled = false;
        p[3].Enabled = false;
        Assert.Equal("p0 p2", Frame(world, calls));
        // p0 turns p1 and p3 on and p2 off: the pass goes on with the world as it now is.
        p[0].OnUpdate = () =>
        {
            p[1].Enabled = true;
            p[2].Enabled = false;
            p[3].GameObject.SetActive(false);
            p[3].Enabled = true;
            p[3].GameObject.SetActive(true);
        };
        Assert.Equal("p0 p1 p3", Frame(world, calls));
        p[0].OnUpdate = null;
        // p1 creates a behaviour: it starts and joins from the next frame.
        p[1].OnUpdate = () =>
        {
            var late = world.CreateObject("late").AddComponent<Probe>();
            late.Calls = calls;
            p[1].OnUpdate = null;
        };
        Assert.Equal("p0 p1 p3", Frame(world, calls));
        Assert.Equal("p0 p1 p3 late", Frame(world, calls));
    }

    internal sealed class LateProbe : Behaviour
    {
        public List<string>? Calls;

        protected override void LateUpdate() => Calls!.Add(Name + ".late");
    }

    [Fact]
    public void A_behaviour_made_during_a_frame_joins_every_pass_once_started()
    {
        var (world, calls, p) = Make(2);
        p[0].OnUpdate = () =>
        {
            var late = world.CreateObject("made").AddComponent<LateProbe>();
            late.Calls = calls;
            p[0].OnUpdate = null;
        };
        Assert.Equal("p0 p1", Frame(world, calls));
        Assert.Equal("p0 p1 made.late", Frame(world, calls));
        Assert.Equal("p0 p1 made.late", Frame(world, calls));
    }
}
