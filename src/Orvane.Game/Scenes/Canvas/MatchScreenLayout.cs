using System.Numerics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// Where the match screen's controls go for a canvas of a given size, and the part of it they leave for the table.
/// A wide canvas keeps the players above the table, the side buttons in a column at one side and the meters and OK at
/// the other; a tall one (narrower than square) keeps the players and a row of side buttons above the table and the
/// meters and OK below it. The player's hand swaps the sides. All in canvas units from the bottom left.
/// </summary>
public sealed record MatchScreenLayout
{
    /// <summary>The band across the top that holds the players' panel and the ball-on badge.</summary>
    public const float TOP_BAND = 100f;

    public const float BUTTON_STEP = 105f;

    /// <summary>The five side buttons' holders, in their order from the first: the column's top, the row's start.</summary>
    public static readonly string[] SideButtons = { "PauseBtn", "CameraBtn", "PlaceCueBtn", "SpinBtn", "MatrixBallNumBtn" };

    private const float WIDE_BUTTON_BAND = 110f;
    private const float WIDE_METER_BAND = 190f;
    private const float WIDE_BOTTOM_BAND = 40f;
    private const float TALL_BUTTON_BAND = 110f;
    private const float TALL_MIN_BOTTOM = 300f;
    private const float TALL_MAX_BOTTOM = 640f;
    private const float METER_HEIGHT = 540f;
    private const float PERSPECTIVE_DROP = 0.6f * TOP_BAND;
    /// <summary>The meter column's near edge from the screen edge; its far edge is 40 in.</summary>
    private const float METER_IN = 150f;
    private const float OK_IN = 15f, OK_Y = 60f;
    /// <summary>The table's outline in the top view, rails and margin included: length over width.</summary>
    private const float TABLE_SHAPE = 57.2f / 31.6f;
    private const float PLAYERS_WIDTH = 1100f;

    public bool Tall { get; init; }

    public bool LeftHand { get; init; }

    public Vector2 Canvas { get; init; }

    /// <summary>The part the top view fits the table into: no control stands over it.</summary>
    public UiRect TableRect { get; init; }

    /// <summary>
    /// The part the perspective views are centred in: in a wide canvas the whole window moved down a little, in a
    /// tall one all of it below the players and the side buttons.
    /// </summary>
    public UiRect ViewRect { get; init; }

    /// <summary>The part the view from the computer's station is centred in.</summary>
    public UiRect StationRect { get; init; }

    /// <summary>The side buttons' holder: its anchor and pivot (the same corner), anchored position and size.</summary>
    public Vector2 SideCorner { get; init; }

    public Vector2 SidePosition { get; init; }

    public Vector2 SideSize { get; init; }

    public float SideScale { get; init; }

    /// <summary>Each side button's centre in its holder, from the holder's bottom centre, in <see cref="SideButtons"/> order.</summary>
    public Vector2[] ButtonPositions { get; init; } = Array.Empty<Vector2>();

    /// <summary>The meter column: its anchor's height (0 bottom, 0.5 middle), anchored y, shown x and size factor.</summary>
    public float MeterAnchorY { get; init; }

    public float MeterY { get; init; }

    public float MeterShownX { get; init; }

    public float MeterScale { get; init; }

    /// <summary>OK's anchor (and pivot x) and anchored position.</summary>
    public Vector2 OkAnchor { get; init; }

    public Vector2 OkPosition { get; init; }

    /// <summary>Size factor of the players' panel and the badge, below 1 only on a canvas narrower than they are.</summary>
    public float TopScale { get; init; }

    /// <summary>The spin button's centre on the canvas.</summary>
    public Vector2 SpinButtonCentre { get; init; }

    /// <summary>
    /// The notification banner's shown position (its bottom edge, down from the top): under the players' band, and in
    /// a tall canvas under the row of side buttons too, so that it never hides the turn bar or the groups.
    /// </summary>
    public float NotificationY { get; init; }

    public static MatchScreenLayout For(Vector2 canvas, bool leftHand) =>
        canvas.X < canvas.Y ? TallLayout(canvas, leftHand) : WideLayout(canvas, leftHand);

