using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The hidden debug console: ten presses on the about screen's version open it (one, once it has been opened), and a
/// few typed commands switch the debugging aids on and off.
/// </summary>
public sealed partial class mainScript
{
    private const string CONSOLE_PATH = SCREENS_PARENT_PATH + "Console/";
    public const string FPS_PATH = SCREENS_PARENT_PATH + "fps";

    /// <summary>Presses on the version text that open the console.</summary>
    private const int CONSOLE_TAPS = 10;

    public const string CONSOLE_ACTIVATED_KEY = "consoleActivated";
    public const string SHOW_GUIDE_FOR_AI_KEY = "showGuideForAI";
    public const string CONSOLE_UNKNOWN_COMMAND = "<color=#FF2D2DFF>Unknown Command!</color>";

    internal int consoleTapCount;
    internal InputField? consoleInputCmdField;
    internal Text? consoleDebugDataField;
    internal string consoleOutputStr = "";

    /// <summary>The on-screen keyboard opened for the command field: always none, as the desktop has no such keyboard.</summary>
    internal object? consoleMobileKeyboard;

    /// <summary>Finds the console's fields, wires the command field and reads the computer's guide from the preferences.</summary>
    internal void consoleInit()
    {
        consoleInputCmdField = required<InputField>(CONSOLE_PATH + "BG/Group/InputCmdField");
        consoleDebugDataField = required<Text>(CONSOLE_PATH + "BG/Group/DebugDataField/Text");
        consoleInputCmdField.OnSelect.AddListener(_ => consoleOnInputEvent());
        // A press elsewhere also ends the edit; only Return or keypad Enter runs the command. The keyboard's own
        // "done" would count too, but the desktop never opens one.
        consoleInputCmdField.OnEndEdit.AddListener(_ =>
        {
            if (World.Input.SubmitPressed)
                onClickConsoleEnter();
        });
        showGuideForAI = World.Storage.Preferences.GetInt(SHOW_GUIDE_FOR_AI_KEY) == 1;
    }

    internal void setupConsoleUIFunctions()
    {
        onClick(CONSOLE_PATH + "BG/Group/EnterBtn", onClickConsoleEnter, clickSound: false);
        onClick(CONSOLE_PATH + "BackBtn", backButtonFunctions);
    }

    /// <summary>The tenth press on the version text in a run opens the console, and from then on, in any later run, the first.</summary>
    internal void onClickConsoleBtn()
    {
        consoleTapCount++;
        var prefs = World.Storage.Preferences;
        if (consoleTapCount <= CONSOLE_TAPS - 1 && !prefs.HasKey(CONSOLE_ACTIVATED_KEY))
            return;
        gameNameOut();
        switchScreen(SCREENS.Console);
        prefs.SetInt(CONSOLE_ACTIVATED_KEY, 1);
    }

    /// <summary>Where a touch device would open its keyboard for the field; the desktop types straight into it, so none opens.</summary>
    internal void consoleOnInputEvent() => consoleMobileKeyboard = null;

    /// <summary>Runs the typed command: lower case, "false" or "-" anywhere switches off, and spaces and signs do not count.</summary>
    internal void onClickConsoleEnter()
    {
        string text = (consoleInputCmdField?.Text ?? "").ToLowerInvariant();
        if (text.Length == 0)
            return;
        bool flag = !(text.Contains("false", StringComparison.Ordinal) || text.Contains('-', StringComparison.Ordinal));
        string state = flag ? "Enabled" : "Disabled";
        string command = text.Replace(" ", "", StringComparison.Ordinal).Replace("false", "", StringComparison.Ordinal)
            .Replace("-", "", StringComparison.Ordinal).Replace("+", "", StringComparison.Ordinal);
        traceEvent("console", ("command", command), ("on", flag));
        switch (command)
        {
            case "clr":
            case "clear":
                consoleOutputStr = "";
                if (consoleDebugDataField is not null)
                    consoleDebugDataField.Content = "";
                break;
            case "pprefsdeleteall":
                World.Storage.Preferences.DeleteAll();
                consoleDebugText("Preferences cleared: every key deleted");
                break;
            case "aiguide":
                showGuideForAI = flag;
                World.Storage.Preferences.SetInt(SHOW_GUIDE_FOR_AI_KEY, flag ? 1 : 0);
                consoleDebugText("AI Guide " + state);
                break;
            case "debug":
                consoleDebugText("Debug text output", replaceVal: true);
                break;
            case "playerid":
                consoleDebugText("VT Player ID: " + vtPlayerStaticID);
                break;
            case "cheat":
                consoleDebugText("Cheats " + state);
                break;
            case "fps":
                showFpsCounter(flag);
                consoleDebugText("FPS " + state);
                break;
            default:
                consoleDebugText(CONSOLE_UNKNOWN_COMMAND);
                break;
        }
    }

    /// <summary>Adds a line to the console's output, or makes it the only one.</summary>
    internal void consoleDebugText(string str, bool replaceVal = false)
    {
        consoleOutputStr = replaceVal ? str + "\n" : consoleOutputStr + str + "\n";
        if (consoleDebugDataField is not null)
            consoleDebugDataField.Content = consoleOutputStr;
        traceEvent("console.output", ("line", str));
    }

    /// <summary>The frame-rate counter's text and the counter itself, on or off together.</summary>
    private void showFpsCounter(bool on)
    {
        var counter = World.FindRequired(FPS_PATH);
        if (counter.GetComponent<Text>() is { } text)
            text.Enabled = on;
        if (counter.GetComponent<Shell.fps>() is { } fpsComp)
            fpsComp.Enabled = on;
    }
}
