using System.Diagnostics;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Xunit.Abstractions;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Customize and Stats in the real window with real X input: from the main menu into Customize, where a click on
/// the cloth colour, the pattern and the room each changes the table in the picture (compared pixel by pixel in the
/// cloth and the room), back out to a saved record, and on to the statistics. Both screens are pictured at
/// 1280 × 720 and 1024 × 768 (kept as docs/screenshots/menu-customize-* and menu-stats-*).
/// </summary>
public sealed class CustomizeEndToEndTests
{
    private const string Customize = Root + "Customize/";
    private const string CustomizeBtn = Root + "MainMenu/CustomizeBtn";
    private const string StatsBtn = Root + "MainMenu/StatsBtn";
    private const string TableBtn = Customize + "TableBtn";
    private const string TableText = TableBtn + "/TextDyna";
    private const string PatternBtn = Customize + "PatternBtn";
    private const string PatternText = PatternBtn + "/TextDyna";
    private const string RoomToggle = Customize + "RoomEnabled";
    private const string DiamondsToggle = Customize + "DiamondsEnabled";
    private const string CustomizeBack = Customize + "BackBtn";
    private const string CustomizePanel = Customize + "Bar";
    private const string StatsPanel = Root + "Stats/BG";
    private const string StatsBack = Root + "Stats/BackBtn";

    private static string StatsRow(int i) => Root + $"Stats/BG/Group/Content/Title{i}";

    private static readonly string Traced = string.Join(',', new[]
    {
        EightBall, CustomizeBtn, StatsBtn, TableBtn, TableText, PatternBtn, PatternText, RoomToggle, DiamondsToggle,
        CustomizeBack, CustomizePanel, StatsPanel, StatsBack,
    }.Concat(Enumerable.Range(0, 6).SelectMany(i => new[] { StatsRow(i), StatsRow(i) + "/Value" })));

    private readonly ITestOutputHelper output;

    public CustomizeEndToEndTests(ITestOutputHelper output) => this.output = output;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Cloth_pattern_and_room_change_the_table_in_view_and_are_saved_and_the_stats_follow(int width, int height)
    {
        using var session = MatchSession.Start(width, height, "--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));

        menu.Go(CustomizeBtn, "Customize");
        Assert.Equal(("GREEN", "NONE"), (menu.Text(TableText), menu.Text(PatternText)));
        Assert.True(Toggle(menu, RoomToggle) && !Toggle(menu, DiamondsToggle), "a fresh record has the room on and the diamonds off");
        // The camera glides to the customize station on real time; give it that time.
        Thread.Sleep(2500);
        var green = Screenshot.Load(menu.Shoot("customize", TableBtn, PatternBtn, RoomToggle, DiamondsToggle, CustomizeBack));

        Change(menu, TableBtn, TableText, "BLUE");
        var blue = Picture(session, "blue", width, height);
        Change(menu, PatternBtn, PatternText, "1 of 10");
        var patterned = Picture(session, "pattern-1", width, height);
        int before = session.LastFrame();
        menu.Press(RoomToggle);
        session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("frame").GetInt32() > before
            && e.Json.GetProperty("path").GetString() == RoomToggle && !e.Json.GetProperty("value").GetBoolean());
        var bare = Picture(session, "room-off", width, height);

        var (cx0, cy0, cx1, cy1) = ClothRegion(width, height);
        Rgb greenCloth = green.Average(cx0, cy0, cx1, cy1), blueCloth = blue.Average(cx0, cy0, cx1, cy1);
        output.WriteLine($"cloth before {greenCloth}, after BLUE {blueCloth}");
        Assert.True(greenCloth.G > greenCloth.R * 1.4f && greenCloth.G > greenCloth.B * 1.2f, $"the cloth should start green: {greenCloth}");
        Assert.True(blueCloth.B > blueCloth.G * 1.3f && blueCloth.B > blueCloth.R * 1.5f, $"after BLUE the cloth should be blue: {blueCloth}");
        // The pattern's thin lines change a share of the cloth's pixels clearly, and nothing off the cloth.
        float patternChange = blue.ChangedShare(patterned, 0.03f, cx0, cy0, cx1, cy1);
        var (rx0, ry0, rx1, ry1) = RoomRegion(width, height);
        float patternOffCloth = blue.ChangedShare(patterned, 0.03f, rx0, ry0, rx1, ry1);
        float roomChange = patterned.Difference(bare, rx0, ry0, rx1, ry1);
        float roomOnCloth = patterned.Difference(bare, cx0, cy0, cx1, cy1);
        output.WriteLine($"pattern: cloth pixels changed {patternChange:P1}, room pixels {patternOffCloth:P1}; room off: room {roomChange:F4} cloth {roomOnCloth:F4}");
        Assert.True(patternChange > 0.02f && patternOffCloth < 0.01f, "the pattern should change the cloth and only the cloth");
        Assert.True(roomChange > 0.03f && roomOnCloth < roomChange / 4f, "switching the room off should change what is round the table, not the cloth");

        menu.Back("MainMenu");
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.DataDir, "save.dat"))).RootElement;
        Assert.Equal((1, 1, false, false), (saved.GetProperty("selectedTable").GetInt32(), saved.GetProperty("selectedPattern").GetInt32(),
            saved.GetProperty("roomEnabled").GetBoolean(), saved.GetProperty("diamondsEnabled").GetBoolean()));

        menu.Go(StatsBtn, "Stats");
        Assert.Equal("GAMES WON <color=orange>[ vs CPU ]</color> :", menu.Text(StatsRow(0)));
        Assert.Equal(["0 of 0", "0 of 0", "0", "- -", "0", "0"], Enumerable.Range(0, 6).Select(i => menu.Text(StatsRow(i) + "/Value")));
        menu.Shoot("stats", [StatsBack, .. Enumerable.Range(0, 6).Select(StatsRow)]);
        menu.Go(StatsBack, "MainMenu");
    }

    private static bool Toggle(MenuDriver menu, string path) => menu.Ui(path).GetProperty("value").GetBoolean();

    /// <summary>Clicks a choice button and waits until its text reads the next choice.</summary>
    private static void Change(MenuDriver menu, string button, string text, string expected)
    {
        menu.Press(button);
        var clock = Stopwatch.StartNew();
        while (menu.Text(text) != expected && clock.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(50);
        Assert.Equal(expected, menu.Text(text));
    }

    /// <summary>The window a moment after a change, once the new look is drawn.</summary>
    private static Screenshot Picture(MatchSession session, string name, int width, int height)
    {
        Thread.Sleep(600);
        return session.Shoot($"customize-{name}-{width}x{height}");
    }

    // Open cloth on the near half of the table as the customize station sees it, left of the cue ball and its mirror
    // image, as fractions of the window (rows from the top). Near, so the pattern's thin lines are drawn from a fine
    // mip level: in a 4 : 3 window the station sees the whole table, and the far cloth's lines fade into its colour.
    private static (int, int, int, int) ClothRegion(int width, int height) =>
        ((int)(width * 0.30f), (int)(height * 0.45f), (int)(width * 0.45f), (int)(height * 0.55f));

    // Beyond the table, where the room's walls or the dark floor show.
    private static (int, int, int, int) RoomRegion(int width, int height) =>
        ((int)(width * 0.80f), 0, width, (int)(height * 0.12f));
}