    private static MatchScreenLayout WideLayout(Vector2 canvas, bool left)
    {
        float w = canvas.X, h = canvas.Y;
        float columnHeight = 4f * BUTTON_STEP + 100f;
        float sideScale = MathF.Min(1f, (h - TOP_BAND - 10f) / columnHeight);
        var buttons = Enumerable.Range(0, SideButtons.Length).Select(i => new Vector2(0f, columnHeight - 50f - i * BUTTON_STEP)).ToArray();
        float buttonsFrom = left ? w - WIDE_BUTTON_BAND : 0f;
        var table = new UiRect(left ? WIDE_METER_BAND : WIDE_BUTTON_BAND, WIDE_BOTTOM_BAND,
            w - WIDE_BUTTON_BAND - WIDE_METER_BAND, h - TOP_BAND - WIDE_BOTTOM_BAND);
        var layout = Common(canvas, left) with
        {
            Tall = false,
            TableRect = table,
            NotificationY = InGameScreen.NOTIFICATION_SHOWN_Y,
            // Seen in perspective the picture keeps its size and the cue ball the window's middle across, the aim
            // straight up the screen; it moves down, so that the far cushion lies below the players' band.
            ViewRect = new UiRect(0f, -PERSPECTIVE_DROP, w, h),
            // From the computer's stations the whole table is framed below the players' band.
            StationRect = new UiRect(0f, 0f, w, h - TOP_BAND),
            SideSize = new Vector2(WIDE_BUTTON_BAND, columnHeight),
            SidePosition = new Vector2(0f, -TOP_BAND - 5f),
            SideScale = sideScale,
            ButtonPositions = buttons,
            MeterAnchorY = 0.5f,
            MeterY = (WIDE_BOTTOM_BAND - TOP_BAND) / 2f,
            MeterScale = MathF.Min(1f, (h - TOP_BAND - WIDE_BOTTOM_BAND - 20f) / METER_HEIGHT),
        };
        return layout with { SpinButtonCentre = ButtonCentre(layout, 3) };
    }

    private static MatchScreenLayout TallLayout(Vector2 canvas, bool left)
    {
        float w = canvas.X, h = canvas.Y;
        float above = TOP_BAND + TALL_BUTTON_BAND;
        // The table takes the whole width; below it the meters want their height, and more room below is shared out.
        float bottom = Math.Clamp(h - above - w / TABLE_SHAPE, TALL_MIN_BOTTOM, TALL_MAX_BOTTOM);
        float rowWidth = 4f * BUTTON_STEP + 100f;
        var buttons = Enumerable.Range(0, SideButtons.Length).Select(i => new Vector2(-rowWidth / 2f + 50f + i * BUTTON_STEP, TALL_BUTTON_BAND / 2f)).ToArray();
        var layout = Common(canvas, left) with
        {
            Tall = true,
            TableRect = new UiRect(0f, bottom, w, h - above - bottom),
            NotificationY = InGameScreen.NOTIFICATION_SHOWN_Y - TALL_BUTTON_BAND,
            ViewRect = new UiRect(0f, 0f, w, h - above),
            StationRect = new UiRect(0f, 0f, w, h - above),
            SideSize = new Vector2(rowWidth, TALL_BUTTON_BAND),
            SidePosition = new Vector2(left ? -10f : 10f, -TOP_BAND),
            SideScale = MathF.Min(1f, (w - 20f) / rowWidth),
            ButtonPositions = buttons,
            MeterAnchorY = 0f,
            MeterY = bottom / 2f,
            MeterScale = MathF.Min(1f, (bottom - 30f) / METER_HEIGHT),
        };
        return layout with { SpinButtonCentre = ButtonCentre(layout, 3) };
    }

    /// <summary>What both shapes share: the hand's corners, the meters' and OK's distance from their edge, the top's size.</summary>
    private static MatchScreenLayout Common(Vector2 canvas, bool left) => new()
    {
        LeftHand = left,
        Canvas = canvas,
        SideCorner = new Vector2(left ? 1f : 0f, 1f),
        MeterShownX = left ? METER_IN : -METER_IN,
        OkAnchor = new Vector2(left ? 0f : 1f, 0f),
        OkPosition = new Vector2(left ? OK_IN : -OK_IN, OK_Y),
        TopScale = MathF.Min(1f, canvas.X / PLAYERS_WIDTH),
    };

    /// <summary>A side button's centre on the canvas, through its holder's corner, position and size factor.</summary>
    private static Vector2 ButtonCentre(MatchScreenLayout l, int index)
    {
        var corner = new Vector2(l.SideCorner.X * l.Canvas.X, l.SideCorner.Y * l.Canvas.Y) + l.SidePosition;
        // The holder's bottom centre, measured from its corner (top left or top right) at its size factor.
        var bottomCentre = corner + new Vector2((0.5f - l.SideCorner.X) * l.SideSize.X, -l.SideSize.Y) * l.SideScale;
        return bottomCentre + l.ButtonPositions[index] * l.SideScale;
    }

    /// <summary>A rectangle of this canvas as a part of the window (0..1 from the bottom left).</summary>
    public UiRect ToViewport(UiRect r) => new(r.X / Canvas.X, r.Y / Canvas.Y, r.Width / Canvas.X, r.Height / Canvas.Y);
}
