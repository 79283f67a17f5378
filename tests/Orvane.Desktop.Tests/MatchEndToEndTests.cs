using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// A match in the real window under its own Xvfb, followed through the trace and driven by real X input: the toss
/// comes, the table is drawn, presses, releases and the wheel reach the game where they were made, and Escape, the
/// back key, pauses the match rather than leaving the game.
/// </summary>
public sealed class MatchEndToEndTests
{
    private const string OkButton = "Canvas/AllParent/InGame/OkBtn";

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_started_match_tosses_draws_the_table_takes_input_and_pauses_on_escape(int width, int height)
    {
        using var match = MatchSession.Start(width, height,
            "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", $"{OkButton},Canvas/AllParent/NoSuchThing");
        Assert.Equal((width, height), (match.Window.Width, match.Window.Height));

        var toss = match.WaitFor("toss", TimeSpan.FromSeconds(60));
        Assert.Equal("PLAYER_1", toss.GetProperty("breaker").GetString());
        Assert.Contains(match.Events(), e => e.Name == "notification" && e.Json.GetProperty("text").GetString()!.Contains("won the toss"));

        var shot = match.Shoot($"match-{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The cloth between the cue ball and the rack fills the middle of the picture.
        var cloth = shot.Average(width * 2 / 5, height * 2 / 5, width * 3 / 5, height / 2);
        Assert.True(cloth.G > 0.3f && cloth.G > 1.5f * cloth.R && cloth.G > 1.3f * cloth.B, $"the middle of the picture is {cloth}, not cloth");

        // Canvas rectangles scale with the window height from the 1280 × 720 layout.
        var ok = match.SettledUiRect(OkButton);
        float scale = height / 720f;
        Assert.Equal((160f * scale, 70f * scale), (ok.W, ok.H));
        // Right-handed play puts it by the right edge, in the band beside the table.
        Assert.InRange(ok.X + ok.W, width - 15f * scale - 1, width - 15f * scale + 1);
        Assert.Contains(match.Events(), e => e.Name == "ui.missing" && e.Json.GetProperty("path").GetString() == "Canvas/AllParent/NoSuchThing");

        // A click away from the centre in both axes, so a flipped or unscaled axis shows.
        float x = width * 0.3f, y = height * 0.8f;
        match.Input.Click(x, y);
        var down = match.WaitFor(e => e.Name == "pointer" && e.Json.GetProperty("phase").GetString() == "down");
        var up = match.WaitFor(e => e.Name == "pointer" && e.Json.GetProperty("phase").GetString() == "up");
        foreach (var e in new[] { down, up })
        {
            Assert.Equal("left", e.GetProperty("button").GetString());
            Assert.InRange(e.GetProperty("x").GetSingle(), x - 1, x + 1);
            Assert.InRange(e.GetProperty("y").GetSingle(), y - 1, y + 1);
        }
        Assert.True(up.GetProperty("frame").GetInt32() > down.GetProperty("frame").GetInt32(), "the release came in the press's frame");

        match.Input.Wheel(1);
        match.Input.Wheel(-1);
        var wheels = new[] { true, false }.Select(away => match.WaitFor(e => e.Name == "wheel" && e.Json.GetProperty("delta").GetSingle() > 0 == away)).ToArray();
        Assert.True(wheels[0].GetProperty("frame").GetInt32() < wheels[1].GetProperty("frame").GetInt32(), "the wheel turns came out of order");

        match.Input.Key("Escape");
        match.WaitFor("pause", TimeSpan.FromSeconds(15));
        Assert.False(match.Game.HasExited, "Escape left the game instead of pausing the match");
        Assert.DoesNotContain(match.Events(), e => e.Name == "exit");
    }
}
