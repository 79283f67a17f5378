using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The hidden console in the real window with real X input: ten presses on the about screen's version open it, a
/// command typed with the keyboard and ended with Return switches the frame-rate counter on, and the output shows
/// each command's line. Pictured at 1280 × 720 and 1024 × 768 (docs/screenshots/menu-console-*).
/// </summary>
public sealed partial class ConsoleEndToEndTests
{
    private const string Version = Root + "About/TextGroup/Version";
    private const string Console = Root + "Console/";
    private const string ConsoleTitle = Console + "Title";
    private const string Field = Console + "BG/Group/InputCmdField";
    private const string Enter = Console + "BG/Group/EnterBtn";
    private const string Output = Console + "BG/Group/DebugDataField";
    private const string OutputText = Output + "/Text";
    private const string ConsoleBack = Console + "BackBtn";
    private const string Fps = Root + "fps";
    private const string Star = Root + "TouchParticle/ParticleStarLoop";

    private static readonly string Traced = string.Join(',',
        EightBall, AboutBtn, GameName, AboutBack, Version, ConsoleTitle, Field, Enter, Output, OutputText, ConsoleBack, Fps, Star);

    [GeneratedRegex(@"^  \d+\.\d\d$")]
    private static partial Regex FrameRate();

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Ten_presses_on_the_version_open_the_console_and_a_typed_fps_shows_the_frame_rate(int width, int height)
    {
        using var session = MatchSession.Start(width, height, "--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));
        menu.Go(AboutBtn, "About");
        Assert.False(menu.Shows(Fps) && menu.Text(Fps).Length > 0, "the counter is off at start");

        var version = session.RestingUiRect(Version);
        float x = version.X + version.W / 2, y = version.Y + version.H / 2;
        for (int tap = 1; tap <= 10; tap++)
        {
            int before = session.LastFrame();
            session.Input.Click(x, y);
            if (tap == 1)
                CheckTouchBurst(session, x, y, before);
            if (tap == 10)
                break;
            Thread.Sleep(150);
            Assert.DoesNotContain(session.Events(), e => e.Name == "screen" && e.Json.GetProperty("name").GetString() == "Console");
        }
        menu.WaitForScreen("Console");

        menu.TypeInto(Field, "fps");
        session.WaitFor(e => e.Name == "console.output" && e.Json.GetProperty("line").GetString() == "FPS Enabled");
        var counter = session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == Fps
            && FrameRate().IsMatch(e.Json.GetProperty("text").GetString() ?? ""));
        float rate = float.Parse(counter.GetProperty("text").GetString()!, CultureInfo.InvariantCulture);
        Assert.InRange(rate, 1f, 1000f);

        // A second command through the enter button; an unknown one prints the red line under the first.
        menu.TypeInto(Field, "nonsense");
        session.WaitFor(e => e.Name == "console.output" && e.Json.GetProperty("line").GetString()!.Contains("Unknown Command!", StringComparison.Ordinal));
        session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == OutputText
            && e.Json.GetProperty("text").GetString() == "FPS Enabled\n<color=#FF2D2DFF>Unknown Command!</color>\n");
        menu.Shoot("console", ConsoleTitle, Field, Enter, Output, ConsoleBack);

        menu.Back("About");
        // The counter stays on over the other screens.
        Assert.Matches(FrameRate(), menu.Text(Fps));
    }

    /// <summary>The star of light of the first press grows where that press landed.</summary>
    private static void CheckTouchBurst(MatchSession session, float x, float y, int afterFrame)
    {
        var burst = session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("frame").GetInt32() > afterFrame
            && e.Json.GetProperty("path").GetString() == Star && e.Json.GetProperty("w").GetSingle() > 40f);
        float cx = burst.GetProperty("x").GetSingle() + burst.GetProperty("w").GetSingle() / 2;
        float cy = burst.GetProperty("y").GetSingle() + burst.GetProperty("h").GetSingle() / 2;
        Assert.InRange(cx, x - 3f, x + 3f);
        Assert.InRange(cy, y - 3f, y + 3f);
    }
}
