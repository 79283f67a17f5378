using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Pause", over the blurred table: the status panel "StatsBG/Stats", the column "ButtonsParent" with ResumeBtn,
/// RestartBtn, SettingsBtn and QuitBtn, the row of SelectCueBtn, CustomizeBtn, RulesBtn and HelpBtn, and the snooker
/// "ConcedeBtn", which the pause itself shows or hides.
/// </summary>
public static class PauseScreen
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.45f);

    public static void Build(World world, Transform container)
    {
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);
        Title(world, container, "PAUSED");

        var stats = Panel(world, "StatsBG", container, new Vector2(600f, 132f), new Vector2(0f, 150f));
        var text = UiFactory.Stretched(world, "Stats", stats.Transform, 14f).AddText("", 26f, Ink);
        text.Wrap = true;
        text.RaycastTarget = false;
        Animate(stats, scale: true, alpha: true);

        var column = UiFactory.Element(world, "ButtonsParent", container, new Vector2(340f, 300f), new Vector2(0f, -92f));
        Animate(column, scale: true, alpha: true);
        (string name, string caption, Color tint)[] main =
        [
            ("ResumeBtn", "RESUME", Teal), ("RestartBtn", "RESTART", Blue), ("SettingsBtn", "SETTINGS", Blue), ("QuitBtn", "QUIT", Slate),
        ];
        for (int i = 0; i < main.Length; i++)
            Button(world, main[i].name, column.Transform, new Vector2(320f, 62f), new Vector2(0f, 114f - i * 76f), main[i].tint, main[i].caption, 28f);

        (string name, string caption)[] row = [("SelectCueBtn", "CUE"), ("CustomizeBtn", "TABLE"), ("RulesBtn", "RULES"), ("HelpBtn", "HELP")];
        for (int i = 0; i < row.Length; i++)
        {
            var button = Button(world, row[i].name, container, new Vector2(200f, 54f), new Vector2((i - 1.5f) * 220f, -300f), Slate, row[i].caption, 24f);
            // Slides only: its own alpha is left to show a button greyed out.
            Animate(button, y: true);
        }

        // Beside the column, where it is not pressed by mistake for RESUME.
        var concede = Button(world, "ConcedeBtn", container, new Vector2(220f, 62f), new Vector2(330f, -206f), CanvasStyle.Danger, "CONCEDE", 26f);
        Animate(concede, scale: true, alpha: true);
        concede.GameObject.SetActive(false);
    }
}
