namespace Orvane.Game;

/// <summary>The ball-on pictures of 8 ball and UK 8 ball, advanced by repeated delayed calls during a rack.</summary>
public sealed partial class mainScript
{
    internal void guiBallDisplay8BallInvoke()
    {
        var group = ballsAssignment[(int)currentTurn];
        if (!ballsAssigned)
        {
            // An open table cycles through every ball but the 8, on the table or not.
            guiBallIntToDisplay = guiBallIntToDisplay >= 14 ? 0 : guiBallIntToDisplay + 1;
            if (guiBallIntToDisplay == 7)
                guiBallIntToDisplay = 8;
        }
        else if (ballsPottedArray[(int)group] == 7)
            guiBallIntToDisplay = 7;
        else if (group == BALLS.STRIPES)
        {
            if (guiBallIntToDisplay <= 7)
                guiBallIntToDisplay = 8;
            guiBallIntToDisplay = nextOnTableWithin(guiBallIntToDisplay, 8, 14);
        }
        else
            guiBallIntToDisplay = nextOnTableWithin(guiBallIntToDisplay, 0, 6);
        if (guiBallDisplayImg is not null)
            guiBallDisplayImg.Sprite = guiBallsTex[guiBallIntToDisplay];
    }

    // Steps from `from` to the next slot in [low, high] whose ball is on the table, wrapping, at most 7 tries.
    private int nextOnTableWithin(int from, int low, int high)
    {
        int index = from;
        for (int step = 0; step < 7; step++)
        {
            index = index >= high || index < low ? low : index + 1;
            if (ballsArray[index].ActiveSelf)
                return index;
        }
        return index;
    }

    internal void guiBallDisplayUk8BallInvoke()
    {
        int picture;
        if (ballsAssigned)
        {
            var group = ballsAssignment[(int)currentTurn];
            picture = ballsPottedArray[(int)group] == 7 ? 21 : group == BALLS.STRIPES ? 16 : 15;
        }
        else
            picture = 15 + (int)World.Time.TimeSinceLevelLoad % 2;
        if (guiBallDisplayImg is not null)
            guiBallDisplayImg.Sprite = guiBallsTex[picture];
    }
}
