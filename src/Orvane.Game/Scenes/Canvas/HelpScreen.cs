using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Help", the page shown before the first match and from the pause screen: the "Title", the shot controls in
/// "Group", the same for mouse and keyboard in "GroupPC" (switched off at start-up), the toggle "ShowHelpEnabled"
/// and "BackBtn", which goes on to the match.
/// </summary>
public static class HelpScreen
{
    private static readonly (string Icon, string Heading)[] ShotItems =
    [
        ("ui.hand", "AIM"),
        ("ui.slider.handle", "SHOOT"),
        ("ui.icon.placecue", "BALL IN HAND"),
        ("ui.icon.spin", "SPIN"),
        ("ui.icon.camera", "CAMERA"),
        ("ui.icon.pause", "PAUSE"),
    ];

    /// <summary>What each shot item says, naming the keys the player has now (<paramref name="key"/> gives a key's name).</summary>
    public static string[] ShotTexts(Func<KeyAction, string> key) =>
    [
        $"Drag the table or hold {key(KeyAction.AimLeft)} / {key(KeyAction.AimRight)} to turn the cue, Shift for fine aim. {key(KeyAction.NextBall)} aims at a ball to hit.",
        $"Drag the power meter's knob down and let go, or hold {key(KeyAction.Shoot)} and let go: a longer pull hits harder.",
        $"At the break or after a foul, drag the cue ball (or move it with {moveKeys(key)}), then click OK or press {key(KeyAction.Confirm)}.",
        $"Click the spin button or press {key(KeyAction.Spin)}, then click the ball where the cue should strike it, then OK.",
        $"The camera button or {key(KeyAction.Camera)} switches views. Right-drag to look round, middle-click a ball to face it; the wheel zooms.",
        $"The pause button, {key(KeyAction.Pause)} or Escape pauses the match; the rules and this page are there too.",
    ];

    /// <summary>The keys that move a cue ball in hand: the aim and view keys, "the arrows" while they are.</summary>
    private static string moveKeys(Func<KeyAction, string> key)
    {
        KeyAction[] moves = [KeyAction.AimLeft, KeyAction.AimRight, KeyAction.ViewUp, KeyAction.ViewDown];
        var names = moves.Select(key).ToArray();
        return names.SequenceEqual(moves.Select(a => KeyBindings.KeyName(KeyBindings.Default(a))))
            ? "the arrows"
            : $"{names[0]}, {names[1]}, {names[2]} and {names[3]}";
    }

        private static readonly (string Icon, string Heading, string Body)[] MouseItems =
    [
        ("ui.hand", "MOUSE", "Hold the left button and drag to aim, or to pull the power meter; click the buttons on the screen."),
        ("ui.icon.pause", "KEYBOARD", "Escape pauses a match and goes back in the menus; Return ends typing a name."),
    ];

    /// <summary>
    /// Item 4, for example, goes in the right column (4 is not below 3), in row 4 % 3 = 1, at y 120
    /// - 120 = 0 on a wide screen. There are only two columns: a seventh item would land on top of
    /// Item3.
    /// </summary>
    private const int ITEMS_PER_COLUMN = 3;

    public static void Build(World world, Transform container)
    {
        Title(world, container, "HOW TO PLAY");
        var shot = ShotTexts(a => KeyBindings.KeyName(KeyBindings.Default(a)));
        ItemsPanel(world, container, "Group", ShotItems.Select((item, i) => (item.Icon, item.Heading, shot[i])).ToArray());
        ItemsPanel(world, container, "GroupPC", MouseItems);
        var toggle = Toggle(world, "ShowHelpEnabled", container, "Show this page before the first match", new Vector2(520f, 52f), new Vector2(0f, -246f), on: true);
        Animate(toggle.GameObject.Rect(), scale: true, alpha: true);
        Follow(toggle, nameof(SaveSystem.bShowHelp));
        // The aim item's hand sweeps as a drag across the table would, and the spin item's icon turns.
        container.Find("Group/Item0/Icon")!.GameObject.AddComponent(new uiPingPongAnim { dirX = true, distanceVal = 28f, speedVal = 24f });
        container.Find("Group/Item3/Icon")!.GameObject.AddComponent(new rotateObject { rotationDir = new Vector3(0f, 0f, -8f) });
        BackButton(world, container, "CONTINUE");
        Layout(container, tablet: false);
    }

