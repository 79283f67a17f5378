using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

public class SceneLookupTests
{
    /// <summary>Every 3D object the game finds by name or path once "main" and the table scene are loaded.</summary>
    private static IEnumerable<string> Lookups()
    {
        string[] fixedPaths =
        {
            "cueBall", "cueBall/parent", "cueBall/parent/meshParent", "cueBall/parent/meshParent/type0", "cueBall/parent/meshParent/type1",
            "camera", "cameraParentMainMenu", "cameraParentInGame", "cameraParentTop", "cameraParentNextAI",
            "cameraParentNextAI/cameraParentAI", "cameraParentFreeView", "cameraParentCustomize", "cameraRenderTextureUI",
            "cueParent", "cueParent/cueObj", "cueParent/cueObj/group", "cueParent/cueObj/group/setPos", "cueSetPosHoldingParent",
            "cueSetPosHoldingParent/rotator", "cueParent/cueShadow", "cueParent/cueShadow/mesh",
            "ballInHandIndicator", "ballInHandIndicator/mesh", "tableOnly/topBoard", "diamonds", "tableOnly/ukBallLimit",
            "room0", "room1", "cueSelectParent", "guideMainLine", "guideMainLine/mesh", "guideColRing", "guideColRing/mesh",
            "guideDirCueBall", "guideDirCueBall/scaler", "guideDirCueBall/scaler/mesh", "guideDirTarget", "guideDirTarget/scaler",
            "guideDirTarget/scaler/mesh", "music", "railHitAudioObj", "ResourcesObj", "cameraReflection",
        };
        foreach (var path in fixedPaths)
            yield return path;
        for (int i = 0; i < 6; i++)
            yield return $"cueParent/cueObj/group/setPos/stick{i}";
    }

    [Fact]
    public void Main_and_the_table_scene_provide_every_object_the_game_looks_up()
    {
        var world = new World();
        GameScenes.Register(world);
        GameScenes.LoadMainNow(world);
        var missing = Lookups().Where(p => world.Find(p) is null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.Equal("main", world.ActiveScene.Name);
        Assert.Equal(Layers.CueBall, world.FindRequired("cueBall").Layer);
        Assert.Equal(Layers.Cue, world.FindRequired("cueParent/cueObj").Layer);
    }
}
