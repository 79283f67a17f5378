using System.Globalization;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The keyboard's list on the settings screen: a click on an action waits for the next key, which becomes that
// action's key unless another action has it already. Escape stops the wait, and then closes the list.
public sealed partial class mainScript
{
    private const string KEYS_PANEL_PATH = SETTINGS_PATH + "KeysPanel";
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    internal GameObject? keysPanelObj;
    internal Text? keysMessageText;
    internal readonly List<Text> keysRowKeyTexts = new();

    /// <summary>The action waiting for its new key, if any.</summary>
    internal KeyAction? keyBindingWaiting;
    private int keyBindingWaitFrom;

    internal bool keyBindingCapture => keyBindingWaiting is not null;

    internal void setupKeyBindingsList()
    {
        keysPanelObj = World.FindRequired(KEYS_PANEL_PATH);
        keysMessageText = required<Text>(KEYS_PANEL_PATH + "/Box/Message");
        onClick(SETTINGS_PARENT_PATH + "Group1/KeysBtn", openKeysPanel);
        onClick(KEYS_PANEL_PATH + "/Box/DoneBtn", closeKeysPanel);
        onClick(KEYS_PANEL_PATH + "/Box/DefaultsBtn", () =>
        {
            keyBindingWaiting = null;
            keyBindings.ResetToDefaults();
            showKeyBindings("");
        });
        keysRowKeyTexts.Clear();
        foreach (var action in KeyBindings.Actions)
        {
            string row = KEYS_PANEL_PATH + "/Box/List/Contents/Row" + ((int)action).ToString(CultureInfo.InvariantCulture);
            required<Text>(row + "/Action").Content = KeyBindings.Label(action);
            keysRowKeyTexts.Add(required<Text>(row + "/Key"));
            onClick(row, () => waitForKey(action));
        }
        showKeyBindings("");
    }

    internal void openKeysPanel()
    {
        keyBindingWaiting = null;
        keysPanelObj?.SetActive(true);
        showKeyBindings("Click an action, then press its new key.");
    }

    internal void closeKeysPanel()
    {
        keyBindingWaiting = null;
        keysPanelObj?.SetActive(false);
    }

    /// <summary>The back key on the settings screen: first it stops a wait, then it closes the list; false when neither was open.</summary>
    internal bool keysPanelBack()
    {
        if (keyBindingWaiting is not null)
        {
            keyBindingWaiting = null;
            showKeyBindings("");
            return true;
        }
        if (keysPanelObj is not { ActiveSelf: true })
            return false;
        closeKeysPanel();
        return true;
    }

    internal void waitForKey(KeyAction action)
    {
        keyBindingWaiting = action;
        // The key that pressed the row (Return, Space) is not the answer.
        keyBindingWaitFrom = World.Time.FrameCount + 1;
        showKeyBindings("Press a key for " + KeyBindings.Label(action) + " (Escape to stop)");
    }

    /// <summary>The frame loop's step while an action waits: the first key that goes down answers it.</summary>
    internal void readKeyCapture()
    {
        if (keyBindingWaiting is not { } action)
            return;
        if (curScreen != SCREENS.Settings || keysPanelObj is not { ActiveInHierarchy: true })
        {
            keyBindingWaiting = null;
            return;
        }
        if (World.Time.FrameCount < keyBindingWaitFrom)
            return;
        var input = World.Input;
        foreach (var key in AllKeys)
        {
            // Escape is the back key: its release stops the wait.
            if (key is Key.None or Key.Escape || !input.GetKeyDown(key))
                continue;
            string? refused = keyBindings.TryAssign(action, key);
            if (refused is null)
                keyBindingWaiting = null;
            showKeyBindings(refused ?? KeyBindings.Label(action) + " is now " + KeyBindings.KeyName(key), refused is not null);
            return;
        }
    }

    private void showKeyBindings(string message, bool refused = false)
    {
        showHelpKeys();
        foreach (var action in KeyBindings.Actions)
        {
            if ((int)action < keysRowKeyTexts.Count)
                keysRowKeyTexts[(int)action].Content = keyBindingWaiting == action ? "PRESS A KEY" : KeyBindings.KeyName(keyBindings[action]);
        }
        if (keysMessageText is null)
            return;
        keysMessageText.Content = message;
        keysMessageText.Color = refused ? MenuParts.Error : MenuParts.Ink;
    }
}
