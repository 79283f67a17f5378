/*
 * Checks when requested scenes come to life and which scene receives new objects. MakeWorld
 * registers three scenes, one object in each, so finding that object shows that its scene was
 * built. Loads are requested first and completed later, either by CompleteSceneLoadsNow or by a
 * frame of the HeadlessHost.
 */
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Scene;

public class SceneControlTests
{
    private static World MakeWorld()
    {
        var world = new World();
        world.RegisterScene("main", w => w.CreateObject("camera"));
        world.RegisterScene("table", w => w.CreateObject("table"));
        world.RegisterScene("menu", w => w.CreateObject("menu"));
        return world;
    }

    [Fact]
    public void Completing_loads_now_builds_what_was_asked_for_and_leaves_a_held_load_waiting()
    {
        var world = MakeWorld();
        var loaded = new List<string>();
        world.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        world.LoadScene("table", LoadSceneMode.Additive);
        var held = world.LoadSceneAsync("menu", LoadSceneMode.Additive);
        // Held back before anything completes, this load stops at a progress of 0.9; permitting
        // activation later lets the next frame finish it.
        held.AllowSceneActivation = false;

        world.CompleteSceneLoadsNow();
        Assert.NotNull(world.Find("table"));
        Assert.Null(world.Find("menu"));
        Assert.Equal(["table"], loaded);
        Assert.Equal(0.9f, held.Progress);

        held.AllowSceneActivation = true;
        new HeadlessHost(world).RunFrame();
        Assert.True(held.IsDone);
        Assert.Equal(["table", "menu"], loaded);
    }

    [Fact]
    public void The_active_scene_can_be_changed_to_a_loaded_one_and_new_objects_join_it()
    {
        var world = MakeWorld();
        world.LoadSceneNow("main");
        var table = world.LoadSceneNow("table", LoadSceneMode.Additive);
        // An additive load leaves the active scene alone, so the switch has to be made explicitly.
        Assert.Equal("main", world.ActiveScene.Name);

        world.SetActiveScene(table);
        Assert.Same(table, world.ActiveScene);
        Assert.Same(table, world.CreateObject("spot").Scene);

        var held = world.LoadSceneAsync("menu", LoadSceneMode.Additive);
        held.AllowSceneActivation = false;
        new HeadlessHost(world).RunFrame();
        // After one frame the held scene is already listed in LoadedScenes but is not live, and
        // SetActiveScene refuses it with an error that names it.
        var notLive = world.LoadedScenes.Single(s => s.Name == "menu");
        Assert.Contains("menu", Assert.Throws<ArgumentException>(() => world.SetActiveScene(notLive)).Message);
    }
}
