/*
 * Plays time trial scenario files in process and checks how the clock ends them. Play runs a file
 * through ScenarioRunner and returns its parsed events, the clock text sampled before each frame,
 * and the table after the last one. The tests then compare event order and frame numbers with
 * those samples, while the soak's own checks are run over the same files through SoakGame.Check.
 */
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>How a time trial ends when its clock runs out during a shot or a scratch takes the last seconds.</summary>
[Collection(ConsoleCollection.Name)]
public class TimeTrialScenarioTests
{
    private static Scenario Load(string file) =>
        ScenarioParser.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", file)));

    /// <summary>The game's events, the clock's text every frame and the table at the end.</summary>
    private static (List<JsonElement> Events, List<string> Clock, TableSample End) Play(string file)
    {
        var output = new StringWriter();
        var clock = new List<string>();
        var sample = new TableSample();
        var runner = new ScenarioRunner(Load(file), output);
        // Must be set before Run. One sample is refilled each frame, and only its clock text is
        // kept per frame.
        runner.Host.BeforeFrame = _ =>
        {
            sample.Fill(runner.Game);
            clock.Add(sample.ClockText);
        };
        // The run happens inside this assertion; any other reason for stopping means the trial did
        // not end by itself.
        Assert.Equal("rack over", runner.Run());
        // The hook fires before a frame, so the state left by the last frame needs this extra
        // fill.
        sample.Fill(runner.Game);
        var events = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (events, clock, sample);
    }

    private static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    [Theory]
    [InlineData("time-trial-scratch-takes-the-last-seconds.json")]
    [InlineData("time-trial-time-up-mid-shot.json")]
    public void The_soak_finds_no_fault_in_a_trial_that_ends_on_its_clock(string file)
    {
        var checks = SoakGame.Check(Load(file));
        // Faults are turned into text so that a failure prints each kind and detail.
        Assert.Empty(checks.Faults.Select(f => $"{f.Kind}: {f.Detail}"));
    }

    [Fact]
    public void A_scratch_that_takes_more_time_than_is_left_stops_the_clock_at_nought_and_ends_the_trial_at_once()
    {
        var (events, clock, _) = Play("time-trial-scratch-takes-the-last-seconds.json");

        // A minus sign in any frame would mean the penalty had pushed the clock below zero, even
        // if only briefly.
        Assert.DoesNotContain(clock, c => c.Contains('-', StringComparison.Ordinal));
        Assert.Equal("0:00", clock[^1]);
        var scratch = events.Single(e => Name(e) == "scratch");
        var over = events.Single(e => Name(e) == "gameOver");
        Assert.Equal("Time's Up!", over.GetProperty("text").GetString());
        // Equal frame numbers show that the trial ends with the scratch itself, without waiting
        // for the balls to rest.
        Assert.Equal(scratch.GetProperty("frame").GetInt32(), over.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_ball_that_drops_after_the_time_is_up_goes_down_its_pocket_but_scores_nothing()
    {
        var (events, _, end) = Play("time-trial-time-up-mid-shot.json");

        var names = events.Select(Name).ToList();
        int over = names.IndexOf("gameOver");
        Assert.True(over > names.IndexOf("firstContact"), "the time ran out before the shot met its ball");
        Assert.DoesNotContain("pot", names);
        Assert.DoesNotContain("offTable", names);
        // Scores are written as text, hence "0" and not a number.
        Assert.Equal("0", events.Single(e => Name(e) == "gameComplete").GetProperty("scores")[0].GetString());
        // Ball 1 was sent toward the far right corner, (12.45, 25.25); it lies in that pocket, off the table.
        var ball = end.Balls[0];
        Assert.False(ball.Active, $"ball 1 is still in play at {ball.Position}");
        // Being out of play does not say where the ball went, so its place is checked too: no
        // lower than the pocket's bottom, no higher than the cue ball's starting height, and near
        // the corner in X and Z.
        Assert.InRange(ball.Position.Y, new Orvane.Game.Scenes.TableDimensions().PocketBottomY, mainScript.CUEBALL_START_POS.Y);
        Assert.InRange(ball.Position.X, 11f, 14f);
        Assert.InRange(ball.Position.Z, 24f, 27f);
    }
}
