using System.Text.Json;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class ScreenTraceTests
{
    [Fact]
    public void The_trace_names_each_screen_as_it_is_shown_and_only_then()
    {
        var f = new ShellFixture();
        var trace = new StringWriter();
        f.World.Trace.Open(trace);
        f.GoTo(SCREENS.Stats);
        int swapFrame = f.World.Time.FrameCount;
        f.Controller.switchToPrevScreen();
        f.Host.RunFrame();
        f.Settle();
        // A screenless action animates the screen away but shows none.
        f.Controller.doThisAfterAnim("gameNameOut");
        f.Host.RunSeconds(1f);

        var screens = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "screen")
            .Select(e => (e.GetProperty("name").GetString(), e.GetProperty("frame").GetInt32()))
            .ToList();
        Assert.Equal(["Stats", "MainMenu"], screens.Select(s => s.Item1));
        // Stamped with the frame of the swap, when the container is shown.
        Assert.True(screens[0].Item2 <= swapFrame);
    }
}
