/*
 * Holds the wording of the rules screen as plain data. RulesScreen.Build walks the array once for
 * the tab row and once for the pages, so an entry's index ties its tab "TabBtn" + i to its page
 * "Group" + i, and moving an entry moves both together. The scores, times and ball counts are
 * typed into the text and are not read from the code that plays the games, so a change to a game's
 * rules has to be repeated here by hand.
 */
namespace Orvane.Game.Scenes;

/// <summary>The six pages of the rules screen: a tab caption and the page's text, in the order of the tabs.</summary>
public static class RulesTexts
{
    /// <summary>
    /// Each bullet is one paragraph ended by "\n", except the last; longer ones are wrapped by the
    /// text component. Space is limited both ways. Six tabs of 170 with gaps of 10 take 6 * 170 + 5
    /// * 10 = 1070 of the box's 1120 width, and a seventh would need 1250. After its margins a page
    /// has 1040 by 338 on a wide screen (470 - 28 - 104) and 1040 by 508 on a 4:3 one, where the
    /// letters are larger, so check longer text in both layouts.
    /// </summary>
    public static readonly (string Tab, string Text)[] Pages =
    [
        ("8 BALL",
            "• Break: pocket a ball or drive at least four balls to a cushion, or the balls are racked again and you break again. The 8 pocketed on the break re-racks too.\n" +
            "• The table is open until a ball is pocketed after the break: that player takes its group, solids (1 to 7) or stripes (9 to 15).\n" +
            "• Hit a ball of your own group first; after that a ball must reach a cushion or drop. A miss, a wrong first ball, no cushion or the cue ball in a pocket is a foul, and your opponent takes the cue ball in hand.\n" +
            "• You stay at the table while you pocket your own balls.\n" +
            "• Clear your group, then pocket the 8 to win. The 8 pocketed too early, or together with the cue ball, loses the rack."),
        ("9 BALL",
            "• Balls 1 to 9 are racked in a diamond with the 9 in the middle. The break must pocket a ball or drive four balls to a cushion.\n" +
            "• Always hit the lowest numbered ball on the table first. Every ball that drops counts, and you play on.\n" +
            "• A miss, a wrong first ball, no cushion after contact or the cue ball in a pocket is a foul: your opponent has the cue ball in hand.\n" +
            "• Pocket the 9 with a legal shot to win, at any time. A 9 pocketed on a foul goes back to its spot."),
        ("UK 8 BALL",
            "• Seven reds, seven yellows and the black 8. The break is as in 8 ball, and a ball pocketed on the break claims its colour.\n" +
            "• Hit a ball of your colour first and pocket your colour to stay at the table. Clear your colour, then pocket the 8 to win.\n" +
            "• After a foul your opponent has two visits. On the first shot any ball may be hit first, and if that visit pockets nothing the second follows.\n" +
            "• Only the cue ball in a pocket gives ball in hand. The 8 pocketed too early, or with the cue ball, loses the rack."),
        ("SNOOKER",
            "• Fifteen, ten, six or three reds, chosen before the frame, and six colours: yellow 2, green 3, brown 4, blue 5, pink 6 and black 7.\n" +
            "• Pot a red for 1 point, then any colour, then a red again. Colours go back to their spots while reds remain.\n" +
            "• Once the reds are gone, pot the colours in order from yellow to black.\n" +
            "• A foul gives your opponent the value of the ball involved, at least 4 and at most 7 points. Only the cue ball in a pocket gives ball in hand.\n" +
            "• The higher score wins the frame; a tie after the last black puts the black back on its spot."),
        ("TIME TRIAL",
            "• Four minutes on the clock and rack after rack of 15 balls: pocket as many as you can.\n" +
            "• Each ball scores 250 times the multiplier and adds time: 10 seconds in the first rack, a second less in each rack after it, never less than 1.\n" +
            "• Balls pocketed shot after shot raise the multiplier by a half for each ball when the run ends; a shot that pockets nothing, without a run, lowers it by a half.\n" +
            "• The cue ball in a pocket costs 30 seconds, ends the run and lowers the multiplier; you then place the cue ball.\n" +
            "• The game ends when the clock runs out."),
        ("MATRIX",
            "• One rack of 15 balls and one life: pocket them all.\n" +
            "• The first ball scores its number. After that, a ball with a higher number than the last one multiplies the score by the difference; a lower one divides the score by its own number.\n" +
            "• Plan the order: climbing in big steps scores most. Hold the number button to see the number of every ball on the table.\n" +
            "• The cue ball in a pocket costs your life and ends the game."),
    ];
}
