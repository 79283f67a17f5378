/*
 * Runs the match screen without a window at shapes from tall to very wide, and measures in screen
 * pixels where the table, the pockets, the controls and the notification land. InMatch sets the
 * window size and builds the screen, SwitchTo changes the view and lets time pass, and the tests
 * then read rectangles and compare them. TableOutline and TableViewProbe supply the table's side
 * of those comparisons, taken through the live camera, so the frames must be run before anything
 * is measured. Screen Y grows upwards, so a larger Y is higher in the window. One test works on
 * CameraFit's projection matrices alone and needs no game.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Camera;

/// <summary>The camera keeps the whole table in view at every window shape, and the match screen's controls stay off it.</summary>
public class CameraFitTests
{
    /// <summary>
    /// The controls' paths below are relative to this one, and are joined to it at lookup.
    /// </summary>
    private const string InGame = "Canvas/AllParent/InGame/";

    /// <summary>
    /// A control missing from this list is not checked against the table, so a new one on the match
    /// screen has to be added here.
    /// </summary>
    private static readonly string[] Controls =
    [
        "LeftSideBtnsParent/PauseBtn", "LeftSideBtnsParent/CameraBtn", "LeftSideBtnsParent/PlaceCueBtn", "LeftSideBtnsParent/SpinBtn",
        "LeftSideBtnsParent/MatrixBallNumBtn", "PowerMeters", "OkBtn", "PlayersParent/P1/ScaleParent", "PlayersParent/P2/ScaleParent",
        "GuiBallDisplay", "AllPottedBalls",
    ];

    /// <summary>9:16, 1:1, 16:9 and 32:9, and the shapes of the window tests.</summary>
    public static TheoryData<float, float> Shapes => new()
    {
        { 720f, 1280f }, { 1000f, 1000f }, { 1280f, 720f }, { 2560f, 720f }, { 600f, 800f }, { 800f, 600f }, { 2560f, 1080f },
    };

    /// <summary>
    /// Builds the part of the match screen that these tests measure, without starting a match. The
    /// window size goes in before measureScreen, and the objects are found before the camera
    /// starts. The hand is stored before switchControls, so that the controls are placed for the
    /// hand the test asked for.
    /// </summary>
    private static (GameFixture Game, mainScript C) InMatch(float width, float height, HAND_MODE hand = HAND_MODE.RIGHT)
    {
        var game = new GameFixture();
        var c = game.Controller;
        game.World.Input.ScreenSize = new Vector2(width, height);
        c.measureScreen();
        c.findAimObjects();
        c.findSpinObjects();
        c.findPowerMeterObjects();
        c.startUpCamera();
        c.saveData.handMode[0] = hand;
        c.switchControls();
        return (game, c);
    }

    /// <summary>Switches the view and lets the projection blend end; the camera stands where its rig's motion takes it, at the rig.</summary>
    private static void SwitchTo(GameFixture game, mainScript c, CAMERA_MODE mode, float seconds)
    {
        // A switch reparents the camera but leaves it where it stood in the world. Clearing the
        // local position and rotation puts it exactly at the new rig, so the result doesn't depend
        // on the view before.
        c.cameraSwitchMode(mode);
        c.cameraObjTransform!.LocalPosition = Vector3.Zero;
        c.cameraObjTransform.LocalRotation = Quaternion.Identity;
        game.Host.RunSeconds(seconds);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void From_above_and_from_the_computer_s_station_all_six_pockets_lie_inside_the_window(float width, float height)
    {
        var (game, c) = InMatch(width, height);
        foreach (var mode in new[] { CAMERA_MODE.TOP, CAMERA_MODE.AI })
        {
            SwitchTo(game, c, mode, 6f);
            // Pockets are projected by the camera as it stands now, so this has to follow
            // SwitchTo.
            foreach (var pocket in TableViewProbe.Pockets(c.cameraObjCamera!))
            {
                var r = pocket.Rect;
                // A point behind the camera can still project to coordinates inside the window, so
                // this is checked before the rectangle.
                Assert.False(pocket.Behind, $"{mode} at {width} x {height}: pocket {pocket.Index} is behind the camera");
                Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height,
                    $"{mode} at {width} x {height}: pocket {pocket.Index} at {r} is not wholly in the window");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void From_above_no_control_stands_over_the_table_and_the_table_fills_its_part(float width, float height)
    {
        foreach (var hand in new[] { HAND_MODE.RIGHT, HAND_MODE.LEFT })
        {
            var (game, c) = InMatch(width, height, hand);
            // The meter is among the controls checked below, so it has to be up when they are
            // measured.
            c.showPowerMeter(true);
            // The striker's panel at its largest.
            game.World.FindRequired(InGame + "PlayersParent/P1/ScaleParent").Transform.LocalScale = c.igPlayerScaleBig;
            SwitchTo(game, c, CAMERA_MODE.TOP, 2f);
            var table = TableOutline(c);
            Assert.True(table.X >= 0f && table.Y >= 0f && table.XMax <= width && table.YMax <= height, $"at {width} x {height} the table {table} leaves the window");
            foreach (var path in Controls)
            {
                var r = game.World.FindRequired(InGame + path).Rect().ScreenRect;
                // Two rectangles overlap when each starts before the other ends, on both axes. One
                // pixel is taken off the ends, so touching edges pass: with the table starting at
                // 100 and a control ending at 101, 100 < 100 is false and there is no overlap.
                bool over = r.X < table.XMax - 1f && table.X < r.XMax - 1f && r.Y < table.YMax - 1f && table.Y < r.YMax - 1f;
                Assert.False(over, $"{hand} at {width} x {height}: {path} at {r} stands over the table at {table}");
                Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= width + 1f && r.YMax <= height + 1f, $"{hand} at {width} x {height}: {path} at {r} leaves the window");
            }
            // As large as the part left free allows: it touches that part's sides or its top and bottom.
            var free = c.matchLayout!.ToViewport(c.matchLayout.TableRect);
            // ToViewport gives fractions of the window, so they are scaled back to pixels: a free
            // width of 0.5 in a 1280 window is 640, and a table 620 wide fills 0.97 of it. The
            // larger of the two ratios counts, because a table that keeps its proportions can
            // reach the limit along one axis and fall short along the other.
            float fill = MathF.Max(table.Width / (free.Width * width), table.Height / (free.Height * height));
            // The upper bound lets rounding go a little over 1, but not a table that spills out of
            // its part.
            Assert.True(fill > 0.95f && fill <= 1.001f, $"{hand} at {width} x {height}: the table fills {fill:P0} of its part");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_notification_shows_under_the_players_and_the_side_buttons_not_over_them(float width, float height)
    {
        var (game, c) = InMatch(width, height);
        c.findNotificationObjects();
        game.World.FindRequired(InGame + "PlayersParent/P1/ScaleParent").Transform.LocalScale = c.igPlayerScaleBig;
        c.showNotification("Player 1 has won the toss and will break first.", 4f);
        game.Host.RunSeconds(2f);
        var banner = game.World.FindRequired(mainScript.NOTIFICATION_PATH).Rect().ScreenRect;
        // The width is checked first because a banner that had collapsed to almost nothing would
        // pass the overlap test below without showing anything.
        Assert.True(banner.Width > 100f && banner.YMax <= height, $"at {width} x {height} the banner is at {banner}");
        foreach (var path in new[] { "PlayersParent/P1/ScaleParent", "PlayersParent/P2/ScaleParent", "GuiBallDisplay",
            "LeftSideBtnsParent/PauseBtn", "LeftSideBtnsParent/CameraBtn", "LeftSideBtnsParent/SpinBtn" })
        {
            var r = game.World.FindRequired(InGame + path).Rect().ScreenRect;
            // The same overlap test as for the table, with one pixel of slack for edges that
            // touch.
            bool over = r.X < banner.XMax - 1f && banner.X < r.XMax - 1f && r.Y < banner.YMax - 1f && banner.Y < r.YMax - 1f;
            Assert.False(over, $"at {width} x {height} the banner at {banner} covers {path} at {r}");
        }
    }

    [Fact]
    public void A_window_minimised_to_nothing_and_brought_back_shows_the_whole_table_again()
    {
        var (game, c) = InMatch(1280f, 720f);
        SwitchTo(game, c, CAMERA_MODE.TOP, 2f);
        // A window of zero height has no aspect ratio. If an invalid number from these five frames
        // stayed in the layout or the projection, the comparisons at the end would be false and
        // the test would fail.
        game.World.Input.ScreenSize = Vector2.Zero;
        game.Host.RunFrames(5);
        game.World.Input.ScreenSize = new Vector2(600f, 800f);
        game.Host.RunSeconds(2f);
        // 600 x 800 is higher than it is wide, so the layout has to have left the wide arrangement
        // it had at 1280 x 720.
        Assert.True(c.matchLayout!.Tall);
        Assert.All(TableViewProbe.Pockets(c.cameraObjCamera!), p =>
            Assert.True(p.Rect.X >= 0f && p.Rect.Y >= 0f && p.Rect.XMax <= 600f && p.Rect.YMax <= 800f, $"pocket {p.Index} at {p.Rect}"));
    }

    [Fact]
    public void A_tall_window_puts_the_side_buttons_in_a_row_above_the_table_and_the_meter_below_it()
    {
        var (game, c) = InMatch(600f, 800f);
        SwitchTo(game, c, CAMERA_MODE.TOP, 2f);
        var table = TableOutline(c);
        var buttons = new[] { "PauseBtn", "CameraBtn", "PlaceCueBtn", "SpinBtn", "MatrixBallNumBtn" }
            .Select(b => game.World.FindRequired(InGame + "LeftSideBtnsParent/" + b).Rect().ScreenRect).ToArray();
        // In their order from the left, on one line above the table.
        Assert.All(buttons, b => Assert.True(b.Y >= table.YMax, $"{b} is not above the table at {table}"));
        // Zipping the list with itself shifted by one gives neighbouring pairs, four for the five
        // buttons. In each pair the left one ends before the right one starts, and both stand at
        // the same height to half a pixel.
        Assert.All(buttons.Zip(buttons.Skip(1)), p => Assert.True(p.First.XMax <= p.Second.X && MathF.Abs(p.First.Y - p.Second.Y) < 0.5f));
        var meters = game.World.FindRequired(mainScript.POWER_METERS_PATH).Rect().ScreenRect;
        Assert.True(meters.YMax <= table.Y, $"the meter at {meters} is not below the table at {table}");
    }

    [Fact]
    public void A_wider_perspective_sees_as_far_to_the_sides_and_a_narrower_one_widens_its_field()
    {
        // Element [1, 1] is 1 / tan(half the vertical field) and [0, 0] is that divided by the
        // aspect, so 1 / [0, 0] is the half width seen at distance 1. For a 40 degree field at 3:2
        // that is 0.364 × 1.5 = 0.546, where 9:16 with the same field would see just 0.205.
        var rect = CameraFit.WholeView;
        // 16:9 and wider: the camera's own field; narrower: the field of a 3:2 view's width.
        Assert.Equal(Matrix4.Perspective(40f, 16f / 9f, 1f, 100f)[1, 1], CameraFit.Perspective(40f, 16f / 9f, rect, 1f, 100f)[1, 1], 4);
        var tall = CameraFit.Perspective(40f, 9f / 16f, rect, 1f, 100f);
        float halfWidth = 1f / tall[0, 0];
        Assert.Equal(MathF.Tan(20f * Mathf.Deg2Rad) * CameraFit.REFERENCE_ASPECT, halfWidth, 4);
        // Centred in a part of the window: the axis passes through that part's middle.
        var part = new UiRect(0.1f, 0.2f, 0.6f, 0.7f);
        // Viewport fractions run from 0 to 1 and clip coordinates from -1 to 1, hence the × 2 - 1
        // below: a middle at 0.4 belongs at -0.2.
        var shifted = CameraFit.Perspective(40f, 16f / 9f, part, 1f, 100f);
        // The camera looks along negative Z, so this point lies on its axis, 10 in front. Dividing
        // by W gives the place where the axis meets the screen.
        var centre = shifted.Multiply(new Vector4(0f, 0f, -10f, 1f));
        Assert.Equal(part.Center.X * 2f - 1f, centre.X / centre.W, 4);
        Assert.Equal(part.Center.Y * 2f - 1f, centre.Y / centre.W, 4);
    }

    /// <summary>The table's outer edge, rails and pockets, on the screen now.</summary>
    private static UiRect TableOutline(mainScript c)
    {
        var camera = c.cameraObjCamera!;
        // Starting from the opposite extremes lets the first point set both corners.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in CameraFit.TableExtents(new TableDimensions()))
        {
            var s = camera.WorldToScreenPoint(p);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return UiRect.FromMinMax(min, max);
    }
}
