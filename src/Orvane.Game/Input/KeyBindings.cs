using Orvane.Engine.Diagnostics;
using Orvane.Engine.Input;
using Orvane.Engine.Storage;

namespace Orvane.Game;

/// <summary>What a key does in a match; the list on the settings screen shows them in this order.</summary>
public enum KeyAction
{
    AimLeft,
    AimRight,
    ViewUp,
    ViewDown,
    Shoot,
    PowerUp,
    PowerDown,
    Spin,
    Camera,
    NextBall,
    Pause,
    Confirm,
}

/// <summary>
/// The match's keys, one per action, kept in the preference store under "keys.ACTION". A key that another action
/// already has is refused; Escape (back), the Shift and Ctrl keys (fine aim, text editing), keypad Enter (the twin of
/// Return) and F11 (full screen) are the window's own and cannot be given to an action. A stored value that names no
/// key, a key kept back or one given twice falls back to the defaults with a line in the log.
/// </summary>
public sealed class KeyBindings
{
    public const string PREF_PREFIX = "keys.";

    private static readonly Key[] Reserved =
        [Key.None, Key.Escape, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.KeypadEnter, Key.F11];

    private readonly Key[] keys = new Key[Actions.Count];
    private readonly PreferenceStore? store;

    public static IReadOnlyList<KeyAction> Actions { get; } = Enum.GetValues<KeyAction>();

    public KeyBindings(PreferenceStore? store)
    {
        this.store = store;
        Load();
    }

    public Key this[KeyAction action] => keys[(int)action];

    public static Key Default(KeyAction action) => action switch
    {
        KeyAction.AimLeft => Key.Left,
        KeyAction.AimRight => Key.Right,
        KeyAction.ViewUp => Key.Up,
        KeyAction.ViewDown => Key.Down,
        KeyAction.Shoot => Key.Space,
        KeyAction.PowerUp => Key.PageUp,
        KeyAction.PowerDown => Key.PageDown,
        KeyAction.Spin => Key.S,
        KeyAction.Camera => Key.C,
        KeyAction.NextBall => Key.Tab,
        KeyAction.Pause => Key.P,
        _ => Key.Return,
    };

    /// <summary>The action's name on the settings screen.</summary>
    public static string Label(KeyAction action) => action switch
    {
        KeyAction.AimLeft => "AIM LEFT",
        KeyAction.AimRight => "AIM RIGHT",
        KeyAction.ViewUp => "VIEW UP",
        KeyAction.ViewDown => "VIEW DOWN",
        KeyAction.Shoot => "SHOOT",
        KeyAction.PowerUp => "POWER UP",
        KeyAction.PowerDown => "POWER DOWN",
        KeyAction.Spin => "SPIN",
        KeyAction.Camera => "CAMERA",
        KeyAction.NextBall => "NEXT BALL",
        KeyAction.Pause => "PAUSE",
        _ => "CONFIRM",
    };

    /// <summary>A key's name as the player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Return => "RETURN",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.BackQuote => "`",
        Key.Escape => "ESC",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/>; null when done, else why it was refused.</summary>
    public string? TryAssign(KeyAction action, Key key)
    {
        if (Array.IndexOf(Reserved, key) >= 0)
            return KeyName(key) + " is kept for the window and cannot be used";
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key && i != (int)action)
                return KeyName(key) + " is already used for " + Label((KeyAction)i);
        }
        keys[(int)action] = key;
        store?.SetString(PREF_PREFIX + action, key.ToString());
        return null;
    }

    /// <summary>Every action back to its default key, kept.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            keys[(int)action] = Default(action);
            store?.DeleteKey(PREF_PREFIX + action);
        }
    }

    private void Load()
    {
        foreach (var action in Actions)
            keys[(int)action] = Default(action);
        if (store is null)
            return;
        var read = new Key[keys.Length];
        foreach (var action in Actions)
        {
            string pref = PREF_PREFIX + action;
            read[(int)action] = Default(action);
            if (!store.HasKey(pref))
                continue;
            string value = store.GetString(pref);
            if (!Enum.TryParse(value, ignoreCase: false, out Key key) || !Enum.IsDefined(key) || int.TryParse(value, out _)
                || Array.IndexOf(Reserved, key) >= 0)
            {
                Log.Warn($"The stored key \"{value}\" for {Label(action)} is not a key that can be used; the keys are back to their defaults");
                return;
            }
            read[(int)action] = key;
        }
        if (read.Distinct().Count() != read.Length)
        {
            Log.Warn("The stored keys give one key to two actions; the keys are back to their defaults");
            return;
        }
        read.CopyTo(keys, 0);
    }
}
