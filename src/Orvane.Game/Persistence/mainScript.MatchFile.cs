using Orvane.Engine.Diagnostics;

namespace Orvane.Game;

/// <summary>
/// The match under way in the data folder: written whole after every shot at rest and when the window closes, read at
/// start-up for RESUME MATCH, and removed once the match is over or another one starts.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>A rack is being played: from the hand-over after the toss (or a resume) to its end or the way back to the menu.</summary>
    internal bool matchInProgress;

    /// <summary>The saved match the main menu offers; null when there is none that can be read.</summary>
    internal SavedMatch? resumableMatch;

    /// <summary>Writes the match as it stands; only between shots, never while a re-rack or the rack's end is pending.</summary>
    internal void saveMatchInProgress()
    {
        if (!matchInProgress || bGameOver || !ballsReplaced || !ballIsStanding || World.Storage.Files is not { } files)
            return;
        try
        {
            files.WriteAllText(SavedMatch.FILE_NAME, captureMatch().ToJson());
            traceEvent("matchSaved", ("shot", strikeCount));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The match under way could not be written ({e.Message.ReplaceLineEndings(" ")}); the file keeps what it last held");
        }
    }

    /// <summary>
    /// A rack was decided: a match with racks still to play is kept as its next rack (so the result screen can be
    /// closed without losing it); a decided one is forgotten.
    /// </summary>
    internal void keepMatchPastRack()
    {
        if (!isTwoPlayerType() || racksPlayed == 0 || isMatchDecided() || World.Storage.Files is not { } files)
        {
            forgetSavedMatch();
            return;
        }
        var m = captureMatch();
        var next = new SavedMatch
        {
            gameMode = m.gameMode, modeType = m.modeType, racksSelected = m.racksSelected, snkrRedSelected = m.snkrRedSelected,
            aiDifficulty = m.aiDifficulty, bSnookerPracticeReSpot = m.bSnookerPracticeReSpot, playerNames = m.playerNames,
            chosenAvatar = m.chosenAvatar, selectedCue = m.selectedCue, racksPlayed = racksPlayed,
            playersRackWonArray = (int[])playersRackWonArray.Clone(), nextRack = true, gameWinner = gameWinner,
        };
        try
        {
            files.WriteAllText(SavedMatch.FILE_NAME, next.ToJson());
            traceEvent("matchSaved", ("shot", 0), ("nextRack", true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The match under way could not be written ({e.Message.ReplaceLineEndings(" ")}); the file keeps what it last held");
        }
    }

    /// <summary>The match is over or given up: nothing is left to resume.</summary>
    internal void forgetSavedMatch()
    {
        resumableMatch = null;
        try
        {
            World.Storage.Files?.Delete(SavedMatch.FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The finished match could not be removed ({e.Message.ReplaceLineEndings(" ")}); it will be offered again");
        }
    }

    /// <summary>The saved match, when one is there and wholly readable; anything else is kept aside with a line in the log.</summary>
    internal SavedMatch? readSavedMatch() =>
        World.Storage.Files?.ReadOrKeepAside(SavedMatch.FILE_NAME, "The saved match", "RESUME MATCH is not offered", SavedMatch.FromJson);

    /// <summary>RESUME MATCH: the saved match, back on the table.</summary>
    internal void onClickResumeMatchBtn()
    {
        if (resumableMatch is not { } match)
            return;
        resumableMatch = null;
        resumeMatch(match);
    }

    /// <summary>
    /// The host is closing mid-match: the time played so far is counted as leaving for the menu counts it, and the
    /// match is written when no shot is running (a running one keeps the file of the last shot at rest).
    /// </summary>
    private void onHostClosing()
    {
        if (!matchInProgress || bGameOver)
            return;
        saveMatchInProgress();
        calculateCommonStats();
        saveSaveData();
    }
}
