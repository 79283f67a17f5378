namespace Orvane.Game;

// Stand-in until the cue and camera-rig motion is built.
public sealed partial class mainScript
{
    /// <summary>Brings the cue pivot to the cue ball, keeping its aim.</summary>
    internal void moveCueToCueBall()
    {
        if (World.Find("cueParent")?.Transform is { } pivot && thisTransform is not null)
            pivot.Position = thisTransform.Position;
    }
}
