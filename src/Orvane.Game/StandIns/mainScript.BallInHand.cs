namespace Orvane.Game;

// Stand-in until ball in hand is built.
public sealed partial class mainScript
{
    /// <summary>Puts the cue ball on its start spot, at rest.</summary>
    internal void resetCueBallToStart()
    {
        if (thisRigidbody is null)
            return;
        var spot = gameMode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS + new System.Numerics.Vector3(3.7f, 0f, 0f) : CUEBALL_START_POS;
        thisRigidbody.Position = spot;
        thisRigidbody.Velocity = System.Numerics.Vector3.Zero;
        thisRigidbody.Constraints |= Engine.Physics.RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>Lets the striker place the cue ball.</summary>
    internal void goToBallInHand() => bBallInHand = true;
}
