using System.Globalization;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// Beside the scores in snooker: the break of the player at the table and the points still on it.
public sealed partial class mainScript
{
    /// <summary>The points the striker has made in this visit; a visit that pots nothing legally, or fouls, ends it.</summary>
    public int snookerCurrentBreak;

    internal Text[] igPlayerBreakTexts = new Text[2];
    internal Text? igPointsRemainingText;

    internal void findSnookerInfoObjects()
    {
        for (int p = 0; p < 2; p++)
            igPlayerBreakTexts[p] = required<Text>(IN_GAME_PATH + "PlayersParent/P" + (p + 1).ToString(CultureInfo.InvariantCulture) + "/ScaleParent/Break");
        igPointsRemainingText = required<Text>(IN_GAME_PATH + "GuiBallDisplay/PointsRemaining");
    }

    /// <summary>The shot's points go on the break when it potted legally without a foul; otherwise the visit is over.</summary>
    private void addToSnookerBreak() =>
        snookerCurrentBreak = ballPottedInThisTurn && !foulInThisTurn ? addToScore(snookerCurrentBreak, snookerPointsCurShot) : 0;

    /// <summary>Shows the striker's break (while there is one) and the points remaining, in a snooker match; hides both otherwise.</summary>
    internal void showSnookerBreakAndRemaining()
    {
        bool shown = gameMode == GAME_MODE.SNOOKER && isTwoPlayerType();
        for (int p = 0; p < 2; p++)
        {
            if (igPlayerBreakTexts[p] is not { } text)
                continue;
            bool striker = shown && p == (int)currentTurn && snookerCurrentBreak > 0;
            text.GameObject.SetActive(striker);
            text.Content = striker ? "Break " + snookerCurrentBreak.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (igPointsRemainingText is { } remaining)
        {
            remaining.GameObject.SetActive(shown);
            // Short: the striker's enlarged panel leaves the badge little room either side.
            remaining.Content = shown ? snookerCalculateRemainingPoints().ToString(CultureInfo.InvariantCulture) + " left" : "";
        }
    }
}
