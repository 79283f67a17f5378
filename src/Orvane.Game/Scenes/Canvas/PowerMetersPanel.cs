using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The shot controls' widgets: "PowerMeters/Parent" with the three meters (set power with its strike button,
/// drag-and-release with the tutorial hand, power flick) as a tall column at the right screen edge (the match screen's
/// layout moves it for the window's shape and the player's hand), and the power
/// read-out "PowerValDisplay/Text" floating near the top centre of the table view.
/// </summary>
public static class PowerMetersPanel
{
    /// <summary>Shown position of the column for right-handed play: its left edge this far in from the right edge.</summary>
    public const float SHOWN_X = -150f;

    public const string DRAG_RELEASE_CAPTION = "Drag down and release to shoot";

    private const float Width = 110f;
    private const float Height = 540f;
    private const float TrackWidth = 64f;
    private const float KnobSize = 92f;

    private static readonly Color Caption = new(1f, 1f, 1f, 0.75f);
    private static readonly Color SetPowerFill = Color.FromBytes(255, 176, 48);
    private static readonly Color FlickFill = Color.FromBytes(90, 200, 255);

    public static void Build(World world, Transform inGame)
    {
        BuildMeters(world, inGame);
        BuildReadOut(world, inGame);
    }

    private static void BuildMeters(World world, Transform inGame)
    {
        var meters = UiFactory.Element(world, "PowerMeters", inGame, new Vector2(Width, Height), new Vector2(SHOWN_X, -30f))
            .Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f));
        meters.GameObject.AddComponent<CanvasGroup>();
        var parent = UiFactory.Stretched(world, "Parent", meters.Transform);

        var setPower = Meter(world, "SetPower", parent.Transform, "POWER");
        // The strike button takes the bottom of the column, the slider the rest. A power of zero is no shot, so the
        // slider stops just above it.
        var setSlider = Slider(world, setPower.Transform, 300f, 40f, SliderDirection.BottomToTop, 0.02f, 1f, SetPowerFill, fillByAmount: true);
        setSlider.SetValueWithoutNotify(1f);
        var strike = UiFactory.Element(world, "StrikeBtn", setPower.Transform, new Vector2(Width - 8f, 86f), new Vector2(0f, -Height / 2f + 50f));
        ((Image)CanvasStyle.MakeButton(strike, CanvasStyle.Confirm, "SHOOT", 26f).TargetGraphic!).Sprite = Nine("ui.button", 24);

        var dragRelease = Meter(world, "DragRelease", parent.Transform, "PULL");
        // Rest sits above zero at the top; dragging the knob down pulls the cue back.
        var dragSlider = Slider(world, dragRelease.Transform, 390f, -25f, SliderDirection.TopToBottom, -0.1f, 1f, Color.White, fillByAmount: false);
        dragSlider.SetValueWithoutNotify(-0.1f);
        dragSlider.FillRect!.GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);
        BuildHelpHand(world, dragRelease.Transform, dragSlider.GetComponent<RectTransform>()!);

        var flick = Meter(world, "PowerFlick", parent.Transform, "FLICK");
        var flickSlider = Slider(world, flick.Transform, 390f, -25f, SliderDirection.TopToBottom, 0f, 1f, FlickFill, fillByAmount: true);
        flickSlider.SetValueWithoutNotify(0f);
        // Pulled down from the top like the drag-and-release knob, so the bar grows downward too.
        var flickFill = FillOf(flickSlider);
        flickFill.FillFromEnd = true;
        flickFill.FillAmount = 0f;

        meters.GameObject.AddComponent<uiAnimatorPowerMeter>();
    }

    /// <summary>A meter's holder: a rounded dark panel filling the column, with a small caption at its top.</summary>
    private static RectTransform Meter(World world, string name, Transform parent, string caption)
    {
        var meter = UiFactory.Stretched(world, name, parent);
        meter.AddImage(Color.White, Nine("ui.panel", 28)).RaycastTarget = false;
        UiFactory.Element(world, "Caption", meter.Transform, new Vector2(Width, 28f), new Vector2(0f, Height / 2f - 22f))
            .AddText(caption, 18f, Caption).FontName = UiFonts.Bold;
        return meter;
    }

    /// <summary>
    /// "Slider" with its "Fill" and a round "Handle". A fill read by amount stays full size and is cut by the code;
    /// otherwise the slider stretches it from the rest end to the knob.
    /// </summary>
    private static Slider Slider(World world, Transform meter, float length, float y, SliderDirection direction, float min, float max, Color fill, bool fillByAmount)
    {
        var track = UiFactory.Element(world, "Slider", meter, new Vector2(TrackWidth, length), new Vector2(0f, y));
        track.AddImage(Color.White, Nine("ui.slider.track", 15));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        var fillRect = UiFactory.Stretched(world, "Fill", track.Transform, 6f);
        var fillImage = fillRect.AddImage(fill, Nine("ui.slider.fill", 15));
        fillImage.RaycastTarget = false;
        if (fillByAmount)
        {
            fillImage.FillMethod = FillMethod.Vertical;
        }
        else
        {
            slider.FillRect = fillRect;
            fillRect.OffsetMin = new Vector2(6f, 0f);
            fillRect.OffsetMax = new Vector2(-6f, 0f);
        }
        // The knob is wider than the track and overhangs its ends, so it is easy to catch with a mouse or a thumb.
        var handle = UiFactory.Element(world, "Handle", track.Transform, new Vector2(KnobSize - TrackWidth, KnobSize));
        handle.AddImage(Color.White, new Sprite("ui.slider.handle", default, 2f));
        slider.TargetGraphic = handle.GetComponent<Image>();
        slider.HandleRect = handle;
        // Into the new range without a value change: building the canvas reports no slider movement.
        slider.SetValueWithoutNotify(Math.Clamp(0f, min, max));
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    private static Image FillOf(Slider slider) =>
        slider.Transform.Find("Fill")!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// "HelpHandParent" at the knob's rest: "HandFlipper/HelpHand" (its fingertip on the knob) and the two caption
    /// variants beside the column, toward the table, "TextRight" for right-handed play and "TextLeft" for left.
    /// </summary>
    private static void BuildHelpHand(World world, Transform meter, RectTransform slider)
    {
        float restY = slider.AnchoredPosition.Y + slider.SizeDelta.Y / 2f;
        var parent = UiFactory.Element(world, "HelpHandParent", meter, Vector2.Zero, new Vector2(0f, restY));
        var flipper = UiFactory.Element(world, "HandFlipper", parent.Transform, Vector2.Zero);
        var hand = UiFactory.Element(world, "HelpHand", flipper.Transform, new Vector2(76f, 96f));
        hand.Pivot = new Vector2(0.5f, 0.97f);
        hand.AddImage(Color.White, new Sprite("ui.hand", default, 2f)).RaycastTarget = false;
        hand.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        HandCaption(world, parent.Transform, "TextRight", -1f);
        HandCaption(world, parent.Transform, "TextLeft", 1f);
    }

    private static void HandCaption(World world, Transform parent, string name, float side)
    {
        const float w = 250f;
        var caption = UiFactory.Element(world, name, parent, new Vector2(w, 70f), new Vector2(side * (Width / 2f + 20f + w / 2f), -60f));
        caption.AddImage(Color.White, Nine("ui.panel", 28)).RaycastTarget = false;
        var text = UiFactory.Stretched(world, "Text", caption.Transform, 10f).AddText(DRAG_RELEASE_CAPTION, 20f, Color.White);
        text.Wrap = true;
    }

    /// <summary>"PowerValDisplay" (faded by its canvas group) with the percentage in "Text".</summary>
    private static void BuildReadOut(World world, Transform inGame)
    {
        var display = UiFactory.Element(world, "PowerValDisplay", inGame, new Vector2(170f, 68f), new Vector2(0f, -200f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        display.AddImage(Color.White, Nine("ui.panel", 28)).RaycastTarget = false;
        display.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFactory.Stretched(world, "Text", display.Transform).AddText("0%", 42f, Color.White).FontName = UiFonts.Bold;
    }

    private static Sprite Nine(string name, int border) => new(name, SpriteBorder.All(border), 2f);
}
