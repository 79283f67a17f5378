/*
 * Drives the two kinds of message box through a ShellFixture and checks what a press schedules and
 * what the box displays. Both tests go to a screen, open a box and settle, so the box becomes the
 * current screen and the starting one the previous. Callbacks travel as method names, and
 * gameNameTargetPos, which gameNameOut sets to 1, is the proof that one has run. AssertBox reads
 * the box's objects back and compares them with the expected kind.
 */
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class MessageBoxTests
{
    private const string Buttons = "Canvas/AllParent/MessageBox/BG/Buttons/";

    /// <summary>
    /// A Btn1 row whose cancel callback is gameNameOut can't tell cancel from confirm, as both name
    /// the same method. The Btn1 row with an empty callback does: had the confirm callback run
    /// there, the target would be 1 instead of 0.
    /// </summary>
    public static TheoryData<string, string, string, string?> Answers => new()
    {
        // box, button pressed, cancel callback, the callback expected to run (null: none)
        { "ok", "OkBtn", nameof(mainScript.gameNameOut), nameof(mainScript.gameNameOut) },
        { "ok", "OkBtn", "", null },
        { "cancelYes", "Btn1", nameof(mainScript.gameNameOut), nameof(mainScript.gameNameOut) },
        { "cancelYes", "Btn2", nameof(mainScript.gameNameIn), nameof(mainScript.gameNameOut) },
        { "cancelYes", "Btn1", "", null },
        { "cancelYes", "back key", nameof(mainScript.gameNameOut), nameof(mainScript.gameNameOut) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_runs_its_named_method_once_on_a_later_frame_and_returns_to_the_previous_screen(
        string box, string pressed, string cancelCallback, string? expected)
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.Stats);
        // The confirm callback is always gameNameOut, so only the button decides whether it may run.
        if (box == "ok")
            f.Controller.messageBoxOk("SAVED", cancelCallback);
        else
            f.Controller.messageBoxCancelYes("SURE?", cancelCallback, nameof(mainScript.gameNameOut), ["NO", "YES"]);
        f.Settle();
        Assert.Equal(SCREENS.MessageBox, f.Controller.curScreen);
        Assert.Equal(SCREENS.Stats, f.Controller.prevScreen);

        if (pressed == "back key")
            f.ReleaseBackKey();
        else
            f.Click(Buttons + pressed);

        // Scheduled by the press, not yet run.
        if (expected is null)
        {
            Assert.False(f.Controller.IsInvoking());
        }
        else
        {
            // The name check alone would pass with the call queued twice; the pending count of 1
            // rules that out.
            Assert.True(f.Controller.IsInvoking(expected));
            Assert.Equal(1, f.World.DelayedCalls.PendingCount);
        }
        Assert.Equal(0f, f.Controller.gameNameTargetPos);

        f.Host.RunFrame();
        Assert.False(f.Controller.IsInvoking());
        Assert.Equal(expected == nameof(mainScript.gameNameOut) ? 1f : 0f, f.Controller.gameNameTargetPos);

        f.Settle();
        Assert.Equal(SCREENS.Stats, f.Controller.curScreen);
        Assert.Equal([SCREENS.Stats], f.ShownScreens());
    }

    [Fact]
    public void The_box_shows_the_buttons_and_labels_of_its_kind_each_time_it_appears()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.MainMenu);
        // Kept from before the first box, so that Assert.Same can show the labels object is reused
        // and not replaced.
        var labels = f.Controller.messageBox.msgBtnsText;

        f.Controller.messageBoxCancelYes("ARE YOU SURE?", "", "gameNameOut", ["KEEP PLAYING", "ACCEPT CONCEDE"]);
        f.Settle();
        Assert.Same(labels, f.Controller.messageBox.msgBtnsText);
        AssertBox(f, "ARE YOU SURE?", btn1: "KEEP PLAYING", btn2: "ACCEPT CONCEDE", ok: false);

        // The first box had an empty cancel callback, so this only closes it. The second box then
        // has to switch off both buttons the first one left on.
        f.Controller.messageBoxOnCancel();
        f.Settle();
        f.Controller.messageBoxOk("NO CONNECTION", "");
        f.Settle();
        AssertBox(f, "NO CONNECTION", btn1: null, btn2: null, ok: true);
    }

    /// <summary>
    /// A null label means the button must be inactive, and its text is then not looked at.
    /// </summary>
    private static void AssertBox(ShellFixture f, string message, string? btn1, string? btn2, bool ok)
    {
        Assert.Equal(message, f.World.FindRequired("Canvas/AllParent/MessageBox/BG/Text").GetComponent<Text>()!.Content);
        Assert.Equal(btn1 is not null, f.World.FindRequired(Buttons + "Btn1").ActiveSelf);
        Assert.Equal(btn2 is not null, f.World.FindRequired(Buttons + "Btn2").ActiveSelf);
        Assert.Equal(ok, f.World.FindRequired(Buttons + "OkBtn").ActiveSelf);
        if (btn1 is not null)
            Assert.Equal(btn1, f.World.FindRequired(Buttons + "Btn1/Text").GetComponent<Text>()!.Content);
        if (btn2 is not null)
            Assert.Equal(btn2, f.World.FindRequired(Buttons + "Btn2/Text").GetComponent<Text>()!.Content);
    }
}
