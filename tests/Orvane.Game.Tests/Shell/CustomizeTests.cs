/*
 * Checks the Customize screen from button to table to saved file. InCustomize opens it from the
 * main menu; a press then changes saveData, the label and the scene objects together, and Cloth,
 * Cushions and Label read those back. Saving is checked by loading the folder again after Back.
 * Other tests start from a written save file, or come in from a paused match, where the camera
 * must still move and Back must lead to the pause screen.
 */
using Orvane.Engine.Rendering;
using Orvane.Engine.Storage;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>The Customize screen: each press changes the table at once and the record with it; leaving saves it.</summary>
public sealed class CustomizeTests : IDisposable
{
    private const string Screen = "Canvas/AllParent/Customize/";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-customize-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Looks the renderer up at each call, so a material exchanged by a press is seen by the next
    /// read.
    /// </summary>
    private static Material Cloth(MenusFixture f) => f.Find("tableOnly/topBoard").GetComponent<MeshRenderer>()!.SharedMaterial!;

    private static Material Cushions(MenusFixture f) => f.Find("tableOnly/cushions").GetComponent<MeshRenderer>()!.SharedMaterial!;

    private static string Label(MenusFixture f, string button) => f.Find(Screen + button + "/TextDyna").GetComponent<Text>()!.Content;

    /// <summary>
    /// The history keeps growing, so a caller has to compare the count before and after a press.
    /// </summary>
    private static int Clicks(MenusFixture f) => f.World.Audio.History.Count(s => s.Clip == "sfx.button");

    private static MenusFixture InCustomize(string? dataFolder = null)
    {
        var f = new MenusFixture(dataFolder: dataFolder);
        f.Click("Canvas/AllParent/MainMenu/CustomizeBtn");
        Assert.Equal((SCREENS.Customize, 1f), (f.Screen, f.Controller.gameNameTargetPos));
        return f;
    }

    /// <summary>
    /// Colours 0 to 2 have their own cloth; from 3 upwards all use cloth.3 and differ by tint. A
    /// press at 3, for example, gives 4: cloth.3 tinted 255, 148, 0. The last colour, 9, goes round
    /// to 0.
    /// </summary>
    public static TheoryData<int, int, string, string, byte[]> ClothCases => new()
    {
        // colour before the press, after it, its label, its cloth texture, its tint
        { 0, 1, "BLUE", "cloth.1", [255, 255, 255] },
        { 1, 2, "CORAL", "cloth.2", [255, 255, 255] },
        { 2, 3, "GRAY", "cloth.3", [211, 211, 211] },
        { 3, 4, "BROWN", "cloth.3", [255, 148, 0] },
        { 4, 5, "RED", "cloth.3", [255, 55, 40] },
        { 5, 6, "EMERALD", "cloth.3", [85, 255, 150] },
        { 6, 7, "PURPLE", "cloth.3", [220, 50, 255] },
        { 7, 8, "YELLOW", "cloth.3", [255, 220, 0] },
        { 8, 9, "PETROL BLUE", "cloth.3", [0, 240, 255] },
        { 9, 0, "GREEN", "cloth.0", [255, 255, 255] },
    };

    [Theory]
    [MemberData(nameof(ClothCases))]
    public void The_cloth_button_steps_to_the_next_colour_on_the_bed_and_the_cushions(int before, int after, string label, string texture, byte[] tint)
    {
        var f = InCustomize();
        // Only the record is set, and the table is not redrawn, so the press must work out the
        // next colour from the record and not from what is on screen.
        f.Controller.saveData.selectedTable = before;
        f.Click(Screen + "TableBtn");

        Assert.Equal(after, f.Controller.saveData.selectedTable);
        Assert.Equal(label, Label(f, "TableBtn"));
        // Bed and cushions are separate renderers, and both must take the new texture and tint.
        foreach (var m in new[] { Cloth(f), Cushions(f) })
        {
            Assert.Equal(texture, m.MainTexture!.Name);
            Assert.Equal(Color.FromBytes(tint[0], tint[1], tint[2]), m.Color);
        }
    }

