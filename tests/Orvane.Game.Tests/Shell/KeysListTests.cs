/*
 * Rebinds keys in the settings screen's keys panel, once by mouse and once by keyboard alone, and
 * checks the row labels, the message line, the live bindings and the help texts that name the
 * keys. OpenList starts a game on a data folder and clicks through to the panel; Tap sends single
 * key strokes. The first test opens the list twice on one folder, so its second half depends on
 * what the first game saved there.
 */
using Orvane.Engine.Input;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Persistence;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

[Collection(ProcessLogCollection.Name)]
public class KeysListTests
{
    private const string Panel = "Canvas/AllParent/Settings/KeysPanel/";
    private const string Rows = Panel + "Box/List/Contents/";

    private static string Text(MenusFixture f, string path) => f.Find(path).GetComponent<Text>()!.Content;

    /// <summary>
    /// Rows are named after the number of the action, so the list has to follow the order of
    /// KeyAction: AimLeft is Row0 and AimRight is Row1.
    /// </summary>
    private static string KeyOf(MenusFixture f, KeyAction action) => Text(f, Rows + "Row" + (int)action + "/Key");

    /// <summary>
    /// Gives the game one frame with the key down and one with it up, so that the press and the
    /// release are seen apart.
    /// </summary>
    private static void Tap(MenusFixture f, Key key)
    {
        f.World.Input.PressKey(key);
        f.Host.RunFrame();
        f.World.Input.ReleaseKey(key);
        f.Host.RunFrame();
    }

    private static MenusFixture OpenList(string folder)
    {
        var f = new MenusFixture(dataFolder: folder);
        f.Click("Canvas/AllParent/MainMenu/SettingsBtn");
        f.Click("Canvas/AllParent/Settings/Box/Parent/TabGroup/TabBtn1");
        f.Host.RunSeconds(0.5f);
        f.Click("Canvas/AllParent/Settings/Box/Parent/Group1/KeysBtn");
        Assert.True(f.Find(Panel).ActiveInHierarchy);
        return f;
    }

    [Fact]
    public void A_clicked_action_takes_the_next_key_refuses_one_in_use_and_keeps_it_for_the_next_start()
    {
        using var data = new DataFolderFixture();
        var f = OpenList(data.Folder);
        Assert.Equal(["AIM LEFT", "LEFT"], new[] { Text(f, Rows + "Row0/Action"), KeyOf(f, KeyAction.AimLeft) });
        Assert.Equal("PAGE UP", KeyOf(f, KeyAction.PowerUp));

        f.Click(Rows + "Row" + (int)KeyAction.ViewUp);
        Assert.Equal("PRESS A KEY", KeyOf(f, KeyAction.ViewUp));
        // C belongs to another action, so it is refused, but the row goes on waiting. That is why
        // X can follow without a second click on the row.
        Tap(f, Key.C);
        Assert.Equal("C is already used for CAMERA", Text(f, Panel + "Box/Message"));
        Assert.Equal("PRESS A KEY", KeyOf(f, KeyAction.ViewUp));
        Tap(f, Key.X);
        Assert.Equal(("X", "VIEW UP is now X"), (KeyOf(f, KeyAction.ViewUp), Text(f, Panel + "Box/Message")));
        // Checks the binding the controller holds, since the label alone could change without it.
        Assert.Equal(Key.X, f.Controller.keyBindings[KeyAction.ViewUp]);
        // How To Play no longer says "the arrows" move a cue ball in hand.
        Assert.Contains("move it with LEFT, RIGHT, X and DOWN", Text(f, "Canvas/AllParent/Help/Group/Item2/Text"));

        // Escape stops a wait, then closes the list, then leaves the screen.
        f.Click(Rows + "Row" + (int)KeyAction.Shoot);
        f.ReleaseBackKey();
        // Stopping the wait leaves the old key in place.
        Assert.Equal("SPACE", KeyOf(f, KeyAction.Shoot));
        Assert.True(f.Find(Panel).ActiveSelf);
        f.ReleaseBackKey();
        Assert.False(f.Find(Panel).ActiveSelf);
        Assert.Equal(SCREENS.Settings, f.Screen);
        f.ReleaseBackKey();
        f.Settle();
        Assert.Equal(SCREENS.MainMenu, f.Screen);

        // A second game on the same folder stands for the next start. The first one was never told
        // to quit, so the new key must already have been saved when it was accepted.
        var again = OpenList(data.Folder);
        Assert.Equal("X", KeyOf(again, KeyAction.ViewUp));
        // With UP back on ViewUp all four directions are arrow keys again, so the help text
        // returns to its short wording.
        again.Click(Panel + "Box/DefaultsBtn");
        Assert.Equal("UP", KeyOf(again, KeyAction.ViewUp));
        Assert.Contains("move it with the arrows", Text(again, "Canvas/AllParent/Help/Group/Item2/Text"));
    }

    [Fact]
    public void The_keyboard_alone_opens_a_row_and_the_key_that_pressed_it_is_not_taken_for_the_answer()
    {
        using var data = new DataFolderFixture();
        var f = OpenList(data.Folder);
        var nav = EventSystem.For(f.World)!.Navigation;
        Tap(f, Key.Tab);
        Assert.Equal("Row0", nav.Focused?.Name);
        Tap(f, Key.Down);
        Assert.Equal("Row1", nav.Focused?.Name);
        // Return opens the row and is still down as the wait begins. Taken as the answer, it would
        // replace PRESS A KEY in the label.
        Tap(f, Key.Return);
        Assert.Equal("PRESS A KEY", KeyOf(f, KeyAction.AimRight));
        // While it waits the arrows are the answer, not a move of the focus.
        Tap(f, Key.D);
        Assert.Equal("D", KeyOf(f, KeyAction.AimRight));
        // How To Play names the keys as they are now, and speaks of dragging and clicking.
        string aim = Text(f, "Canvas/AllParent/Help/Group/Item0/Text");
        Assert.Contains("hold LEFT / D", aim);
        Assert.Contains("TAB aims", aim);
        for (int i = 0; i < 6; i++)
            Assert.DoesNotContain("touch", Text(f, "Canvas/AllParent/Help/Group/Item" + i + "/Text"), StringComparison.OrdinalIgnoreCase);
        // Taking an answer leaves the focus on the row that asked.
        Assert.Equal("Row1", nav.Focused?.Name);
        // The rows past the list's bottom are reached and scrolled to.
        for (int i = 0; i < 10; i++)
            Tap(f, Key.Down);
        // Ten steps down from Row1, one row each, end on Row11.
        Assert.Equal("Row11", nav.Focused?.Name);
        Assert.NotNull(nav.FocusRect);
    }
}
