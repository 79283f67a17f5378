using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Behaviours;

/// <summary>The frame's passes call only the hooks a behaviour's class has, found through its base classes too.</summary>
public class HookTests
{
    private static readonly List<string> Calls = new();

    internal class Ticker : Behaviour
    {
        protected override void Update() => Calls.Add($"{Name}.update");

        protected override void LateUpdate() => Calls.Add($"{Name}.late");
    }

    // Inherits both hooks and adds the step.
    internal sealed class Stepper : Ticker
    {
        protected override void FixedUpdate() => Calls.Add($"{Name}.fixed");
    }

    // Has none: its method of the same name is not the hook.
    internal sealed class Quiet : Behaviour
    {
        public new void Update() => Calls.Add($"{Name}.not a hook");
    }

    [Fact]
    public void Each_hook_reaches_every_behaviour_whose_class_has_it_in_creation_order()
    {
        lock (Calls)
        {
            Calls.Clear();
            var world = new World();
            var a = world.CreateObject("a");
            a.AddComponent<Ticker>();
            world.CreateObject("q").AddComponent<Quiet>();
            world.CreateObject("b").AddComponent<Stepper>();
            var c = world.CreateObject("c");
            c.AddComponent<Ticker>();
            var host = new HeadlessHost(world, 0.02f);
            host.RunFrame();
            Calls.Clear();

            host.RunFrame();
            Assert.Equal(["b.fixed", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], Calls);

            // Switched off, a behaviour drops out of the passes at once; destroyed, after the frame it was destroyed
            // in; switched on again, it is back in its place.
            Calls.Clear();
            a.SetActive(false);
            world.Destroy(c);
            host.RunFrame();
            Assert.Equal(["b.fixed", "b.update", "c.update", "b.late", "c.late"], Calls);
            Calls.Clear();
            host.RunFrame();
            Assert.Equal(["b.fixed", "b.update", "b.late"], Calls);
            Calls.Clear();
            a.SetActive(true);
            host.RunFrame();
            Assert.Equal(["b.fixed", "a.update", "b.update", "a.late", "b.late"], Calls);
        }
    }
}
