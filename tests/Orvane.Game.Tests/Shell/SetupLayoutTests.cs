/*
 * Checks the set-up screen for a range of modes and mode types: which groups it shows, what its
 * title reads, and whether the shown parts fit the window without covering one another. Each test
 * builds its own SetupFixture and calls Open, which returns only once the menus are at rest, so
 * the rectangles are read where the parts end up. The two data tables feed the two theories, and
 * Overlap serves both the check on the screen's parts and the one on the option rows.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class SetupLayoutTests
{
    private const string E = SetupFixture.EnterName;
    private const string O = SetupFixture.Options;

    /// <summary>
    /// The shown groups are compared as one joined string, so a row must name them in the order of
    /// the test's groups array: P2, caption, level, racks, reds, respot.
    /// </summary>
    public static TheoryData<GAME_MODE, MODE_TYPE, string, string> Layouts => new()
    {
        // mode, type, the shown groups (P2, player 1's avatar caption, level, racks, reds, re-spot), the title
        { GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU, "P2 caption level racks", "Game Options" },
        { GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN, "P2 caption racks", "Game Options" },
        { GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, "P2 caption level racks reds", "Game Options" },
        { GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, "P2 caption racks reds", "Game Options" },
        { GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE, "reds respot", "Game Options - Snooker Practice" },
        { GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE, "", "Game Options - 8 Ball Practice" },
        { GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE, "", "Game Options - 9 Ball Practice" },
        { GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.PRACTICE, "", "Game Options - UK 8 Ball Practice" },
        { GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, "", "Game Options - Time Trial" },
        { GAME_MODE.MATRIX, MODE_TYPE.SOLO, "", "Game Options - Matrix Mode" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_set_up_screen_shows_the_groups_of_the_mode_and_mode_type(GAME_MODE mode, MODE_TYPE type, string shown, string title)
    {
        var f = new SetupFixture();
        f.Open(mode, type);

        var groups = new (string Name, string Path)[]
        {
            ("P2", E + "P2"), ("caption", E + "P1/AvatarPlayer1/Title"), ("level", O + "SinglePlayer"),
            ("racks", O + "Common"), ("reds", O + "Snooker"), ("respot", O + "SnookerPractice"),
        };
        // Shown looks at the whole hierarchy, so a group under a hidden parent counts as hidden.
        // For snooker practice only the last two groups pass the filter, which joins to "reds
        // respot".
        Assert.Equal(shown, string.Join(' ', groups.Where(g => f.Shown(g.Path)).Select(g => g.Name)));
        Assert.Equal(title, f.Ui<Text>(E + "Title").Content);
        Assert.True(f.Shown(E + "P1") && f.Shown(E + "StartGameBtn") && !f.Shown(E + "StartGameBtn/NameError"));
    }

    [Fact]
    public void A_combination_without_a_title_of_its_own_keeps_the_last_one()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE);
        // The field is set directly and setModeType is called alone. Eight ball with SOLO matches
        // no title, so the text that Open left behind must survive the call.
        f.Controller.gameMode = GAME_MODE.EIGHT_BALL;
        f.Controller.setModeType(MODE_TYPE.SOLO);
        Assert.Equal("Game Options - Snooker Practice", f.Ui<Text>(E + "Title").Content);
    }

    public static TheoryData<GAME_MODE, MODE_TYPE, float, float> Screens => new()
    {
        { GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, 1280f, 720f },
        { GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, 1024f, 768f },
        { GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE, 1024f, 768f },
        { GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, 1920f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Everything_shown_lies_inside_the_window_and_nothing_overlaps(GAME_MODE mode, MODE_TYPE type, float width, float height)
    {
        var f = new SetupFixture(width, height);
        f.Open(mode, type);

        string[] parts = [E + "Title", E + "P1", E + "P2", E + "OptionsGroup", E + "StartGameBtn", E + "BackBtn"];
        // An options panel of zero height is left out: it covers nothing, yet Overlap would still
        // report it if its line ran through the inside of another part.
        var rects = parts.Where(f.Shown)
            .Where(p => !p.EndsWith("OptionsGroup", StringComparison.Ordinal) || f.World.FindRequired(p).Rect().Size.Y > 0f)
            .Select(p => (Path: p, Rect: f.World.FindRequired(p).Rect().ScreenRect)).ToList();
        Assert.All(rects, r => Assert.True(r.Rect.X >= 0f && r.Rect.Y >= 0f && r.Rect.X + r.Rect.Width <= width && r.Rect.Y + r.Rect.Height <= height,
            $"{r.Path} at {r.Rect} leaves the {width} x {height} window"));
        foreach (var a in rects)
        {
            // The ordinal comparison takes each pair once and keeps a part from being tested
            // against itself, which would count as an overlap.
            foreach (var b in rects.Where(b => string.CompareOrdinal(a.Path, b.Path) < 0))
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Path} overlaps {b.Path}");
        }
        // The shown option rows are stacked inside their panel without touching each other.
        var rows = new[] { "SinglePlayer", "Common", "Snooker", "SnookerPractice" }.Where(r => f.Shown(O + r))
            .Select(r => f.World.FindRequired(O + r).Rect().ScreenRect).ToList();
        var panel = f.World.FindRequired(E + "OptionsGroup").Rect().ScreenRect;
        Assert.All(rows, r => Assert.True(r.Y >= panel.Y - 0.5f && r.Y + r.Height <= panel.Y + panel.Height + 0.5f, $"an option row at {r} leaves its panel {panel}"));
        // Only neighbours are compared, which is enough as long as the rows are stacked in the
        // order their names are listed.
        for (int i = 1; i < rows.Count; i++)
            Assert.False(Overlap(rows[i - 1], rows[i]), "two option rows overlap");
    }

    /// <summary>
    /// Both axes must overlap by more than half a unit, so parts that merely touch pass. With a
    /// from 0 to 100, b starting at 99.6 is clear because 99.6 is not below 99.5, while b starting
    /// at 99 overlaps on that axis.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