    [Fact]
    public void Gray_to_petrol_blue_share_one_cloth_and_differ_only_by_tint()
    {
        var f = InCustomize();
        var looks = new List<(string Texture, Color Tint)>();
        for (int table = 3; table <= 9; table++)
        {
            f.Controller.saveData.selectedTable = table;
            // Redraws from the record without a press, so each table from 3 to 9 can be looked at
            // directly.
            f.Controller.changeTableTexture();
            looks.Add((Cloth(f).MainTexture!.Name, Cloth(f).Color));
        }
        Assert.Single(looks.Select(l => l.Texture).Distinct());
        // Seven tables, 3 to 9, need seven tints, because the tint is all that tells them apart.
        Assert.Equal(7, looks.Select(l => l.Tint).Distinct().Count());
        // The three own cloths are three different pictures, none of them the shared one.
        Assert.Equal(4, new[] { 0, 1, 2, 3 }.Select(i => f.Controller.resourcesComp!.tableTextures[i].Name).Distinct().Count());
    }

    /// <summary>
    /// There are eleven states: 0 is "NONE" and 1 to 10 are patterns, so 10 goes round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "1 of 10")]
    [InlineData(3, 4, "4 of 10")]
    [InlineData(9, 10, "10 of 10")]
    [InlineData(10, 0, "NONE")]
    public void The_pattern_button_steps_to_the_next_pattern_over_the_bed(int before, int after, string label)
    {
        var f = InCustomize();
        f.Controller.saveData.selectedPattern = before;
        f.Click(Screen + "PatternBtn");

        Assert.Equal(after, f.Controller.saveData.selectedPattern);
        Assert.Equal(label, Label(f, "PatternBtn"));
        // Holds for 0 too: "NONE" still puts a texture, cloth.pattern.0, in the slot instead of
        // leaving it empty.
        Assert.Equal($"cloth.pattern.{after}", Cloth(f).GetTexture("_Detail2")!.Name);
        // Only the bed is printed.
        Assert.Null(Cushions(f).GetTexture("_Detail2"));
    }

    [Fact]
    public void The_room_and_diamond_toggles_switch_the_scene_objects_and_the_record()
    {
        var f = InCustomize();
        var (room0, room1, diamonds) = (f.Find("room0"), f.Find("room1"), f.Find("tableOnly/diamonds"));
        // The two rooms exclude each other: room1 is shown while roomEnabled is true and room0
        // while it is false. The game starts with the room on and the diamonds off.
        Assert.Equal((false, true, false), (room0.ActiveSelf, room1.ActiveSelf, diamonds.ActiveSelf));

        f.Click(Screen + "RoomEnabled");
        Assert.Equal((false, true, false), (f.Controller.saveData.roomEnabled, room0.ActiveSelf, room1.ActiveSelf));
        f.Click(Screen + "DiamondsEnabled");
        Assert.True(f.Controller.saveData.diamondsEnabled && diamonds.ActiveSelf);

        // A second press on each has to bring back the first state, in the scene and in the record
        // alike.
        f.Click(Screen + "RoomEnabled");
        f.Click(Screen + "DiamondsEnabled");
        Assert.Equal((true, false, true), (f.Controller.saveData.roomEnabled, room0.ActiveSelf, room1.ActiveSelf));
        Assert.False(f.Controller.saveData.diamondsEnabled || diamonds.ActiveSelf);
    }

    [Fact]
    public void Customize_flies_the_camera_to_its_station_and_leaving_saves_every_choice_and_flies_back()
    {
        var f = InCustomize(folder);
        var c = f.Controller;
        // The camera changes parent as soon as the screen opens and then glides to its new
        // station.
        Assert.Same(c.cameraParentCustomizeTrans, c.cameraObjTransform!.Parent);
        f.Click(Screen + "TableBtn");
        f.Click(Screen + "PatternBtn");
        f.Click(Screen + "PatternBtn");
        f.Click(Screen + "RoomEnabled");
        f.Click(Screen + "DiamondsEnabled");
        // Nothing is written before the player leaves.
        Assert.False(File.Exists(Path.Combine(folder, "save.dat")) && new SaveSystem(new AppStorage(folder)).Load().selectedPattern == 2);

        f.Click(Screen + "BackBtn");
        Assert.Equal((SCREENS.MainMenu, 0f), (f.Screen, c.gameNameTargetPos));
        Assert.Same(c.cameraParentMainMenuTrans, c.cameraObjTransform.Parent);
        // A new SaveSystem reads from the disk. One cloth press gives 1, two pattern presses give
        // 2, and the two toggles turn the room off and the diamonds on.
        var saved = new SaveSystem(new AppStorage(folder)).Load();
        Assert.Equal((1, 2, false, true), (saved.selectedTable, saved.selectedPattern, saved.roomEnabled, saved.diamondsEnabled));
    }

