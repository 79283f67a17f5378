namespace Orvane.Game;

// Stand-in until match setup and racking are built, which own this operation.
public sealed partial class mainScript
{
    /// <summary>Freezes or frees every active object ball except slot <paramref name="exceptSlot"/> (99: none).</summary>
    internal void setAllBallKinematic(bool val, int exceptSlot)
    {
        for (int i = 0; i < ballsArray.Length; i++)
        {
            if (i != exceptSlot && ballsArray[i] is { ActiveSelf: true })
                ballsRigidbodyArray[i].IsKinematic = val;
        }
    }
}
