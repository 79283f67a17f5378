using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

/// <summary>
/// The modal message box. Answers are controller methods named by string, run on a frame after the press, on unscaled
/// time: the pause screen asks its questions while the game stands still.
/// </summary>
public sealed partial class mainScript
{
    public const string MESSAGE_BOX_TEXT_PATH = SCREENS_PARENT_PATH + "MessageBox/BG/Text";

    private messageBoxScript? messageBoxComp;

    /// <summary>The box's text element, which holds what the box shows; found on first use.</summary>
    internal messageBoxScript messageBox => messageBoxComp ??= World.FindRequired(MESSAGE_BOX_TEXT_PATH).GetComponent<messageBoxScript>()
        ?? throw new InvalidOperationException($"\"{MESSAGE_BOX_TEXT_PATH}\" has no messageBoxScript");

    /// <summary>A box with one OK button; <paramref name="callback1"/> runs when it is pressed ("" for none).</summary>
    internal void messageBoxOk(string msg, string callback1)
    {
        var box = messageBox;
        box.msgText = msg;
        box.msgConfirmCallback1 = callback1;
        box.messageType = MESSAGE_TYPE.OK;
        switchScreen(SCREENS.MessageBox);
    }

    /// <summary>A box with a cancel button (Btn1, <paramref name="btnsText"/>[0]) and a confirm button (Btn2, [1]).</summary>
    internal void messageBoxCancelYes(string msg, string callback1, string callback2, string[] btnsText)
    {
        var box = messageBox;
        box.msgText = msg;
        box.msgConfirmCallback1 = callback1;
        box.msgConfirmCallback2 = callback2;
        box.msgBtnsText[0] = btnsText[0];
        box.msgBtnsText[1] = btnsText[1];
        box.messageType = MESSAGE_TYPE.CANCEL_YES;
        switchScreen(SCREENS.MessageBox);
    }

    internal void messageBoxOnCancel()
    {
        if (messageBox.msgConfirmCallback1 != "")
            InvokeUnscaled(messageBox.msgConfirmCallback1, 0f);
        switchToPrevScreen();
    }

    internal void messageBoxOnYes()
    {
        if (messageBox.msgConfirmCallback2 != "")
            InvokeUnscaled(messageBox.msgConfirmCallback2, 0f);
        switchToPrevScreen();
    }

    /// <summary>The box's buttons: cancel and OK take the back action (which answers the box), confirm answers yes; each clicks.</summary>
    internal void setupMessageBoxUIFunctions()
    {
        const string buttons = SCREENS_PARENT_PATH + "MessageBox/BG/Buttons/";
        onClick(buttons + "Btn1", backButtonFunctions);
        onClick(buttons + "Btn2", messageBoxOnYes);
        onClick(buttons + "OkBtn", backButtonFunctions);
    }
}
