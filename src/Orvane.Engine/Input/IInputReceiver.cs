namespace Orvane.Engine.Input;

/// <summary>Something that must see the frame's input before any game code runs (the UI's event system).</summary>
public interface IInputReceiver
{
    void ProcessInput(InputState input);
}
