using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "About": under "TextGroup" the "Version" (a press on it counts towards opening the console), the site and
/// privacy links "VTWebsite" and "PrivacyPolicy"; the social buttons FacebookBtn, TwitterBtn and YouTubeBtn, the
/// "RateThisGame" button and "BackBtn". The game title stays up here, so the content keeps below it.
/// </summary>
public static class AboutScreen
{
    public static void Build(World world, Transform container)
    {
        var group = Panel(world, "TextGroup", container, new Vector2(760f, 290f), new Vector2(0f, 16f));
        Animate(group, scale: true, alpha: true);
        Label(world, "Heading", group.Transform, "Pool and snooker: six games, one table.", 30f, new Vector2(700f, 44f), new Vector2(0f, 96f), bold: true);
        var version = Label(world, "Version", group.Transform, GameInfo.VersionLabel, 24f, new Vector2(200f, 36f), new Vector2(0f, 52f), color: Muted);
        // A plain text that takes presses: a button with nothing to tint.
        version.RaycastTarget = true;
        version.GameObject.AddComponent<Button>();
        var credits = Label(world, "Credits", group.Transform,
            "Tables, balls, pictures and sounds are made by the game itself as it starts. Text set in Roboto (Apache License 2.0).",
            21f, new Vector2(660f, 60f), new Vector2(0f, -4f));
        credits.Wrap = true;
        Link(world, group.Transform, "VTWebsite", "WEBSITE", new Vector2(-150f, -90f));
        Link(world, group.Transform, "PrivacyPolicy", "PRIVACY POLICY", new Vector2(150f, -90f));

        string[] social = ["FacebookBtn", "TwitterBtn", "YouTubeBtn"];
        string[] captions = ["FACEBOOK", "TWITTER", "YOUTUBE"];
        for (int i = 0; i < social.Length; i++)
        {
            var button = Button(world, social[i], container, new Vector2(220f, 60f), new Vector2((i - 1) * 244f, -172f), Blue, captions[i], 22f);
            Animate(button, scale: true, alpha: true);
        }
        var rate = Button(world, "RateThisGame", container, new Vector2(320f, 70f), new Vector2(0f, -262f), Teal, "RATE THIS GAME", 26f);
        Animate(rate, scale: true, alpha: true);
        BackButton(world, container);
    }

    private static void Link(World world, Transform parent, string name, string caption, Vector2 at)
    {
        var rect = UiFactory.Element(world, name, parent, new Vector2(260f, 54f), at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(new Color(1f, 1f, 1f, 0.08f), Nine("ui.button", 40));
        UiFactory.Stretched(world, "Text", rect.Transform).AddText(caption, 22f, Gold).FontName = UiFonts.Bold;
    }
}
