namespace Orvane.Game;

// Stand-in until the frame loop and its aiming input are built.
public sealed partial class mainScript
{
    /// <summary>Sets the horizontal aim input, its target and the cue's turn; there is no aiming input yet.</summary>
    internal void setHorizontalAim(float val) => _ = val;

    /// <summary>Keeps the screen awake while the computer plays, or lets it sleep; nothing to switch headless.</summary>
    internal void keepScreenAwake(bool val) => _ = val;
}
