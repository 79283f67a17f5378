using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>How every menu screen attaches its controls: the handler, then the click sound.</summary>
public sealed partial class mainScript
{
    /// <summary>Runs <paramref name="action"/> on a click of the button at <paramref name="path"/>, then the click sound unless told not to.</summary>
    private void onClick(string path, Action action, bool clickSound = true)
    {
        var button = required<Button>(path);
        button.OnClick.AddListener(action);
        if (clickSound)
            button.OnClick.AddListener(playButtonClickSound);
    }

    /// <summary>Runs <paramref name="changed"/> whenever the toggle at <paramref name="path"/> changes, and clicks on each press.</summary>
    private Toggle onToggle(string path, Action<bool> changed)
    {
        var toggle = required<Toggle>(path);
        toggle.OnValueChanged.AddListener(changed);
        // A toggle clicks on the press itself, not on its change of value, which code makes too.
        toggle.GameObject.AddPointerHandler(PointerEventKind.Click, _ => playButtonClickSound());
        return toggle;
    }
}
