using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;

namespace Orvane.Game;

// The match screen follows the canvas's shape and the striker's hand: the controls go round the table, never over
// it, and the camera fits the table into the part they leave free.
public sealed partial class mainScript
{
    private const string SPIN_CONTROL_PARENT_PATH = "Canvas/AllParent/InGame/SpinControl";
    // The spin panel's group opens from this point of its corner (right hand: the bottom left), toward the table.
    private static readonly Vector2 SpinPanelBase = new(50f, 245f);
    private const float SPIN_PANEL_HALF_HEIGHT = 175f;
    private static readonly Vector2 SpinPanelOpenOffset = new(240f, 40f);
    // Under a row of side buttons it opens downward instead, clear of the buttons beside the spin button.
    private static readonly Vector2 SpinPanelOpenDown = new(0f, -(SPIN_PANEL_HALF_HEIGHT + SpinPanel.SIDE_BUTTON_SIZE / 2f + 12f));

    /// <summary>The layout now on the match screen, or null before the first.</summary>
    public MatchScreenLayout? matchLayout;

    /// <summary>The canvas size the layout was made for; a change (window or UI scale) lays the screen out again.</summary>
    private Vector2 matchLayoutCanvas;

    /// <summary>Lays the match screen out for the canvas now and the striker's hand.</summary>
    internal void layoutMatchScreen()
    {
        // A minimised window has no size to lay out for; the last layout stands until it has one again.
        if (World.Find(MainCanvas.CANVAS_NAME)?.GetComponent<Canvas>() is not { } canvas || canvas.Size.X < 1f || canvas.Size.Y < 1f)
            return;
        bool left = saveData.handMode[(int)currentTurn] == HAND_MODE.LEFT;
        var l = MatchScreenLayout.For(canvas.Size, left);
        matchLayout = l;
        matchLayoutCanvas = canvas.Size;
        placeMeters(l);
        placeSideButtons(l);
        if (okBtnParentRectTrans is { } ok)
        {
            setAnchor(ok, l.OkAnchor);
            ok.Pivot = new Vector2(l.OkAnchor.X, 0.5f);
            ok.AnchoredPosition = l.OkPosition;
        }
        placeSpinPanel(l);
        World.Find(NOTIFICATION_PATH)?.GetComponent<notificationScript>()?.placeShown(l.NotificationY);
        foreach (var top in new[] { "PlayersParent", "GuiBallDisplay" })
        {
            if (World.Find(IN_GAME_PATH + top) is { } o)
                o.Transform.LocalScale = new Vector3(l.TopScale, l.TopScale, 1f);
        }
    }

    private Canvas? matchLayoutCanvasComponent;

    /// <summary>Lays the match screen out again when the canvas has changed size since the last layout; every frame.</summary>
    private void followCanvasSize()
    {
        matchLayoutCanvasComponent ??= World.Find(MainCanvas.CANVAS_NAME)?.GetComponent<Canvas>();
        if (matchLayoutCanvasComponent is { } canvas && canvas.Size != matchLayoutCanvas)
            layoutMatchScreen();
    }

    private void placeMeters(MatchScreenLayout l)
    {
        if (powerMetersParentRectTrans is not { } meters)
            return;
        setAnchor(meters, new Vector2(l.LeftHand ? 0f : 1f, l.MeterAnchorY));
        meters.Pivot = new Vector2(l.LeftHand ? 1f : 0f, 0.5f);
        meters.AnchoredPosition = meters.AnchoredPosition with { Y = l.MeterY };
        meters.Transform.LocalScale = new Vector3(l.MeterScale, l.MeterScale, 1f);
        powerMeterAnimScript!.targetPosX = l.MeterShownX;
    }

    private void placeSideButtons(MatchScreenLayout l)
    {
        if (leftSideBtnsParentRectTrans is not { } side)
            return;
        setAnchor(side, l.SideCorner);
        side.Pivot = l.SideCorner;
        side.SizeDelta = l.SideSize;
        side.AnchoredPosition = l.SidePosition;
        side.Transform.LocalScale = new Vector3(l.SideScale, l.SideScale, 1f);
        for (int i = 0; i < MatchScreenLayout.SideButtons.Length; i++)
        {
            if (side.Transform.Find(MatchScreenLayout.SideButtons[i])?.GameObject.Rect() is { } button)
                button.AnchoredPosition = l.ButtonPositions[i];
        }
    }

    /// <summary>The spin panel opens beside the spin button wherever it stands, and wholly on the screen.</summary>
    private void placeSpinPanel(MatchScreenLayout l)
    {
        if (World.Find(SPIN_CONTROL_PARENT_PATH)?.Rect() is not { } parent)
            return;
        var offset = l.Tall ? SpinPanelOpenDown : SpinPanelOpenOffset;
        if (spinControlGroupAnimScript is not null)
            spinControlGroupAnimScript.openOffset = offset;
        var from = l.LeftHand ? new Vector2(l.Canvas.X - SpinPanelBase.X, SpinPanelBase.Y) : SpinPanelBase;
        var shift = l.SpinButtonCentre - from;
        float openY = from.Y + offset.Y + shift.Y;
        float margin = SPIN_PANEL_HALF_HEIGHT + 10f;
        shift.Y += MathF.Max(margin, MathF.Min(l.Canvas.Y - margin, openY)) - openY;
        parent.AnchoredPosition = shift;
    }

    private static void setAnchor(RectTransform r, Vector2 anchor)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
    }

    /// <summary>The window's parts the camera fits the table into: the top view's and the perspective view's now.</summary>
    internal (UiRect Table, UiRect View) matchViewports()
    {
        if (matchLayout is not { } l)
            return (CameraFit.WholeView, CameraFit.WholeView);
        bool station = cameraObjTransform?.Parent is { } rig && rig == cameraParentAITrans;
        return (l.ToViewport(l.TableRect), l.ToViewport(station ? l.StationRect : l.ViewRect));
    }
}
