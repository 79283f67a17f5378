using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The menus with the keyboard alone, in the real window with real X keys: Tab moves the focus (the trace's
/// "ui.focus" says where), Return presses, Ctrl+A and typing replace a name, Tab goes on to the next name, the arrows
/// step the computer's level, and the match starts with what was chosen. The pictures show the focus ring.
/// </summary>
public sealed class KeyboardMenusEndToEndTests
{
    private static bool After(JsonElement e, int frame) => e.GetProperty("frame").GetInt32() > frame;

    /// <summary>Tab until the focus is on <paramref name="path"/> (it must come round within a lap of the screen).</summary>
    private static void TabTo(MatchSession session, string path)
    {
        for (int i = 0; i < 30; i++)
        {
            int before = session.LastFrame();
            session.Input.Key("Tab");
            var focus = session.WaitFor(e => e.Name == "ui.focus" && After(e.Json, before), TimeSpan.FromSeconds(10));
            if (focus.GetProperty("path").GetString() == path)
                return;
        }
        throw new InvalidOperationException($"Tab never came to \"{path}\"");
    }

    private static void PressFocused(MenuDriver menu, string screen)
    {
        int before = menu.Session.LastFrame();
        menu.Session.Input.Key("Return");
        menu.WaitForScreen(screen, before);
    }

    /// <summary>Ctrl+A takes the name the field holds, and the typing replaces it.</summary>
    private static void TypeName(MatchSession session, string text)
    {
        session.Input.Key("ctrl+a");
        session.Input.Type(text);
        Thread.Sleep(300);
    }

    [DisplayFact]
    public void From_the_main_menu_to_a_started_match_with_names_typed_and_the_level_chosen_on_the_keyboard_alone()
    {
        using var session = MatchSession.Start(1280, 720, "--trace-ui", All);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(90));
        session.RestingUiRect(EightBall);
        TabTo(session, EightBall);
        session.Keep("keys-focus-main-menu-1280x720");
        PressFocused(menu, "ModeTypeSelect");

        session.RestingUiRect(OnePlayer);
        TabTo(session, OnePlayer);
        session.Keep("keys-focus-mode-type-1280x720");
        PressFocused(menu, "EnterName");

        session.RestingUiRect(StartGame);
        TabTo(session, Name1);
        int before = session.LastFrame();
        session.Input.Key("Return");
        session.WaitFor(e => e.Name == "ui.select" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == Name1);
        TypeName(session, "Kim");
        session.Keep("keys-typing-name-1280x720");
        // Tab ends the entry and goes on to the next name, editing it.
        before = session.LastFrame();
        session.Input.Key("Tab");
        var ended = session.WaitFor(e => e.Name == "ui.endedit" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == Name1);
        Assert.Equal("Kim", ended.GetProperty("text").GetString());
        session.WaitFor(e => e.Name == "ui.select" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == Name2);
        TypeName(session, "Robo");
        before = session.LastFrame();
        session.Input.Key("Return");
        session.WaitFor(e => e.Name == "ui.endedit" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == Name2);

        TabTo(session, LevelSlider);
        // Down to the first level, then two steps up: HARD.
        for (int i = 0; i < 3; i++)
            session.Input.Key("Left");
        session.Input.Key("Right");
        session.Input.Key("Right");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (menu.Value(LevelSlider) != 2 && clock.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(50);
        Assert.Equal(2, menu.Value(LevelSlider));
        session.Keep("keys-focus-level-1280x720");

        TabTo(session, StartGame);
        PressFocused(menu, "Help");
        var game = session.WaitFor("newGame");
        Assert.Equal(("EIGHT_BALL", "VS_CPU"), (game.GetProperty("gameMode").GetString(), game.GetProperty("modeType").GetString()));
        Assert.Equal("Kim", game.GetProperty("names")[0].GetString());
        Assert.Equal("Robo", game.GetProperty("names")[1].GetString());
        Assert.Equal("HARD", game.GetProperty("aiDifficulty").GetString());
        session.RestingUiRect(HelpBack);
        TabTo(session, HelpBack);
        session.Keep("keys-focus-help-1280x720");
        PressFocused(menu, "InGame");
        session.WaitFor("toss", TimeSpan.FromSeconds(30));
        Assert.Equal("Kim", menu.Text(InGameName1));
    }
}
