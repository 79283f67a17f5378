namespace Orvane.Engine.Ui;

/// <summary>
/// An on/off switch. A click flips it; its handlers run whenever the value really changes, from a click or from code.
/// The check mark graphic shows while on; the "Background" child is the box behind it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? CheckMark
    {
        get => checkMark;
        set
        {
            checkMark = value;
            ShowCheck();
        }
    }

    private Graphic? checkMark;

    /// <summary>The image of the child named "Background", if there is one.</summary>
    public Image? Background => Transform.Find("Background")?.GameObject.GetComponent<Image>();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable)
            IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheck();
        if (!notify)
            return;
        World.Trace.Emit("ui.toggle", ("path", GameObject.Path), ("value", value));
        OnValueChanged.Invoke(value);
    }

    private void ShowCheck()
    {
        if (checkMark is not null)
            checkMark.Enabled = isOn;
    }
}
