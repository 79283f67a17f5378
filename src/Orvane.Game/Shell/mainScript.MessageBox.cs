using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

/// <summary>
/// The modal message box. Answers are controller methods named by string, run on a frame after the press, on unscaled
/// time: the pause screen asks its questions while the game stands still.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>A box with one OK button; <paramref name="callback1"/> runs when it is pressed ("" for none).</summary>
    internal void messageBoxOk(string msg, string callback1)
    {
        messageBoxScript.msgText = msg;
        messageBoxScript.msgConfirmCallback1 = callback1;
        messageBoxScript.messageType = MESSAGE_TYPE.OK;
        switchScreen(SCREENS.MessageBox);
    }

    /// <summary>A box with a cancel button (Btn1, <paramref name="btnsText"/>[0]) and a confirm button (Btn2, [1]).</summary>
    internal void messageBoxCancelYes(string msg, string callback1, string callback2, string[] btnsText)
    {
        messageBoxScript.msgText = msg;
        messageBoxScript.msgConfirmCallback1 = callback1;
        messageBoxScript.msgConfirmCallback2 = callback2;
        messageBoxScript.msgBtnsText[0] = btnsText[0];
        messageBoxScript.msgBtnsText[1] = btnsText[1];
        messageBoxScript.messageType = MESSAGE_TYPE.CANCEL_YES;
        switchScreen(SCREENS.MessageBox);
    }

    internal void messageBoxOnCancel()
    {
        if (messageBoxScript.msgConfirmCallback1 != "")
            InvokeUnscaled(messageBoxScript.msgConfirmCallback1, 0f);
        switchToPrevScreen();
    }

    internal void messageBoxOnYes()
    {
        if (messageBoxScript.msgConfirmCallback2 != "")
            InvokeUnscaled(messageBoxScript.msgConfirmCallback2, 0f);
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
