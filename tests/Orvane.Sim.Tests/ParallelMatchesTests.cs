using Orvane.Game;
using Orvane.Sim.Play;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>Matches on threads of one process: each world keeps its own state, so no match plays into another.</summary>
[Collection(ConsoleCollection.Name)]
public class ParallelMatchesTests
{
    /// <summary>Soak games (8 ball, snooker with 15 reds, time trial, matrix; each from its own seed) and a 9 ball rack of the computer against the computer.</summary>
    private static readonly Func<string>[] Matches =
    [
        () => SoakEvents(0),
        () => SoakEvents(3),
        () => SoakEvents(14),
        () => SoakEvents(15),
        () =>
        {
            var events = new StringWriter();
            var rack = PlayRack.Setup(new PlayOptions { Mode = mainScript.GAME_MODE.NINE_BALL, P1 = AI_DIFFICULTY.HARD, P2 = AI_DIFFICULTY.EASY, Seed = 5 }, 2);
            Assert.Equal("rack over", new ScenarioRunner(rack, events).Run());
            return events.ToString();
        },
    ];

    private static string SoakEvents(int index)
    {
        var (scenario, steps) = SoakGame.Setup(8, index, 40);
        var events = new StringWriter();
        var checks = SoakGame.Check(scenario, steps, events);
        Assert.Empty(checks.Faults);
        return events.ToString();
    }

    [Fact]
    public async Task Matches_played_at_once_on_threads_each_give_exactly_the_events_they_give_alone()
    {
        var alone = Matches.Select(play => play()).ToArray();
        Assert.All(alone, events => Assert.True(events.Split('\n').Count(l => l.Contains("\"strike\"", StringComparison.Ordinal)) >= 3));

        // Twice, so the threads meet at other points of their matches.
        for (int round = 0; round < 2; round++)
        {
            using var start = new Barrier(Matches.Length);
            var together = Matches.Select(play => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                return play();
            }, TaskCreationOptions.LongRunning)).ToArray();
            Assert.Equal(alone, await Task.WhenAll(together));
        }
    }
}
