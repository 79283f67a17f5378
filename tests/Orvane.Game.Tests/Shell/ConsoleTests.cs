/*
 * Opens the hidden console through the About screen and checks how it reads commands, what it
 * prints and what it keeps between starts. OpenConsole gets a test to the console, Run enters a
 * command without the keyboard, and Shown and CounterOn read the results back from the menus.
 * Tests of saved state give two fixtures the same data folder, the second standing for a later
 * start of the game. The test of Return and the button goes through real input, as it is about
 * what triggers a command.
 */
using Orvane.Engine.Input;
using Orvane.Engine.Storage;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>The hidden console: how it opens, each command and how its text is read, and when an edit runs it.</summary>
public class ConsoleTests
{
    private const string Version = "Canvas/AllParent/About/TextGroup/Version";
    private const string Group = "Canvas/AllParent/Console/BG/Group/";
    private const string Field = Group + "InputCmdField";
    /// <summary>
    /// The exact rich text printed for an unknown command, colour tag and line break included,
    /// since outputs are compared as whole strings.
    /// </summary>
    private const string Red = "<color=#FF2D2DFF>Unknown Command!</color>\n";

    private static MenusFixture OpenConsole(string? dataFolder = null)
    {
        var f = new MenusFixture(dataFolder: dataFolder);
        f.GoTo(SCREENS.About);
        // Presets the count to nine, so the single click below is the tenth tap.
        f.Controller.consoleTapCount = 9;
        f.Click(Version);
        Assert.Equal(SCREENS.Console, f.Screen);
        return f;
    }

    /// <summary>
    /// Sets the field's text and calls the enter handler directly, so no focus, key press or end of
    /// edit is involved.
    /// </summary>
    private static void Run(MenusFixture f, string typed)
    {
        f.World.FindRequired(Field).GetComponent<InputField>()!.Text = typed;
        f.Controller.onClickConsoleEnter();
    }

    private static string Shown(MenusFixture f) => f.Find(Group + "DebugDataField/Text").GetComponent<Text>()!.Content;

    /// <summary>
    /// The text and the component that fills it must be switched together; if one were left behind,
    /// the assertion fails before a value is returned.
    /// </summary>
    private static bool CounterOn(MenusFixture f)
    {
        var counter = f.Find(FPS_PATH);
        bool text = counter.GetComponent<Text>()!.Enabled, component = counter.GetComponent<fps>()!.Enabled;
        Assert.Equal(text, component);
        return text;
    }

