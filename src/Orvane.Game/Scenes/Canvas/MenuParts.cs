using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The pieces the menu screens are made of, from the generated art: rounded buttons and panels, labels, a toggle,
/// the screen title and the back button, and the animator that moves each with the menu animation.
/// </summary>
public static class MenuParts
{
    public static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Muted = new(0.7f, 0.76f, 0.84f);
    public static readonly Color Gold = new(1f, 0.78f, 0.3f);
    public static readonly Color Teal = Color.FromBytes(32, 150, 120);
    public static readonly Color Blue = Color.FromBytes(45, 110, 185);
    public static readonly Color Slate = Color.FromBytes(70, 86, 110);

    /// <summary>Art is drawn at twice its usual size: two texture pixels make one canvas unit.</summary>
    public static Sprite Nine(string name, int border) => new(name, SpriteBorder.All(border), 2f);

    public static Sprite Icon(string name) => new(name, default, 2f);

    public static Text Label(World world, string name, Transform parent, string text, float size, Vector2 box, Vector2 at,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var label = UiFactory.Element(world, name, parent, box, at).AddText(text, size, color ?? Ink, align);
        label.FontName = bold ? UiFonts.Bold : UiFonts.Regular;
        return label;
    }

    /// <summary>A rounded button tinted <paramref name="tint"/> with its caption in the child "Text".</summary>
    public static RectTransform Button(World world, string name, Transform parent, Vector2 size, Vector2 at, Color tint, string caption, float fontSize = 28f)
    {
        var rect = UiFactory.Element(world, name, parent, size, at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(tint, Nine("ui.button", 40));
        var text = UiFactory.Stretched(world, "Text", rect.Transform, 8f).AddText(caption, fontSize, Color.White);
        text.FontName = UiFonts.Bold;
        return rect;
    }

    public static RectTransform Panel(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rect = UiFactory.Element(world, name, parent, size, at);
        rect.AddImage(Color.White, Nine("ui.panel", 50)).RaycastTarget = false;
        return rect;
    }

    /// <summary>A toggle row: the box "Background" with its check mark, and a caption; a press anywhere on it flips it.</summary>
    public static Toggle Toggle(World world, string name, Transform parent, string caption, Vector2 size, Vector2 at)
    {
        var row = UiFactory.Element(world, name, parent, size, at);
        row.AddImage(Color.Clear);
        var toggle = row.GameObject.AddComponent<Toggle>();
        var box = UiFactory.Element(world, "Background", row.Transform, new Vector2(44f, 44f), new Vector2(22f, 0f))
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        toggle.TargetGraphic = box.AddImage(Color.White, Icon("ui.toggle.box"));
        toggle.CheckMark = UiFactory.Stretched(world, "Checkmark", box.Transform, 4f).AddImage(Gold, Icon("ui.toggle.check"));
        toggle.CheckMark.RaycastTarget = false;
        Label(world, "Label", row.Transform, caption, 24f, new Vector2(size.X - 64f, size.Y), new Vector2(32f, 0f), TextAnchor.MiddleLeft);
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// The screen's heading, centred at the top. Its pivot is its bottom edge, so at the anchor (animation value 1)
    /// it lies wholly above the screen.
    /// </summary>
    public static Text Title(World world, Transform container, string text, string name = "Title")
    {
        var topCentre = new Vector2(0.5f, 1f);
        var back = TitleBacking(world, container, name, new Vector2(0f, -130f), new Vector2(820f, 150f));
        back.Anchor(topCentre, topCentre, new Vector2(0.5f, 0f));
        Animate(back, y: true, alpha: true);
        var title = Label(world, name, container, text, 56f, new Vector2(900f, 76f), new Vector2(0f, -106f), bold: true);
        title.RectTransform.Anchor(topCentre, topCentre, new Vector2(0.5f, 0f));
        Animate(title.RectTransform, y: true, alpha: true);
        return title;
    }

    /// <summary>
    /// A soft dark glow laid under a heading (added before it, so drawn beneath), so white letters still read over
    /// the bright cloth; it moves with the heading.
    /// </summary>
    public static RectTransform TitleBacking(World world, Transform parent, string titleName, Vector2 at, Vector2 size)
    {
        var back = UiFactory.Element(world, titleName + "Back", parent, size, at);
        back.AddImage(new Color(0f, 0f, 0f, 0.85f), Icon("ui.glow")).RaycastTarget = false;
        return back;
    }

    /// <summary>
    /// "BackBtn" in the bottom left corner, where no screen's content and not the game title reach. Its pivot is its
    /// right edge, so at the anchor it lies just off the left side of the screen.
    /// </summary>
    public static RectTransform BackButton(World world, Transform container, string caption = "BACK")
    {
        var back = Button(world, "BackBtn", container, new Vector2(190f, 68f), new Vector2(226f, 30f), Slate, caption, 26f)
            .Anchor(Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f));
        Animate(back, x: true);
        return back;
    }

    /// <summary>Adds the menu animator last, once the element has its place: it takes that place as its resting one.</summary>
    public static uiAnimator Animate(RectTransform rect, bool x = false, bool y = false, bool scale = false, bool alpha = false)
    {
        if (alpha && rect.GameObject.GetComponent<CanvasGroup>() is null)
            rect.GameObject.AddComponent<CanvasGroup>();
        // The flags are read when the component wakes, which is as it is attached.
        var animator = rect.GameObject.AddComponent(new uiAnimator { animX = x, animY = y, animScaleX = scale, animScaleY = scale, animAlpha = alpha });
        return animator;
    }
}
