using System.Numerics;
using Orvane.Engine.Scene;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// The settings' display page, "Group3": the toggles "FullscreenEnabled" and "VSyncEnabled", and the buttons
/// "AntiAliasingBtn", "FrameCapBtn" and "UiScaleBtn", each with its "Heading" and a "Text" naming the choice; a
/// press moves a button on to its next choice.
/// </summary>
public static class SettingsDisplayGroup
{
    public static void Build(World world, Transform group)
    {
        Toggle(world, "FullscreenEnabled", group, "Full screen (F11 or Alt+Enter)", new Vector2(460f, 56f), new Vector2(-250f, 96f))
            .GameObject.AddComponent<fullscreenToggleFollow>();
        Toggle(world, "VSyncEnabled", group, "Vertical sync", new Vector2(460f, 56f), new Vector2(250f, 96f));
        SettingsScreen.TextButton(world, group, "AntiAliasingBtn", "ANTI-ALIASING", new Vector2(-340f, -70f), "OFF");
        SettingsScreen.TextButton(world, group, "FrameCapBtn", "FRAME CAP", new Vector2(0f, -70f), "60");
        SettingsScreen.TextButton(world, group, "UiScaleBtn", "UI SCALE", new Vector2(340f, -70f), "100 %");
    }
}