    [Fact]
    public void From_a_paused_match_the_camera_flies_to_the_table_while_paused_and_back_goes_to_the_pause_screen_and_the_players_view()
    {
        // Help is switched off so that starting the match goes on to the toss instead of waiting
        // on the help screen.
        var f = new MenusFixture();
        var c = f.Controller;
        (c.saveData.bShowHelp, c.saveData.playerNames) = (false, ["Ann", "Bob"]);
        c.setGameMode(GAME_MODE.EIGHT_BALL);
        c.setModeType(MODE_TYPE.VS_HUMAN);
        c.onClickStartGameBtn();
        Assert.True(f.Host.RunUntil(() => c.bTossDone, 600));
        f.ReleaseBackKey();
        Assert.True(c.bGamePaused);
        Assert.Equal(SCREENS.Pause, f.Screen);

        c.goToCustomize();
        f.Host.RunFrame();
        f.Settle();
        f.Host.RunSeconds(2f);
        Assert.Equal(SCREENS.Customize, f.Screen);
        Assert.Same(c.cameraParentCustomizeTrans, c.cameraObjTransform!.Parent);
        // The station is the camera's parent, so a local position near zero means it has arrived.
        // A flight tied to the paused game's time would never get there.
        Assert.True(c.cameraObjTransform.LocalPosition.Length() < 0.5f, "the camera should reach its station while the game stands still");
        f.Click(Screen + "TableBtn");
        Assert.Equal("BLUE", Label(f, "TableBtn"));

        f.ReleaseBackKey();
        Assert.Equal(SCREENS.Pause, f.Screen);
        Assert.True(c.bGamePaused);
        // Back must return the camera to the in-game parent here, not to the main menu's as it
        // does when Customize was opened from there.
        Assert.Same(c.cameraParentInGameTrans, c.cameraObjTransform.Parent);
    }

    [Fact]
    public void A_start_shows_the_saved_cloth_pattern_room_and_diamonds_on_the_table_and_the_screen()
    {
        // The file has to be in place before the fixture is built, since the save is read at
        // start-up.
        File.WriteAllText(Path.Combine(folder, "save.dat"),
            """{"selectedTable":7,"selectedPattern":4,"roomEnabled":false,"diamondsEnabled":true}""");
        var f = new MenusFixture(dataFolder: folder);

        Assert.Equal(("PURPLE", "4 of 10"), (Label(f, "TableBtn"), Label(f, "PatternBtn")));
        Assert.Equal(("cloth.3", Color.FromBytes(220, 50, 255), "cloth.pattern.4"), (Cloth(f).MainTexture!.Name, Cloth(f).Color, Cloth(f).GetTexture("_Detail2")!.Name));
        // roomEnabled is false in the file, so room0 is the visible one.
        Assert.Equal((true, false, true), (f.Find("room0").ActiveSelf, f.Find("room1").ActiveSelf, f.Find("tableOnly/diamonds").ActiveSelf));
        Assert.Equal((false, true), (f.Find(Screen + "RoomEnabled").GetComponent<Toggle>()!.IsOn, f.Find(Screen + "DiamondsEnabled").GetComponent<Toggle>()!.IsOn));
    }

    [Fact]
    public void Every_control_on_the_way_through_customize_and_stats_clicks_once_a_press()
    {
        var f = new MenusFixture();
        // The order matters: each control is on the screen that the presses before it have opened,
        // and the last press ends on the main menu.
        string[] presses =
        [
            "Canvas/AllParent/MainMenu/CustomizeBtn", Screen + "TableBtn", Screen + "PatternBtn", Screen + "RoomEnabled",
            Screen + "DiamondsEnabled", Screen + "BackBtn", "Canvas/AllParent/MainMenu/StatsBtn", "Canvas/AllParent/Stats/BackBtn",
        ];
        foreach (var control in presses)
        {
            int before = Clicks(f);
            f.Click(control);
            // Exactly one click is asked for, so both a silent control and one that plays the
            // sound twice fail, and the message names it.
            Assert.True(before + 1 == Clicks(f), $"{control} played {Clicks(f) - before} clicks");
        }
        Assert.Equal(SCREENS.MainMenu, f.Screen);
    }
}
