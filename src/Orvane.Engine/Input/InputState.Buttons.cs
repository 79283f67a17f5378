namespace Orvane.Engine.Input;

public sealed partial class InputState
{
    private readonly bool[] buttonHeld = new bool[2];
    private readonly bool[] buttonDown = new bool[2];
    private readonly bool[] buttonUp = new bool[2];

    public bool GetButton(PointerButton button) => buttonHeld[(int)button];

    /// <summary>The button went down this frame (also when it came up again inside the frame).</summary>
    public bool GetButtonDown(PointerButton button) => buttonDown[(int)button];

    public bool GetButtonUp(PointerButton button) => buttonUp[(int)button];

    /// <summary>The button went down or up; a repeat of the state it is in changes nothing.</summary>
    public void SetButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if (buttonHeld[i] == down)
            return;
        buttonHeld[i] = down;
        if (down)
            buttonDown[i] = true;
        else
            buttonUp[i] = true;
    }

    private void EndButtonFrame()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
    }
}
