namespace Orvane.Game;

// Stand-in until cue selection and the cue's slide and fade are built.
public sealed partial class mainScript
{
    /// <summary>Shows the striker's cue or sends it away; the cue is not drawn yet.</summary>
    internal void toggleSelectedCue(bool val) => _ = val;

    /// <summary>Takes the names typed on the name screen into the saved data; the screen is not built yet.</summary>
    internal void applyPlayerNamesInputData()
    {
    }
}