    /// <summary>
    /// On a 4:3 screen the canvas is taller and drawn smaller: the pages grow into the height, with larger letters,
    /// so they read as well as on a wide screen.
    /// </summary>
    public static void Layout(Transform container, bool tablet)
    {
        // The pitch is the item height plus 10: 110 + 10 on a wide screen, 135 + 10 on a 4:3 one.
        // Change it together with the item size below.
        float pitch = tablet ? 145f : 120f, top = tablet ? 150f : 120f;
        foreach (var name in new[] { "Group", "GroupPC" })
        {
            var group = container.Find(name) ?? throw new InvalidOperationException("Help has no " + name);
            group.GameObject.Rect().SizeDelta = new Vector2(1120f, tablet ? 480f : 400f);
            // The loop ends at the first missing number, so items must be numbered from 0 without
            // gaps; those after a gap would keep their old layout.
            for (int i = 0; group.Find("Item" + i) is { } item; i++)
            {
                var rect = item.GameObject.Rect();
                rect.SizeDelta = new Vector2(520f, tablet ? 135f : 110f);
                rect.AnchoredPosition = new Vector2(i < ITEMS_PER_COLUMN ? -270f : 270f, top - i % ITEMS_PER_COLUMN * pitch);
                var heading = item.Find("Heading")!.GameObject.GetComponent<Text>()!;
                heading.FontSize = tablet ? 27f : 24f;
                heading.RectTransform.AnchoredPosition = new Vector2(50f, tablet ? 42f : 34f);
                var body = item.Find("Text")!.GameObject.GetComponent<Text>()!;
                body.FontSize = tablet ? 23f : 20f;
                // The heading stays 32 high in both layouts. On a wide screen its lower edge and
                // the top of the body meet at 18; on a 4:3 screen they are at 26 and 24. A taller
                // body would run into the heading.
                body.RectTransform.SizeDelta = new Vector2(420f, tablet ? 92f : 72f);
                body.RectTransform.AnchoredPosition = new Vector2(50f, tablet ? -22f : -18f);
            }
        }
        // The toggle moves down because the taller panel's bottom edge drops from -180 to -220.
        container.Find("ShowHelpEnabled")!.GameObject.Rect().SetAnchoredY(tablet ? -300f : -246f);
    }

    private static void ItemsPanel(World world, Transform container, string name, (string Icon, string Heading, string Body)[] items)
    {
        var group = Panel(world, name, container, new Vector2(1120f, 400f), new Vector2(0f, 20f));
        Animate(group, scale: true, alpha: true);
        for (int i = 0; i < items.Length; i++)
        {
            var (icon, heading, body) = items[i];
            // No position is given here. The sizes and fonts in this loop repeat Layout's
            // wide-screen values, and Layout overwrites most of them, so a change made only here
            // is lost.
            var item = UiFactory.Element(world, "Item" + i, group.Transform, new Vector2(520f, 110f));
            UiFactory.Element(world, "Icon", item.Transform, new Vector2(64f, 64f), new Vector2(-220f, 0f))
                .AddImage(Color.White, Icon(icon)).RaycastTarget = false;
            Label(world, "Heading", item.Transform, heading, 24f, new Vector2(420f, 32f), new Vector2(50f, 34f), TextAnchor.MiddleLeft, bold: true, color: Gold);
            var text = Label(world, "Text", item.Transform, body, 20f, new Vector2(420f, 72f), new Vector2(50f, -18f), TextAnchor.UpperLeft);
            text.Wrap = true;
        }
    }
}
