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
    private static readonly (string Icon, string Heading, string Body)[] ShotItems =
    [
        ("ui.hand", "AIM", "Drag across the table to turn the cue. Near the top of the screen it turns slowly, for fine aim."),
        ("ui.slider.handle", "SHOOT", "Pull the power meter at the side of the screen and let go: the further you pull, the harder the shot."),
        ("ui.icon.placecue", "BALL IN HAND", "After a foul, drag the cue ball to where you want it, then press OK."),
        ("ui.icon.spin", "SPIN", "Press the spin button, then touch the ball where the cue should strike it."),
        ("ui.icon.camera", "CAMERA", "The camera button switches between the view along the cue and the view from above."),
        ("ui.icon.pause", "PAUSE", "The pause button or Escape pauses the match; the rules and this page are there too."),
    ];

    private static readonly (string Icon, string Heading, string Body)[] MouseItems =
    [
        ("ui.hand", "MOUSE", "Hold the left button and drag to aim, or to pull the power meter; click the buttons on the screen."),
        ("ui.icon.pause", "KEYBOARD", "Escape pauses a match and goes back in the menus; Return ends typing a name."),
    ];

    public static void Build(World world, Transform container)
    {
        Title(world, container, "HOW TO PLAY");
        ItemsPanel(world, container, "Group", ShotItems);
        ItemsPanel(world, container, "GroupPC", MouseItems);
        var toggle = Toggle(world, "ShowHelpEnabled", container, "Show this page before the first match", new Vector2(520f, 52f), new Vector2(0f, -246f));
        Animate(toggle.GameObject.Rect(), scale: true, alpha: true);
        BackButton(world, container, "CONTINUE");
    }

    private static void ItemsPanel(World world, Transform container, string name, (string Icon, string Heading, string Body)[] items)
    {
        var group = Panel(world, name, container, new Vector2(1120f, 400f), new Vector2(0f, 20f));
        Animate(group, scale: true, alpha: true);
        const int perColumn = 3;
        for (int i = 0; i < items.Length; i++)
        {
            var (icon, heading, body) = items[i];
            var at = new Vector2(i < perColumn ? -270f : 270f, 120f - (i % perColumn) * 120f);
            var item = UiFactory.Element(world, "Item" + i, group.Transform, new Vector2(520f, 110f), at);
            UiFactory.Element(world, "Icon", item.Transform, new Vector2(64f, 64f), new Vector2(-220f, 0f))
                .AddImage(Color.White, Icon(icon)).RaycastTarget = false;
            Label(world, "Heading", item.Transform, heading, 24f, new Vector2(420f, 32f), new Vector2(50f, 34f), TextAnchor.MiddleLeft, bold: true, color: Gold);
            var text = Label(world, "Text", item.Transform, body, 20f, new Vector2(420f, 72f), new Vector2(50f, -18f), TextAnchor.UpperLeft);
            text.Wrap = true;
        }
    }
}
