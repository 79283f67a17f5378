/*
 * Runs scene loads on a World through a HeadlessHost and checks when the new objects go live,
 * which scene is active, and in what order callbacks and notices arrive. MakeWorld registers three
 * scenes whose builders attach a Probe, and the probe logs its lifecycle callbacks to a static
 * list, while SceneLoaded notices go to a list the test owns. The probe list is shared by the
 * whole class, so a test that reads it must call MakeWorld first.
 */
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Scene;

public class SceneLoadingTests
{
    internal sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static because the scene builders create the probes, so a test never holds an instance
        /// it could ask.
        /// </summary>
        public static readonly List<string> Events = new();

        protected override void Awake() => Events.Add($"awake {Name}");

        protected override void OnEnable() => Events.Add($"enable {Name}");

        protected override void Start() => Events.Add($"start {Name}");

        protected override void OnDisable() => Events.Add($"disable {Name}");

        protected override void OnDestroy() => Events.Add($"destroy {Name}");
    }

    private static World MakeWorld(List<string> events)
    {
        // The static list outlives a test, so entries from an earlier one would otherwise show up
        // in the exact sequence compared below.
        Probe.Events.Clear();
        var world = new World();
        world.RegisterScene("logo", w => w.CreateObject("splash").AddComponent<Probe>());
        world.RegisterScene("main", w =>
        {
            var canvas = w.CreateObject("Canvas");
            var all = w.CreateObject("AllParent", canvas.Transform);
            // The inner CreateObject runs first, which gives the path
            // Canvas/AllParent/Settings/BackBtn with the probe on the last object.
            w.CreateObject("BackBtn", w.CreateObject("Settings", all.Transform).Transform).AddComponent<Probe>();
        });
        world.RegisterScene("table", w => w.CreateObject("table").AddComponent<Probe>());
        world.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        return world;
    }

    [Fact]
    public void An_async_load_waits_at_0_9_until_activation_is_allowed()
    {
        var events = new List<string>();
        var world = MakeWorld(events);
        world.LoadSceneNow("logo");
        var host = new HeadlessHost(world);
        var op = world.LoadSceneAsync("main");
        op.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(world.Find("Canvas/AllParent/Settings/BackBtn"));   // held back: not live yet
        Assert.DoesNotContain(Probe.Events, e => e.Contains("BackBtn"));

        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("main", world.ActiveScene.Name);
        Assert.NotNull(world.Find("Canvas/AllParent/Settings/BackBtn"));
        Assert.Null(world.Find("splash"));
        Assert.Equal(new[] { "loaded logo Single", "loaded main Single" }, events);
        // The old scene is torn down before the new one wakes; the new one starts after the notification.
        Assert.Equal(new[] { "awake splash", "enable splash", "disable splash", "destroy splash", "awake BackBtn", "enable BackBtn" },
            Probe.Events.Where(e => !e.StartsWith("start")).ToArray());
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_reports_its_mode()
    {
        var events = new List<string>();
        var world = MakeWorld(events);
        world.LoadSceneNow("main");
        var host = new HeadlessHost(world);
        // Lets a full second pass, so that the later reading of 1/60 can come only from a clock
        // that was reset by the additive load.
        host.RunFrames(60);
        world.LoadScene("table", LoadSceneMode.Additive);
        Assert.Null(world.Find("table"));   // a load happens at the start of the next frame
        host.RunFrame();
        Assert.NotNull(world.Find("table"));
        Assert.NotNull(world.Find("BackBtn"));
        Assert.Equal("main", world.ActiveScene.Name);
        Assert.Equal("loaded table Additive", events[^1]);
        // The clock restarts as the frame that loads the scene begins.
        Assert.Equal(1f / 60f, world.Time.TimeSinceLevelLoad, 1e-5f);
        // The loading frame already counted as one, so 29 more make 30 frames, and 30/60 is 0.5 s.
        host.RunFrames(29);
        Assert.Equal(0.5f, world.Time.TimeSinceLevelLoad, 1e-4f);
    }

    /// <summary>
    /// No frame is run here: the exception has to come out of the LoadScene call itself, not out of
    /// the later frame that would do the load.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_names_it() =>
        Assert.Contains("nowhere", Assert.Throws<ArgumentException>(() => new World().LoadScene("nowhere")).Message);
}
