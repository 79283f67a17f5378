using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Console", the hidden debug console: under "BG/Group" the command field "InputCmdField", the "EnterBtn" and the
/// read-only output "DebugDataField" (its lines in the child "Text", the latest at the bottom, older ones clipped
/// off the top), a blinking "Hint", the list of "Commands" and the count of starts; "BackBtn" returns to About.
/// </summary>
public static class ConsoleScreen
{
    public const string COMMAND_LIST = "clear,  fps,  aiguide,  playerid,  cheat,  debug,  pprefsdeleteall   (-fps or fps false: off)";

    public static void Build(World world, Transform container)
    {
        Title(world, container, "CONSOLE");
        var bg = Panel(world, "BG", container, new Vector2(900f, 460f), new Vector2(0f, -20f));
        Animate(bg, scale: true, alpha: true);
        var group = UiFactory.Stretched(world, "Group", bg.Transform);

        var hint = Label(world, "Hint", group.Transform, "TYPE A COMMAND, THEN PRESS ENTER", 22f, new Vector2(560f, 34f), new Vector2(-150f, 192f),
            TextAnchor.MiddleLeft, bold: true, color: Gold);
        hint.GameObject.AddComponent<blinkingText>();
        Label(world, "StartsCaption", group.Transform, "STARTS:", 20f, new Vector2(160f, 34f), new Vector2(300f, 192f), TextAnchor.MiddleRight, color: Muted);
        var starts = Label(world, "Starts", group.Transform, "", 20f, new Vector2(50f, 34f), new Vector2(410f, 192f), TextAnchor.MiddleLeft, color: Muted);
        starts.GameObject.AddComponent(new setTextFromVariable
        {
            target = "cueBall",
            targetScript = nameof(mainScript),
            targetVariable = nameof(mainScript.startupCounter),
        });

        var field = NameField(world, "InputCmdField", group.Transform, new Vector2(640f, 64f), new Vector2(-110f, 130f));
        field.CharacterLimit = 40;
        // A command line reads from the left.
        var placeholder = field.Placeholder!.GameObject.GetComponent<Text>()!;
        placeholder.Content = "a command, such as fps";
        placeholder.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent!.Alignment = TextAnchor.MiddleLeft;
        Button(world, "EnterBtn", group.Transform, new Vector2(190f, 64f), new Vector2(325f, 130f), Teal, "ENTER", 26f);

        var output = UiFactory.Element(world, "DebugDataField", group.Transform, new Vector2(860f, 260f), new Vector2(0f, -50f));
        output.AddImage(new Color(0f, 0f, 0f, 0.45f), Nine("ui.field", 24)).RaycastTarget = false;
        output.GameObject.AddComponent<RectMask>();
        var lines = UiFactory.Stretched(world, "Text", output.Transform, 16f).AddText("", 22f, Ink, TextAnchor.LowerLeft);
        lines.FontName = UiFonts.Regular;
        lines.Wrap = true;
        lines.RaycastTarget = false;

        Label(world, "Commands", group.Transform, COMMAND_LIST, 19f, new Vector2(860f, 30f), new Vector2(0f, -205f), color: Muted);
        BackButton(world, container);
    }
}
