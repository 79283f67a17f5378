using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The settings' display page: full screen, vertical sync, anti-aliasing, the frame cap and the UI scale. Each
/// choice goes into the world's display settings, which the window applies on the next frame and which keep it in
/// the preference store.
/// </summary>
public sealed partial class mainScript
{
    private const string DISPLAY_GROUP_PATH = SETTINGS_PARENT_PATH + "Group3/";

    internal Toggle? settingsFullscreenToggle;
    internal Toggle? settingsVSyncToggle;
    internal Text? settingsAntiAliasingText;
    internal Text? settingsFrameCapText;
    internal Text? settingsUiScaleText;

    internal void setupDisplaySettingsUIFunctions()
    {
        settingsFullscreenToggle = onToggle(DISPLAY_GROUP_PATH + "FullscreenEnabled", on => World.Display.Fullscreen = on);
        settingsVSyncToggle = onToggle(DISPLAY_GROUP_PATH + "VSyncEnabled", on => World.Display.VSync = on);
        onClick(DISPLAY_GROUP_PATH + "AntiAliasingBtn", () => changeDisplay(d => d.Samples = nextChoice(DisplaySettings.SampleChoices, d.Samples)));
        onClick(DISPLAY_GROUP_PATH + "FrameCapBtn", () => changeDisplay(d => d.FrameCap = nextChoice(DisplaySettings.FrameCapChoices, d.FrameCap)));
        onClick(DISPLAY_GROUP_PATH + "UiScaleBtn", () => changeDisplay(d => d.UiScalePercent = nextChoice(DisplaySettings.UiScaleChoices, d.UiScalePercent)));
    }

    internal void findDisplaySettingsObjects()
    {
        settingsAntiAliasingText = required<Text>(DISPLAY_GROUP_PATH + "AntiAliasingBtn/Text");
        settingsFrameCapText = required<Text>(DISPLAY_GROUP_PATH + "FrameCapBtn/Text");
        settingsUiScaleText = required<Text>(DISPLAY_GROUP_PATH + "UiScaleBtn/Text");
        showDisplaySettings();
    }

    /// <summary>
    /// Shows the display choices as they are now; run every frame while the page is open, since F11 and Alt+Enter
    /// change full screen from anywhere.
    /// </summary>
    internal void showDisplaySettings()
    {
        var display = World.Display;
        settingsFullscreenToggle?.SetIsOnWithoutNotify(display.Fullscreen);
        settingsVSyncToggle?.SetIsOnWithoutNotify(display.VSync);
        settingsAntiAliasingText!.Content = display.Samples == 0 ? "OFF" : $"{display.Samples}×";
        settingsFrameCapText!.Content = display.FrameCap == 0 ? "NONE" : display.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        settingsUiScaleText!.Content = $"{display.UiScalePercent} %";
    }

    private void changeDisplay(Action<DisplaySettings> change)
    {
        change(World.Display);
        showDisplaySettings();
    }

    private static int nextChoice(int[] choices, int current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
}
