using Orvane.Engine.Input;

namespace Orvane.Engine.Ui;

/// <summary>
/// A one-line text field. A click selects it and gives it the keyboard; typed characters are added at the end and
/// Backspace takes the last one off, Ctrl+A takes the whole text (the next key replaces it). Return or keypad Enter ends the edit and keeps the text, Escape ends it and puts
/// back the text it had when the edit began; a press anywhere else ends it too. End-edit handlers get the final text.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IFocusHandler
{
    private string text = "";
    private string textAtSelect = "";
    private float focusTime;

    /// <summary>Shows the text; rich text is turned off on it so that typed markup shows as typed.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    private Text? textComponent;

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    private Graphic? placeholder;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnSelect { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Ctrl+A took the whole text: the next character or Backspace replaces it.</summary>
    public bool AllSelected { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>The caret shows in the first half of every second while the field is focused.</summary>
    public bool CaretVisible => IsFocused && (World.Time.UnscaledTime - focusTime) % 1f < 0.5f;

    /// <summary>Gives the field the keyboard, as a click does.</summary>
    public void Select()
    {
        if (IsFocused || !IsInteractable)
            return;
        EventSystem.For(World)?.Focus(this);
        IsFocused = true;
        AllSelected = false;
        textAtSelect = text;
        focusTime = World.Time.UnscaledTime;
        World.Trace.Emit("ui.select", ("path", GameObject.Path));
        OnSelect.Invoke(text);
    }

    /// <summary>Ends the edit: the end-edit handlers run with the text.</summary>
    public void DeactivateField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        AllSelected = false;
        EventSystem.For(World)?.Unfocus(this);
        World.Trace.Emit("ui.endedit", ("path", GameObject.Path), ("text", text));
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData e) => Select();

    public void OnFocusKeyboard(InputState input)
    {
        if (!IsFocused)
            return;
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(textAtSelect, notify: true);
            DeactivateField();
            return;
        }
        bool control = input.GetModifier(Key.LeftControl, Key.RightControl);
        if (control)
        {
            if (input.GetKeyDown(Key.A))
                AllSelected = text.Length > 0;
        }
        else
        {
            string typed = AllSelected && (input.TypedText.Length > 0 || input.GetKeyDown(Key.Backspace)) ? "" : text;
            bool erased = typed.Length < text.Length;
            foreach (char c in input.TypedText)
            {
                if (!char.IsControl(c) && (CharacterLimit <= 0 || typed.Length < CharacterLimit))
                    typed += c;
            }
            if (input.GetKeyDown(Key.Backspace) && typed.Length > 0 && !erased)
                typed = typed[..^1];
            if (typed != text)
                AllSelected = false;
            SetText(typed, notify: true);
        }
        if (input.SubmitPressed)
            DeactivateField();
    }

    public void OnLoseFocus() => DeactivateField();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateField();
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == text)
            return;
        text = value;
        ShowText();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.RichText = false;
            textComponent.Content = text;
        }
        if (placeholder is not null)
            placeholder.Enabled = text.Length == 0;
    }
}
