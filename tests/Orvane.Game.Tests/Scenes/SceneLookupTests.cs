/*
 * Guards the names that tie the game's code to its scenes. Two lists hold the object paths the
 * game looks up, one for the 3D scene and one for the menu canvas. Each test registers the scenes
 * in a new World, loads main and then resolves the paths of one list, so a renamed or moved object
 * shows up here and not as a failed lookup in play.
 */
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

/// <summary>
/// The lists are kept by hand, so a lookup added to or renamed in the game must be changed here as
/// well, or the tests no longer cover it.
/// </summary>
public class SceneLookupTests
{
    /// <summary>Every 3D object the game finds by name or path once "main" and the table scene are loaded.</summary>
    private static IEnumerable<string> Lookups()
    {
        // Slashes separate parent and child. Many parents are listed beside their children, so a
        // failure shows at which level a chain breaks.
        string[] fixedPaths =
        {
            "cueBall", "cueBall/parent", "cueBall/parent/meshParent", "cueBall/parent/meshParent/type0", "cueBall/parent/meshParent/type1",
            "camera", "cameraParentMainMenu", "cameraParentInGame", "cameraParentTop", "cameraParentNextAI",
            "cameraParentNextAI/cameraParentAI", "cameraParentFreeView", "cameraParentCustomize", "cameraRenderTextureUI",
            "cueParent", "cueParent/cueObj", "cueParent/cueObj/group", "cueParent/cueObj/group/setPos", "cueSetPosHoldingParent",
            "cueSetPosHoldingParent/rotator", "cueParent/cueShadow", "cueParent/cueShadow/mesh",
            "ballInHandIndicator", "ballInHandIndicator/mesh", "tableOnly/ballInHandArea/fill", "tableOnly/ballInHandArea/edge",
            "tableOnly/topBoard", "tableOnly/cushions", "diamonds", "tableOnly/ukBallLimit",
            "room0", "room1", "cueSelectParent", "guideMainLine", "guideMainLine/mesh", "guideColRing", "guideColRing/mesh",
            "guideDirCueBall", "guideDirCueBall/scaler", "guideDirCueBall/scaler/mesh", "guideDirTarget", "guideDirTarget/scaler",
            "guideDirTarget/scaler/mesh", "music", "railHitAudioObj", "ResourcesObj", "cameraReflection",
        };
        foreach (var path in fixedPaths)
            yield return path;
        // Six cues, numbered from 0. Each needs a stick on the cue that is played with and an
        // entry in the selection view under the same number, so the two must grow together.
        for (int i = 0; i < 6; i++)
        {
            yield return $"cueParent/cueObj/group/setPos/stick{i}";
            yield return $"cueSelectParent/Group/{i}/bob/inner";
        }
    }

    /// <summary>The menu screens' elements that the start-up wiring and lookups find (main menu, mode type, help, rules, about, customize, stats).</summary>
    private static IEnumerable<string> MenuLookups()
    {
        // The menu paths below are written relative to this parent, and the prefix is put back
        // before they are returned, so failure messages show the full path.
        const string all = "Canvas/AllParent/";
        string[] fixedPaths =
        {
            "GameName", "MainMenu/CustomizeBtn", "MainMenu/SettingsBtn", "MainMenu/AboutBtn", "MainMenu/GMGBtn", "MainMenu/StatsBtn",
            "MainMenu/LeaderboardBtn", "MainMenu/LeaderboardBtn/Badge", "MainMenu/QuitBtn", "MainMenu/ExitBtn", "TouchParticle", "TouchParticle/ParticleStarLoop",
            "ModeTypeSelect/ButtonsParent/Title", "ModeTypeSelect/ButtonsParent/1PlayerBtn", "ModeTypeSelect/ButtonsParent/2PlayerBtn",
            "ModeTypeSelect/ButtonsParent/PracticeBtn", "ModeTypeSelect/BackBtn",
            "Help/ShowHelpEnabled", "Help/GroupPC", "Help/BackBtn", "Rules/BackBtn", "Rules/Box/Parent/TabGroup/TabBtn0/SelectedArrow",
            "About/RateThisGame", "About/TextGroup/Version", "About/TextGroup/VTWebsite", "About/TextGroup/PrivacyPolicy",
            "About/FacebookBtn", "About/TwitterBtn", "About/YouTubeBtn", "About/BackBtn",
            "Customize/TableBtn", "Customize/TableBtn/TextDyna", "Customize/PatternBtn", "Customize/PatternBtn/TextDyna",
            "Customize/RoomEnabled", "Customize/DiamondsEnabled", "Customize/BackBtn",
            "Stats/BG/Group/Content", "Stats/BG/Group/Content/Title0", "Stats/BG/Group/Content/Title0/Value", "Stats/BackBtn",
        };
        foreach (var path in fixedPaths)
            yield return all + path;
        // The mode buttons sit one level deeper than the other main menu buttons, under a contents
        // object, hence a prefix of their own.
        foreach (var mode in new[] { "8BallBtn", "9BallBtn", "8BallUKBtn", "SnookerBtn", "TimeTrialBtn", "MatrixBtn", "RulesBtn" })
            yield return all + "MainMenu/ButtonsParent/Contents/" + mode;
        // Tab i of the rules screen goes with page i, 0 to 5. A tab added without its group, or
        // the other way round, is reported as missing.
        for (int i = 0; i < 6; i++)
        {
            yield return all + "Rules/Box/Parent/TabGroup/TabBtn" + i;
            yield return all + "Rules/Box/Parent/Group" + i;
        }
    }

    [Fact]
    public void The_canvas_holds_every_menu_element_the_game_wires_and_each_is_active_until_the_menus_start()
    {
        // A new World for each test keeps one test's objects out of the other. The scenes are
        // registered before main is loaded into it.
        var world = new World();
        GameScenes.Register(world);
        GameScenes.LoadMainNow(world);
        // The whole list is gathered before asserting, so one run names all the lost paths instead
        // of stopping at the first.
        var missing = MenuLookups().Where(p => world.Find(p) is null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // This comes after the check for missing paths, so FindRequired is asked just for objects
        // known to exist. ActiveInHierarchy also takes the parents into account: one screen
        // switched off would make all its listed elements appear here.
        var inactive = MenuLookups().Where(p => !world.FindRequired(p).ActiveInHierarchy).ToList();
        Assert.True(inactive.Count == 0, "switched off before the wiring: " + string.Join(", ", inactive));
    }

    [Fact]
    public void Main_and_the_table_scene_provide_every_object_the_game_looks_up()
    {
        var world = new World();
        GameScenes.Register(world);
        GameScenes.LoadMainNow(world);
        // The list mixes objects of main and of the table scene, so it resolves in full only if
        // loading main brings the table in too.
        var missing = Lookups().Where(p => world.Find(p) is null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // Main must remain the active scene even though the table scene's objects are loaded
        // beside it.
        Assert.Equal("main", world.ActiveScene.Name);
        // Finding an object does not prove it is set up correctly, so the layers of the cue ball
        // and the cue are checked separately.
        Assert.Equal(Layers.CueBall, world.FindRequired("cueBall").Layer);
        Assert.Equal(Layers.Cue, world.FindRequired("cueParent/cueObj").Layer);
    }
}
