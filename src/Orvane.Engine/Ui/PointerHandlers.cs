using Orvane.Engine.Input;

namespace Orvane.Engine.Ui;

// The interfaces by which the event system finds who handles what: it walks up from the element under the pointer
// to the first object with an enabled component of the interface.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Pressed and released over the same element, with no drag of an enclosing scroll area in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);

    void OnPointerExit(PointerEventData e);
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}

/// <summary>The element with the keyboard focus (a text field): it gets the keys and loses the focus to any other press.</summary>
public interface IFocusHandler
{
    void OnFocusKeyboard(InputState input);

    void OnLoseFocus();
}
