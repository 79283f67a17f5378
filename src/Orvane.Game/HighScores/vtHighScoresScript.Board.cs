using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Game.HighScores;

/// <summary>The board screen: the loading and error states, the 25 rows with the player's own, and the out-of-board row.</summary>
public sealed partial class vtHighScoresScript
{
    public static readonly Color OWN_ROW_COLOR = new(0f, 1f, 0f, 0.47058824f);
    public static readonly Color ROW_COLOR = new(0f, 0f, 0f, 0.3529412f);

    public const string ERROR_TEXT = "The leaderboard could not be loaded.\nCheck the connection and try again.";
    public const string NO_BOARD_TEXT = "There is no online leaderboard set up for this game.";

    /// <summary>A fetch is on its way: only the spinner shows.</summary>
    private void showLoadingState()
    {
        vthsErrorText?.SetActive(false);
        vthsLoadingRound?.SetActive(true);
        vthsScrollAreaObj?.SetActive(false);
        vthsOutPlaceRowObj?.SetActive(false);
    }

    public void refreshHighScoresGui()
    {
        if (vthsScrollAreaObj is null || vthsErrorText is null || vthsPanelRectTrans is null)
            return;
        if (vtHighScoresGetError)
        {
            vthsScrollAreaObj.SetActive(false);
            if (vthsErrorText.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } words)
                words.Content = phpGetScoresUrl == "" ? NO_BOARD_TEXT : ERROR_TEXT;
            vthsErrorText.SetActive(true);
            vthsLoadingRound?.SetActive(false);
            vthsOutPlaceRowObj?.SetActive(false);
            return;
        }
        vthsScrollAreaObj.SetActive(true);
        vthsErrorText.SetActive(false);
        vthsLoadingRound?.SetActive(false);
        vthsYouLabelTrans?.GameObject.SetActive(false);

        bool found = false;
        for (int r = 0; r < TOTAL_SCORES_COUNT; r++)
        {
            vthsNamesTextArray[r].Content = vtHighScoresArray[r, 1] ?? "";
            vthsScoresTextArray[r].Content = vtHighScoresArray[r, 2] ?? "";
            var background = vthsRowsObjArray[r].GetComponent<Image>()!;
            if (vtHighScoresArray[r, 0] == vtPlayerStaticID)
            {
                background.Color = OWN_ROW_COLOR;
                if (vthsYouLabelTrans is not null)
                {
                    vthsYouLabelTrans.SetParent(vthsRowsObjArray[r].Transform, false);
                    vthsYouLabelTrans.SetAsFirstSibling();
                    vthsYouLabelTrans.GameObject.SetActive(true);
                }
                vthsScrollContentsRectTrans?.SetAnchoredY(ROW_HEIGHT * r - ROW_HEIGHT);
                found = true;
            }
            else
            {
                background.Color = ROW_COLOR;
            }
        }

        if (found)
        {
            vthsOutPlaceRowObj?.SetActive(false);
            vthsPanelRectTrans.OffsetMin = vthsPanelRectOffsetMin;
        }
        else
        {
            if (vthsOutPlaceRankText is not null)
                vthsOutPlaceRankText.Content = calculateOutPlaceRank();
            if (vthsOutPlaceNameText is not null)
                vthsOutPlaceNameText.Content = playerNameString;
            if (vthsOutPlaceScore is not null)
                vthsOutPlaceScore.Content = scoreToSubmit.ToString(CultureInfo.InvariantCulture);
            vthsOutPlaceRowObj?.SetActive(true);
            vthsPanelRectTrans.OffsetMin = vthsPanelRectOffsetMin + new Vector2(0f, ROW_HEIGHT + ROW_SPACING);
        }
        trace("boardShown", ("rows", TOTAL_SCORES_COUNT), ("own", found), ("outPlace", found ? null : vthsOutPlaceRankText?.Content));
    }

    /// <summary>
    /// The estimated rank of a player who is not on the board: 27 at the 25th score, 123 places further for each
    /// point below it. A score above the 25th whose row is not on the board yet (its submission still on its way)
    /// would get a rank of 26 or better from that: it shows the place the score takes among the fetched rows instead.
    /// </summary>
    public string calculateOutPlaceRank()
    {
        long rank = ((long)vtHighScoresMinScoreVal - scoreToSubmit) * 123 + 27;
        if (rank < 27)
        {
            rank = 1;
            for (int r = 0; r < TOTAL_SCORES_COUNT; r++)
            {
                if (long.TryParse(vtHighScoresArray[r, 2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long score) && score > scoreToSubmit)
                    rank++;
            }
            rank = Math.Min(rank, TOTAL_SCORES_COUNT);
        }
        return rank.ToString(CultureInfo.InvariantCulture);
    }
}
