using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>Ending a snooker frame early: the computer's offer when it cannot catch up, and the player's own concede.</summary>
public sealed partial class mainScript
{
    private static readonly string[] ConcedeOfferTexts = { "KEEP PLAYING", "ACCEPT CONCEDE" };
    private static readonly string[] HumanConcedeTexts = { "CANCEL", "YES! CONCEDE" };

    /// <summary>
    /// With the human to strike: the computer offers once per frame to concede when even the whole table, less a
    /// margin of 8, would not bring it level.
    /// </summary>
    internal void checkSnookerConcedeOffer()
    {
        if (gameMode != GAME_MODE.SNOOKER || snookerAskedToConcedeCPU || bGameOver)
            return;
        int lead = snookerScoresVal[(int)TURN.PLAYER_1] - snookerScoresVal[(int)TURN.PLAYER_2];
        int remaining = snookerCalculateRemainingPoints();
        if (lead <= 0 || lead - 8 <= remaining)
            return;
        string cpu = playerName(saveData, TURN.PLAYER_2);
        traceEvent("concedeOffer", ("lead", lead), ("remaining", remaining));
        messageBoxCancelYes(cpu + " wants to concede the match.\nDo you want to allow " + cpu + " to concede or would you like to keep playing?",
            "", nameof(callbackAcceptConcedeCPU), ConcedeOfferTexts);
        snookerAskedToConcedeCPU = true;
    }

    internal void callbackAcceptConcedeCPU() => doThisAfterAnim(nameof(AcceptConcedeCPUNextStep));

    internal void AcceptConcedeCPUNextStep()
    {
        if (bGameOver)
            return;
        gameWinner = TURN.PLAYER_1;
        calculateRacks();
        traceEvent("snookerFrameEnd", ("reason", "concede"), ("winner", gameWinner.ToString()), ("scores", snookerScoresVal));
        scheduleGameOverWithNotif(playerName(saveData, TURN.PLAYER_2) + " Conceded The Match", RackEndReason.Conceded);
        forgetSavedMatch();
    }

    /// <summary>The pause screen's concede button.</summary>
    internal void onClickPauseConcedeBtn() =>
        messageBoxCancelYes("DO YOU WANT TO CONCEDE THE MATCH?\nTHE OPPONENT WILL WIN RIGHT AWAY.", "", nameof(callbackHumanConcede), HumanConcedeTexts);

    internal void callbackHumanConcede()
    {
        switchScreen(SCREENS.InGame);
        doThisAfterAnim(nameof(humanConcedeNextStep));
    }

    /// <summary>The striker gives up the frame; a longer match goes on with the next one.</summary>
    internal void humanConcedeNextStep()
    {
        if (bGameOver)
            return;
        if (bGamePaused)
            pauseUnpauseGame();
        gameWinner = opponent();
        calculateRacks();
        traceEvent("snookerFrameEnd", ("reason", "concede"), ("winner", gameWinner.ToString()), ("scores", snookerScoresVal));
        scheduleGameOverWithNotif(playerName(saveData, currentTurn) + " Conceded The Match", RackEndReason.Conceded);
        // Given up: the match is not offered again.
        forgetSavedMatch();
    }
}
