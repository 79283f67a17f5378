/*
 * Pins down how DesktopOptions.Parse turns command-line arguments into a match setup, using plain
 * in-memory calls with no window: accepted values, when a match is played at all, and refusals.
 */
using Orvane.Desktop.Hosting;
using Orvane.Game;
using static Orvane.Game.mainScript;

namespace Orvane.Desktop.Tests;

public class MatchOptionsTests
{
    [Fact]
    public void A_match_is_read_with_player_ones_controls_and_hand()
    {
        var o = DesktopOptions.Parse(["--start-match", "SNOOKER,VS_CPU", "--control", "DRAG_CUE", "--hand", "LEFT", "--trace-ui", "Canvas/A, Canvas/B"]);
        Assert.Equal(new MatchStart(GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU), o.StartMatch);
        Assert.Equal((CONTROLS.DRAG_CUE, HAND_MODE.LEFT, true), (o.Control, o.Hand, o.PlaysMatch));
        // The space after the comma in the argument must be trimmed, or the second path would come
        // out as " Canvas/B".
        Assert.Equal(["Canvas/A", "Canvas/B"], o.TraceUi);
    }

    /// <summary>
    /// A demo flag alone turns the match off, but adding --start-match or --test-setup-screen turns
    /// it back on, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--demo-table" }, false)]
    [InlineData(new[] { "--demo-ui" }, false)]
    [InlineData(new[] { "--demo-convention" }, false)]
    [InlineData(new[] { "--demo-ui", "--start-match", "MATRIX,SOLO" }, true)]
    [InlineData(new[] { "--demo-ui", "--test-setup-screen", "SelectCue" }, true)]
    public void Without_a_demo_the_game_plays_a_match(string[] args, bool match)
    {
        var o = DesktopOptions.Parse(args);
        Assert.Equal(match, o.PlaysMatch);
        // The plain command's match is 8 ball between two people, player 1 on the default controls.
        if (args.Length == 0)
            Assert.Equal((CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT), (o.Control, o.Hand));
    }

    /// <summary>
    /// Numbers such as "0,1" and "2" are listed because Enum.Parse would accept them, while
    /// EIGHT_BALL,SOLO pairs two valid names that do not go together.
    /// </summary>
    [Theory]
    [InlineData("--start-match", "EIGHT_BALL")]
    [InlineData("--start-match", "EIGHT_BALL,VS_HUMAN,3")]
    [InlineData("--start-match", "EIGHT_BALL,NOBODY")]
    [InlineData("--start-match", "eight_ball,VS_HUMAN")]
    [InlineData("--start-match", "0,1")]
    [InlineData("--start-match", "EIGHT_BALL,SOLO")]
    [InlineData("--start-match", "TIME_TRIAL,VS_CPU")]
    [InlineData("--control", "FLICK")]
    [InlineData("--control", "2")]
    [InlineData("--hand", "UP")]
    [InlineData("--hand")]
    [InlineData("--test-setup-screen", "MainMenu")]
    [InlineData("--test-setup-screen", "enterName")]
    [InlineData("--test-setup-screen", "3")]
    [InlineData("--test-setup-screen")]
    public void A_bad_match_value_is_refused_naming_the_option(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        // Each row must put the faulty option first, since args[0] is the expected start of the
        // message.
        Assert.StartsWith(args[0], e.Message);
    }
}
