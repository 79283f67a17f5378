using Orvane.Game.Scenes;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Lays the menus out for the screen's shape: a 4:3 screen (<see cref="iPadRatioDevice"/>) gets a taller canvas,
    /// drawn smaller, and the main menu's mode buttons, the help page and the rules and settings boxes use that height.
    /// Run at start-up and whenever the window changes shape.
    /// </summary>
    internal void layoutMenusForScreen()
    {
        if (World.Find(SCREENS_PARENT_PATH + "MainMenu") is { } mainMenu)
            MainMenuScreen.Layout(mainMenu.Transform, iPadRatioDevice);
        if (World.Find(SCREENS_PARENT_PATH + "ModeTypeSelect") is { } modeType)
            ModeTypeSelectScreen.Layout(modeType.Transform, iPadRatioDevice);
        if (World.Find(SCREENS_PARENT_PATH + "Rules") is { } rules)
            RulesScreen.Layout(rules.Transform, iPadRatioDevice);
        if (World.Find(SCREENS_PARENT_PATH + "Help") is { } help)
            HelpScreen.Layout(help.Transform, iPadRatioDevice);
        if (World.Find(SCREENS_PARENT_PATH + "Settings") is { } settings)
            SettingsScreen.Layout(settings.Transform, iPadRatioDevice);
    }

    /// <summary>
    /// The menu screens' wiring and lookups, screen by screen: each screen's handlers first, then its lookups, which
    /// set controls whose handlers must already listen. Every element must still be active, so this runs before
    /// <see cref="menuSystemInit"/> hides the containers.
    /// </summary>
    internal void setupMenuScreens()
    {
        setupMainMenuUIFunctions();
        setupModeTypeSelectUIFunctions();
        setupHelpUIFunctions();
        setupRulesUIFunctions();
        setupAboutUIFunctions();
        setupConsoleUIFunctions();
        setupSettingsUIFunctions();
        findMainMenuObjects();
        findModeTypeSelectObjects();
        findHelpObjects();
        findRulesObjects();
        findAboutObjects();
        findSettingsObjects();
        layoutMenusForScreen();
    }
}
