namespace Orvane.Game;

// Stand-in until the snooker rules are built.
public sealed partial class mainScript
{
    /// <summary>The snooker steps of the shot's verdict; returns true when they ended the frame. Not refereed yet.</summary>
    internal bool onBallStandSnooker() => false;

    /// <summary>The computer's offer to concede a lost frame; not made yet.</summary>
    internal void checkSnookerConcedeOffer()
    {
    }
}