    [Fact]
    public void Nine_taps_do_nothing_the_tenth_opens_the_console_and_on_a_later_start_one_tap_does()
    {
        string folder = Directory.CreateTempSubdirectory("orvane-console-").FullName;
        try
        {
            var f = new MenusFixture(dataFolder: folder);
            f.GoTo(SCREENS.About);
            for (int i = 0; i < 9; i++)
                f.Click(Version);
            Assert.Equal((SCREENS.About, 9), (f.Screen, f.Controller.consoleTapCount));
            // The unlocking is saved on the tenth tap and not before, so nine taps leave no trace
            // for a later start.
            Assert.False(f.World.Storage.Preferences.HasKey(CONSOLE_ACTIVATED_KEY));
            f.Click(Version);
            Assert.Equal((SCREENS.Console, 1f), (f.Screen, f.Controller.gameNameTargetPos));
            Assert.Equal(1, f.World.Storage.Preferences.GetInt(CONSOLE_ACTIVATED_KEY));
            // Back goes to About with the title.
            f.Click("Canvas/AllParent/Console/BackBtn");
            Assert.Equal((SCREENS.About, 0f), (f.Screen, f.Controller.gameNameTargetPos));

            // This fixture has its own tap count and shares just the folder, so a single tap can
            // work here only through the saved key.
            var later = new MenusFixture(dataFolder: folder);
            later.GoTo(SCREENS.About);
            later.Click(Version);
            Assert.Equal(SCREENS.Console, later.Screen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Spaces and signs are taken out before the match, and a minus anywhere means off: "f-ps"
    /// becomes "fps", switched off. "debug" replaces the earlier output, while "clr" and "clear"
    /// leave it empty, so the line from "cheat" is gone in those rows.
    /// </summary>
    public static TheoryData<string, string, bool?> Commands => new()
    {
        // typed, output after "cheat" had printed its line, the counter afterwards (null: untouched, so off)
        { "FPS", "Cheats Enabled\nFPS Enabled\n", true },
        { " f p s ", "Cheats Enabled\nFPS Enabled\n", true },
        { "+fps", "Cheats Enabled\nFPS Enabled\n", true },
        { "-fps", "Cheats Enabled\nFPS Disabled\n", false },
        { "fps false", "Cheats Enabled\nFPS Disabled\n", false },
        { "f-ps", "Cheats Enabled\nFPS Disabled\n", false },
        // Only "false" and "-" switch off; "true" is not taken out, so this is no command.
        { "fps true", "Cheats Enabled\n" + Red, null },
        { "", "Cheats Enabled\n", null },
        { "nonsense", "Cheats Enabled\n" + Red, null },
        { "debug", "Debug text output\n", null },
        { "clr", "", null },
        { "CLEAR", "", null },
        { "-cheat", "Cheats Enabled\nCheats Disabled\n", null },
        { "PlayerID", "Cheats Enabled\nVT Player ID: " + "{id}" + "\n", null },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_is_read_in_lower_case_without_spaces_or_signs_and_prints_its_line(string typed, string output, bool? counter)
    {
        var f = OpenConsole();
        Assert.False(CounterOn(f), "the counter is authored off");
        Run(f, "cheat");
        Run(f, typed);

        // The id is known only once a controller exists, so the static rows carry a marker that is
        // filled in here.
        string expected = output.Replace("{id}", f.Controller.vtPlayerStaticID, StringComparison.Ordinal);
        Assert.Equal(expected, f.Controller.consoleOutputStr);
        Assert.Equal(expected, Shown(f));
        Assert.Equal(counter ?? false, CounterOn(f));
        // The field keeps what was typed.
        Assert.Equal(typed, f.Find(Field).GetComponent<InputField>()!.Text);
        // With an empty id the PlayerID row would still match its own expected text, so the id is
        // checked separately.
        Assert.NotEqual("", f.Controller.vtPlayerStaticID);
    }

    [Fact]
    public void The_computers_guide_is_switched_kept_and_read_again_and_the_preferences_can_be_cleared()
    {
        string folder = Directory.CreateTempSubdirectory("orvane-console-").FullName;
        try
        {
            var f = OpenConsole(folder);
            Assert.False(f.Controller.showGuideForAI);
            Run(f, "AIGuide");
            Assert.True(f.Controller.showGuideForAI);
            Assert.Equal(1, f.World.Storage.Preferences.GetInt(SHOW_GUIDE_FOR_AI_KEY));
            // A second start on the same folder, while the first is still open, shows that the
            // switch was written out at once.
            Assert.True(new MenusFixture(dataFolder: folder).Controller.showGuideForAI, "read from the preferences at start-up");

            Run(f, "aiguide false");
            Assert.False(f.Controller.showGuideForAI);
            // The fallback of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, f.World.Storage.Preferences.GetInt(SHOW_GUIDE_FOR_AI_KEY, -1));
            Assert.Equal("AI Guide Enabled\nAI Guide Disabled\n", f.Controller.consoleOutputStr);

            Run(f, "pprefsdeleteall");
            // A new store reads the folder afresh, so this checks what is on disk and not just the
            // values in memory. Opening the console had saved its activation key, so there was
            // something to delete.
            Assert.Equal("", new PreferenceStore(new FileStore(folder)).ToString());
            Assert.False(f.World.Storage.Preferences.HasKey(CONSOLE_ACTIVATED_KEY));
            Assert.EndsWith("AI Guide Disabled\nPreferences cleared: every key deleted\n", f.Controller.consoleOutputStr);
            // The saved game is not a preference and stays.
            Assert.True(File.Exists(Path.Combine(folder, "save.dat")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Return_or_keypad_Enter_or_the_enter_button_run_the_command_and_ending_the_edit_elsewhere_does_not()
    {
        var f = OpenConsole();
        var field = f.Find(Field).GetComponent<InputField>()!;
        // A click gives the field the focus, without which the typed text would not reach it.
        f.Click(Field);
        Assert.True(field.IsFocused);
        f.World.Input.TypeText("fps");
        f.Host.RunFrame();
        f.World.Input.PressKey(Key.Return);
        f.Host.RunFrame();
        // The key is let go and a frame run, so that the release is seen before the next input.
        f.World.Input.ReleaseKey(Key.Return);
        f.Host.RunFrame();
        Assert.Equal("FPS Enabled\n", f.Controller.consoleOutputStr);
        Assert.True(CounterOn(f));

        // A press on the panel ends the edit without running it.
        f.Click(Field);
        // Appended to the "fps" still in the field, making "fps false". The press on the panel
        // keeps that text, and the button then runs it.
        f.World.Input.TypeText(" false");
        f.Host.RunFrame();
        f.Click("Canvas/AllParent/Console/BG");
        Assert.False(field.IsFocused);
        Assert.Equal("FPS Enabled\n", f.Controller.consoleOutputStr);

        f.Click(Group + "EnterBtn");
        Assert.Equal("FPS Enabled\nFPS Disabled\n", f.Controller.consoleOutputStr);

        f.Click(Field);
        f.World.Input.PressKey(Key.KeypadEnter);
        f.Host.RunFrame();
        f.World.Input.ReleaseKey(Key.KeypadEnter);
        f.Host.RunFrame();
        // The keypad's Enter runs the unchanged "fps false" once more, hence the second "Disabled"
        // line.
        Assert.Equal("FPS Enabled\nFPS Disabled\nFPS Disabled\n", f.Controller.consoleOutputStr);
        Assert.False(CounterOn(f));
    }

    [Fact]
    public void The_counter_shows_the_frame_rate_once_switched_on()
    {
        var f = OpenConsole();
        var text = f.Find(FPS_PATH).GetComponent<Text>()!;
        Assert.Equal("", text.Content);
        Run(f, "fps");
        // A little over the half second the counter gathers before it first shows a rate.
        f.Host.RunSeconds(0.6f);
        // The headless host runs at 60 frames a second.
        Assert.Equal("  60.00", text.Content);
    }
}
