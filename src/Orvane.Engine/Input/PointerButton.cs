namespace Orvane.Engine.Input;

/// <summary>The mouse's other buttons; the left button is finger 0 and the primary pointer.</summary>
public enum PointerButton
{
    Right,
    Middle,
}
