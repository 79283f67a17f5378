using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Ui;

/// <summary>Raw pointer handlers added to an element in code: down, up and click, each run in the order added.</summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent<PointerEventData> Down { get; } = new();

    public UiEvent<PointerEventData> Up { get; } = new();

    public UiEvent<PointerEventData> Click { get; } = new();

    public void OnPointerDown(PointerEventData e) => Down.Invoke(e);

    public void OnPointerUp(PointerEventData e) => Up.Invoke(e);

    public void OnPointerClick(PointerEventData e) => Click.Invoke(e);
}
