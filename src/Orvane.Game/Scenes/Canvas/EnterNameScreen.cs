/*
 * Builds the player set-up screen as a tree of named elements: a panel for each of two players, an
 * options panel, a start button with its error box, and a back button. Build is the entry point;
 * Player and Options each make one panel and hand it back. The panels are all created at x 0 and
 * then given to a SetupRowLayout component, which arranges them as a row. The class itself stores
 * nothing, so other code can reach the parts by their element names.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// The player set-up "EnterName": "Title"; "P1" and "P2", each with its avatar button "AvatarPlayerN" (captioned by
/// "Title"), the name field "NamePlayerN" and the cue button "CuePlayerN"; "OptionsGroup/Group" with the option rows
/// "SinglePlayer/AILevelSlider", "Common/RacksSelectSlider", "Snooker/SnookerRedSlider" and
/// "SnookerPractice/ReSpotToggle"; "StartGameBtn" with its hidden "NameError"; "BackBtn".
/// </summary>
public static class EnterNameScreen
{
    public const string NAME_ERROR_TEXT = "Please enter a name for each player";

    /// <summary>
    /// Centred at y 40, a panel 390 high ends at -155. The error box is centred at -258 + 70 = -188
    /// and is 42 high, so it spans -209 to -167, clear of the panels and of the button's top edge
    /// at -216. A taller panel uses up that gap.
    /// </summary>
    private static readonly Vector2 PlayerSize = new(320f, 390f);

    public static void Build(World world, Transform screen)
    {
        Title(world, screen, "");
        var p1 = Player(world, screen, 1);
        var options = Options(world, screen, out var rows);
        var p2 = Player(world, screen, 2);
        var layout = screen.GameObject.AddComponent<SetupRowLayout>();
        layout.Columns = [p1, options, p2];
        layout.Options = options;
        layout.OptionRows = rows;
        // Columns, Options and OptionRows must be set before this call. Until it runs, the three
        // panels share one centre and the option rows have no places of their own.
        layout.Arrange();

        var startRect = Button(world, "StartGameBtn", screen, new Vector2(340f, 84f), new Vector2(0f, -258f), CanvasStyle.Confirm, "START GAME", 32f);
        Animate(startRect, y: true, alpha: true);
        // The error fits between the button and the panels above it, three option rows high as they may be.
        var error = UiFactory.Element(world, "NameError", startRect.Transform, new Vector2(600f, 42f), new Vector2(0f, 70f));
        error.AddImage(Color.White, Nine("ui.panel", 20)).RaycastTarget = false;
        Label(world, "Text", error.Transform, NAME_ERROR_TEXT, 24f, new Vector2(580f, 40f), Vector2.Zero, bold: true, color: Error);
        // Switching off the box takes its text with it; as a child of the start button, it also
        // follows that button's movement.
        error.GameObject.SetActive(false);

        BackButton(world, screen);
    }

    private static RectTransform Player(World world, Transform screen, int n)
    {
        string num = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var player = Panel(world, "P" + num, screen, PlayerSize, new Vector2(0f, 40f));
        Animate(player, scale: true, alpha: true);

        var avatar = UiFactory.Element(world, "AvatarPlayer" + num, player.Transform, new Vector2(150f, 150f), new Vector2(0f, 66f));
        var avatarButton = avatar.GameObject.AddComponent<Button>();
        // Players count from 1 but avatar sprites from 0, so P1 starts with "avatar.0" and P2 with
        // "avatar.1".
        avatarButton.TargetGraphic = avatar.AddImage(Color.White, new Sprite("avatar." + (n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Label(world, "Title", avatar.Transform, "PLAYER " + num, 24f, new Vector2(260f, 34f), new Vector2(0f, 98f), bold: true, color: Muted);
        // A dark strip under the caption, so it reads over a light shirt too; narrow enough to stay inside the corners.
        UiFactory.Element(world, "ChangeBack", avatar.Transform, new Vector2(84f, 24f), new Vector2(0f, -62f))
            .AddImage(new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        Label(world, "Change", avatar.Transform, "change", 18f, new Vector2(150f, 24f), new Vector2(0f, -62f), color: Ink);

        NameField(world, "NamePlayer" + num, player.Transform, new Vector2(290f, 58f), new Vector2(0f, -56f));
        Button(world, "CuePlayer" + num, player.Transform, new Vector2(290f, 62f), new Vector2(0f, -138f), Slate, "CHOOSE CUE", 24f);
        return player;
    }

    /// <summary>
    /// The panel is made 400 wide with no height, so its height has to be set afterwards. The out
    /// value is the stretched "Group" inside it, whose direct children are the option rows.
    /// </summary>
    private static RectTransform Options(World world, Transform screen, out Transform rows)
    {
        var group = Panel(world, "OptionsGroup", screen, new Vector2(400f, 0f), new Vector2(0f, 40f));
        Animate(group, scale: true, alpha: true);
        var list = UiFactory.Stretched(world, "Group", group.Transform);
        rows = list.Transform;
        SliderRow(world, rows, "SinglePlayer", "AILevelSlider", "Computer Level", ["Easy", "Medium", "Hard"]);
        SliderRow(world, rows, "Common", "RacksSelectSlider", "Racks", ["1", "3", "5"]);
        SliderRow(world, rows, "Snooker", "SnookerRedSlider", "Reds", ["15", "10", "6", "3"]);
        var practice = Row(world, rows, "SnookerPractice");
        var reSpot = Toggle(world, "ReSpotToggle", practice, "Re-spot potted balls", new Vector2(340f, 50f), Vector2.Zero);
        // The setting is passed by name as a string; nameof makes the compiler catch a renamed or
        // removed member.
        Follow(reSpot, nameof(mainScript.bSnookerPracticeReSpot));
        return group;
    }

    private static Transform Row(World world, Transform rows, string name) =>
        UiFactory.Element(world, name, rows, new Vector2(360f, SetupRowLayout.OptionRowHeight)).Transform;

    private static void SliderRow(World world, Transform rows, string name, string sliderName, string caption, string[] steps)
    {
        var row = Row(world, rows, name);
        Label(world, "Caption", row, caption, 24f, new Vector2(340f, 32f), new Vector2(0f, 36f), bold: true);
        StepSlider(world, sliderName, row, new Vector2(300f, 30f), new Vector2(0f, -4f), steps);
    }
}
