using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>The pause screen's elements built so far: the status panel "StatsBG/Stats" and the snooker "ConcedeBtn".</summary>
public static class PauseScreen
{
    public static void Build(World world, Transform container)
    {
        UiFactory.Stretched(world, "Dim", container).AddImage(new Color(0f, 0f, 0f, 0.55f));
        var stats = UiFactory.Element(world, "StatsBG", container, new Vector2(520f, 200f), new Vector2(0f, 180f));
        stats.AddImage(CanvasStyle.Panel);
        var text = UiFactory.Stretched(world, "Stats", stats.Transform, 16f).AddText("", 28f, Color.White);
        text.Wrap = true;
        var concede = UiFactory.Element(world, "ConcedeBtn", container, new Vector2(240f, 70f), new Vector2(0f, -260f));
        CanvasStyle.MakeButton(concede, CanvasStyle.Danger, "CONCEDE", 26f);
        concede.GameObject.SetActive(false);
    }
}
