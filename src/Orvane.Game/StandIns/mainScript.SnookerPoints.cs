namespace Orvane.Game;

// Stand-in until the snooker rules are built; the pause text asks for the points left on the table.
public sealed partial class mainScript
{
    /// <summary>Points still available on the table.</summary>
    internal int snookerCalculateRemainingPoints()
    {
        int reds = snookerRedCountVal - snookerRedPottedCount;
        if (reds > 0)
            return 8 * reds + 27;
        return snookerTargetBall switch
        {
            1 or 99 => 34,
            2 => 27,
            3 => 25,
            4 => 22,
            5 => 18,
            6 => 13,
            7 => 7,
            _ => 0,
        };
    }
}
