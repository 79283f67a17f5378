using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The spin panel "SpinControl/Group" with its pad "SpinBall", the thumb "SpinBall/SpinThumb" and "OkBtn"; and the
/// in-game column of side buttons with the spin button's own small pad "SpinBtn/Btn/Anchor/Thumb".
/// </summary>
public static class SpinPanel
{
    /// <summary>The pad's size: its art's ball fills 240 of 256 pixels, so the thumb's 100 units of travel reach the rim.</summary>
    public const float PAD_SIZE = mainScript.spinSetVectorMaxDistance * 2f * 256f / 240f;

    public const float SIDE_BUTTON_SIZE = 84f;

    private static readonly Color SideButtonTint = new(0.16f, 0.2f, 0.27f, 0.92f);

    // Art is drawn at twice its shown size: two texture pixels per canvas unit.
    private static Sprite Nine(string name, int border) => new(name, SpriteBorder.All(border), 2f);

    private static Sprite Art(string name) => new(name, default, 2f);

    public static void Build(World world, Transform inGame)
    {
        // The panel's parent covers the screen but catches nothing; the group is anchored at the bottom left, where
        // its animator moves it out of the corner by the spin button.
        var parent = UiFactory.Stretched(world, "SpinControl", inGame);
        var group = UiFactory.Element(world, "Group", parent.Transform, new Vector2(270f, 350f), new Vector2(50f, 245f))
            .Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        group.AddImage(Color.White, Nine("ui.panel", 30));
        group.GameObject.AddComponent<CanvasGroup>();

        var title = UiFactory.Element(world, "Title", group.Transform, new Vector2(240f, 30f), new Vector2(0f, 150f))
            .AddText("SPIN", 22f, new Color(0.93f, 0.95f, 0.98f));
        title.FontName = UiFonts.Bold;
        title.RaycastTarget = false;

        var pad = UiFactory.Element(world, "SpinBall", group.Transform, new Vector2(PAD_SIZE, PAD_SIZE), new Vector2(0f, 20f));
        pad.AddImage(Color.White, Art("ui.spinpad"));
        pad.GameObject.AddComponent<PointerEvents>();
        // The thumb lets presses through to the pad, so pressing on the thumb moves it too.
        UiFactory.Element(world, "SpinThumb", pad.Transform, new Vector2(52f, 52f))
            .AddImage(Color.White, Art("ui.spinthumb")).RaycastTarget = false;

        var ok = UiFactory.Element(world, "OkBtn", group.Transform, new Vector2(150f, 54f), new Vector2(0f, -132f));
        var okButton = ok.GameObject.AddComponent<Button>();
        okButton.TargetGraphic = ok.AddImage(CanvasStyle.Confirm, Nine("ui.button", 40));
        var okText = UiFactory.Stretched(world, "Text", ok.Transform).AddText("OK", 26f, Color.White);
        okText.FontName = UiFonts.Bold;
        okText.RaycastTarget = false;

        group.GameObject.AddComponent<uiAnimatorSpinControl>();
    }

    /// <summary>
    /// "LeftSideBtnsParent" (100 wide, right-handed layout: at the left edge, its right side 100 in) with
    /// "PauseBtn" (itself the button), "CameraBtn/Btn", "PlaceCueBtn/Btn" and "SpinBtn/Btn" stacked from the top, the
    /// spin button beside the spin panel's corner.
    /// </summary>
    public static void BuildSideButtons(World world, Transform inGame)
    {
        var left = UiFactory.Element(world, "LeftSideBtnsParent", inGame, new Vector2(100f, 560f), new Vector2(100f, 0f))
            .Anchor(Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f));
        // The wiring finds the pause button by the holder's own path, so the holder is the button.
        SideButton(world, left.Transform, "PauseBtn", 560f, "PAUSE", "ui.icon.pause", holderIsButton: true);
        SideButton(world, left.Transform, "CameraBtn", 455f, "CAMERA", "ui.icon.camera");
        SideButton(world, left.Transform, "PlaceCueBtn", 350f, "PLACE", "ui.icon.placecue");
        var spin = SideButton(world, left.Transform, "SpinBtn", 245f, "SPIN", null);
        // A small copy of the pad: the spin set shows on the button while the panel is closed.
        var anchor = UiFactory.Element(world, "Anchor", spin, new Vector2(44f, 44f), new Vector2(0f, 8f));
        anchor.AddImage(Color.White, Art("ui.spinpad")).RaycastTarget = false;
        UiFactory.Element(world, "Thumb", anchor.Transform, new Vector2(13f, 13f))
            .AddImage(Color.White, Art("ui.spinthumb")).RaycastTarget = false;
        // Matrix only: held down, it shows every ball's number.
        SideButton(world, left.Transform, "MatrixBallNumBtn", 140f, "NUMBERS", null);
    }

    /// <summary>A holder at height <paramref name="y"/> with its "Btn": a dark button with an icon over a short caption.</summary>
    private static Transform SideButton(World world, Transform parent, string name, float y, string caption, string? icon, bool holderIsButton = false)
    {
        var holder = UiFactory.Element(world, name, parent, new Vector2(SIDE_BUTTON_SIZE, SIDE_BUTTON_SIZE), new Vector2(0f, y))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        var btn = holderIsButton ? holder : UiFactory.Stretched(world, "Btn", holder.Transform);
        var button = btn.GameObject.AddComponent<Button>();
        button.TargetGraphic = btn.AddImage(SideButtonTint, Nine("ui.button", 40));
        if (icon is not null)
            UiFactory.Element(world, "Icon", btn.Transform, new Vector2(46f, 46f), new Vector2(0f, 8f))
                .AddImage(Color.White, Art(icon)).RaycastTarget = false;
        var text = UiFactory.Element(world, "Text", btn.Transform, new Vector2(SIDE_BUTTON_SIZE, 18f), new Vector2(0f, -28f))
            .AddText(caption, 13f, new Color(0.85f, 0.9f, 0.96f));
        text.FontName = UiFonts.Bold;
        text.RaycastTarget = false;
        return btn.Transform;
    }
}
