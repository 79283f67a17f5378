using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>"RateGameMsg": a dimmed backdrop "BG" holding the "Box" with the "Message", "Later" and "RateNow".</summary>
public static class RateGameScreen
{
    public static void Build(World world, Transform container)
    {
        var bg = UiFactory.Stretched(world, "BG", container);
        // Takes the pointer, so the main menu behind is not pressed through the prompt.
        bg.AddImage(new Color(0f, 0f, 0f, 0.6f));
        var box = Panel(world, "Box", bg.Transform, new Vector2(720f, 330f), new Vector2(0f, -10f));
        Animate(box, scale: true, alpha: true);
        var message = Label(world, "Message", box.Transform, "", 38f, new Vector2(640f, 150f), new Vector2(0f, 60f), bold: true);
        message.Wrap = true;
        Button(world, "Later", box.Transform, new Vector2(260f, 70f), new Vector2(-150f, -100f), Slate, "LATER", 28f);
        Button(world, "RateNow", box.Transform, new Vector2(260f, 70f), new Vector2(150f, -100f), Teal, "RATE NOW", 28f);
    }
}
