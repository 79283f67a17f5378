/*
 * Lays out the menus at several window sizes and measures the result. MenusFixture builds the
 * menus for a given size, and the tests read world rectangles from it. One group checks that the
 * arrangement switches between wide and 4:3, including when a running window is resized. The other
 * fills a screen with its longest texts, collects what is visible with Shown, and passes it to
 * Fits for text size and Apart for overlap.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Scenes;

/// <summary>The menu screens laid out for wide and 4:3 windows: nothing off the canvas, cut off or on top of another.</summary>
public class MenuLayoutTests
{
    private const string Contents = "Canvas/AllParent/MainMenu/ButtonsParent/Contents/";
    private static readonly string[] ModeButtons = ["8BallBtn", "9BallBtn", "8BallUKBtn", "SnookerBtn", "TimeTrialBtn", "MatrixBtn"];

    private static (int Columns, int Rows) Grid(MenusFixture f)
    {
        // Counting distinct centres gives the grid's shape: six buttons with three different x and
        // two different y values are 3 by 2. Rounding keeps tiny layout differences from counting
        // as extra columns or rows.
        var centres = ModeButtons.Select(b => f.Find(Contents + b).Rect().WorldRect.Center).ToArray();
        return (centres.Select(c => MathF.Round(c.X)).Distinct().Count(), centres.Select(c => MathF.Round(c.Y)).Distinct().Count());
    }

    /// <summary>
    /// 1080 × 800 is a ratio of 1.35 and still counts as wide, while 1024 × 768 at 1.333 does not,
    /// so these two cases hold the switch between them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 3, 2)]
    [InlineData(1920, 1080, false, 3, 2)]
    [InlineData(1080, 800, false, 3, 2)]
    [InlineData(1024, 768, true, 2, 3)]
    [InlineData(1600, 1200, true, 2, 3)]
    public void On_4_by_3_the_mode_buttons_go_two_across_and_the_screens_grow_into_the_taller_canvas(int width, int height, bool tablet, int columns, int rows)
    {
        var f = new MenusFixture(width, height);
        Assert.Equal(tablet, f.Controller.iPadRatioDevice);
        Assert.Equal((columns, rows), Grid(f));
        float box = f.Find("Canvas/AllParent/Rules/Box").Rect().Size.Y;
        Assert.True(tablet ? box > 600f : box < 500f, $"the rules box is {box} high");
        float typeButton = f.Find("Canvas/AllParent/ModeTypeSelect/ButtonsParent/1PlayerBtn").Rect().Size.Y;
        Assert.True(tablet ? typeButton > 200f : typeButton < 200f, $"the mode-type buttons are {typeButton} high");
    }

    [Fact]
    public void A_window_made_4_by_3_and_wide_again_lays_the_menus_out_again()
    {
        var f = new MenusFixture();
        f.World.Input.ScreenSize = new(1024f, 768f);
        // The new size is only acted on when a frame runs, so each change of size needs one before
        // the grid is measured.
        f.Host.RunFrame();
        Assert.Equal((2, 3), Grid(f));
        Assert.Equal(27f, f.Find("Canvas/AllParent/Rules/Box/Parent/Group0/Text").GetComponent<Text>()!.FontSize);
        f.World.Input.ScreenSize = new(1280f, 720f);
        f.Host.RunFrame();
        Assert.Equal((3, 2), Grid(f));
    }

    public static TheoryData<SCREENS, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<SCREENS, int, int>();
        // Seven screens at three sizes make 21 cases, with both wide sizes and the 4:3 one for
        // each screen.
        foreach (var screen in new[] { SCREENS.MainMenu, SCREENS.ModeTypeSelect, SCREENS.Help, SCREENS.Rules, SCREENS.About, SCREENS.Customize, SCREENS.Stats })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                data.Add(screen, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Nothing_is_off_the_canvas_cut_off_or_overlapping(SCREENS screen, int width, int height)
    {
        var f = new MenusFixture(width, height);
        // The longest mode title, and the title away where the game takes it away.
        f.Controller.setGameMode(GAME_MODE.UK_EIGHT_BALL);
        if (screen is SCREENS.Help or SCREENS.Rules or SCREENS.Customize or SCREENS.Stats)
            f.Controller.gameNameOut();
        // The long texts go in before the screen is opened and measured, since short ones would
        // let a cramped layout pass.
        longestChoicesAndFigures(f.Controller);
        if (screen != SCREENS.MainMenu)
            f.GoTo(screen);
        // The screen's object is found by the enum member's own name, so renaming either one
        // breaks the lookup.
        var container = f.Find(SCREENS_PARENT_PATH + screen).Transform;
        var canvas = f.Find("Canvas").Rect().WorldRect;
        var gameName = f.Find(GAME_NAME_PATH);

        // The rules screen shows its groups one at a time, so each has to be switched in and
        // measured separately.
        int pages = screen == SCREENS.Rules ? TOTAL_RULES_GROUPS : 1;
        for (int page = 0; page < pages; page++)
        {
            if (screen == SCREENS.Rules)
                f.Controller.switchRulesGroup(page);
            // Shown is lazy and reads the active flags as it goes, so the list is made once the
            // right page is showing. The check that it is not empty keeps a blank screen from
            // passing unmeasured.
            var shown = Shown(container).ToList();
            Assert.NotEmpty(shown);
            foreach (var obj in shown)
            {
                var r = obj.Rect().WorldRect;
                // Half a unit of slack on each side absorbs rounding in the layout.
                Assert.True(r.X >= canvas.X - 0.5f && r.Y >= canvas.Y - 0.5f && r.XMax <= canvas.XMax + 0.5f && r.YMax <= canvas.YMax + 0.5f,
                    $"{obj.Path} at {r} is not all on the canvas {canvas}");
                if (obj.GetComponent<Text>() is { } text)
                    Fits(text);
                // The title is compared only while it is visible, because some screens take it
                // away and may use its space.
                if (gameName.ActiveInHierarchy)
                    Apart(obj, gameName);
            }
            var controls = shown.Where(o => o.GetComponent<Selectable>() is not null).ToList();
            for (int i = 0; i < controls.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no control with itself.
                for (int j = i + 1; j < controls.Count; j++)
                    Apart(controls[i], controls[j]);
            }
        }
    }

    // The longest cloth and pattern labels, and figures as long as years of play make them.
    private static void longestChoicesAndFigures(mainScript c)
    {
        (c.saveData.selectedTable, c.saveData.selectedPattern) = (TOTAL_TABLE_COLORS - 1, TOTAL_PATTERNS - 1);
        // Setting the saved indices does not change the screen by itself; these calls apply them,
        // as setTextsInStatsScreen does for the figures.
        c.changeTableTexture();
        c.changeTablePattern();
        var s = c.saveData;
        (s.gamesWonVsCPU, s.gamesPlayedVsCPU, s.gamesWonVsHuman, s.gamesPlayedVsHuman) = (99999, 999999, 99999, 999999);
        (s.ballsPotted, s.timePlayed, s.ttBestScore, s.matrixBestScore) = (9999999, 3599999, 999999, 9999999);
        c.setTextsInStatsScreen();
    }

    /// <summary>The texts and controls that show on a screen.</summary>
    private static IEnumerable<GameObject> Shown(Transform t)
    {
        foreach (var child in t.Children)
        {
            // An inactive object hides everything below it, so its whole branch is skipped.
            if (!child.GameObject.ActiveSelf)
                continue;
            if (child.GameObject.GetComponent<Selectable>() is not null || child.GameObject.GetComponent<Text>() is { Content.Length: > 0 })
                yield return child.GameObject;
            // The search goes on below an object that was itself returned, so a button's label is
            // measured as well as the button.
            foreach (var below in Shown(child))
                yield return below;
        }
    }

    private static void Fits(Text text)
    {
        var size = text.RectTransform.Size;
        string path = text.GameObject.Path;
        // Wrapped text breaks to fit its width, so only its height can overflow; text on a single
        // line has to fit both ways.
        if (!text.Wrap)
            Assert.True(text.PreferredWidth <= size.X + 0.5f, $"\"{text.Content}\" of {path} needs {text.PreferredWidth} across, has {size.X}");
        Assert.True(text.PreferredHeight <= size.Y + 0.5f, $"\"{text.Content}\" of {path} needs {text.PreferredHeight} down, has {size.Y}");
    }

    private static void Apart(GameObject a, GameObject b)
    {
        // A label is meant to lie on its own button, so an object and its ancestor are not
        // compared.
        if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
            return;
        var overlap = a.Rect().WorldRect.Intersect(b.Rect().WorldRect);
        // An overlap counts only when it reaches half a unit in both directions, so neighbours
        // that share an edge pass.
        Assert.True(overlap.Width < 0.5f || overlap.Height < 0.5f, $"{a.Path} and {b.Path} overlap by {overlap}");
    }
}
