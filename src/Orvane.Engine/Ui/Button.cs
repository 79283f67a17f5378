namespace Orvane.Engine.Ui;

/// <summary>Runs its click handlers when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable)
            return;
        World.Trace.Emit("ui.click", ("path", GameObject.Path));
        OnClick.Invoke();
    }
}
