using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>Shots that once lost a ball or hung the game: each must come to rest with every ball on the table or down a pocket.</summary>
[Collection(ConsoleCollection.Name)]
public class TableBoundsScenarioTests
{
    private static readonly (float X, float Z)[] PocketCentres = { (-12.45f, -25.25f), (-12.5f, 0f), (-12.45f, 25.25f), (12.45f, 25.25f), (12.5f, 0f), (12.45f, -25.25f) };

    private static (string Reason, List<JsonElement> Events) Play(string file)
    {
        var output = new StringWriter();
        var scenario = ScenarioParser.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", file)));
        string reason = new ScenarioRunner(scenario, output).Run();
        return (reason, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList());
    }

    private static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    private static Vector3 At(JsonElement at) => new(at[0].GetSingle(), at[1].GetSingle(), at[2].GetSingle());

    // On the cloth: inside the cushions, or in a pocket's jaws short of its hole.
    private static bool OnTheTable(float x, float z) =>
        (MathF.Abs(x) <= 11.501f && MathF.Abs(z) <= 24.301f) || PocketCentres.Any(p => MathF.Sqrt((x - p.X) * (x - p.X) + (z - p.Z) * (z - p.Z)) < 1.6f);

    /// <param name="straightIn">Scratches in the first four shots: those of the side-pocket file go straight across at 90° and 270°, at powers 1 and 0.95.</param>
    [Theory]
    [InlineData("side-pockets-full-power.json", 4)]
    [InlineData("re-rack-in-the-jaws.json", 0)]
    // The cue ball, potted first, is held at its height right at the hole's rim; the ball that follows it in falls
    // onto it. Once stuck: every step's impacts were spent on the held cue ball, so nothing moved again.
    [InlineData("snooker-red-falls-onto-the-potted-cue-ball.json", 1)]
    [InlineData("time-trial-scratch-at-a-pocket-rim.json", 0)]
    // Once through a corner pocket's liner: grazing bounces round its inside came ever closer until one slipped
    // through the wall, into the rail behind it or out past the end cushion.
    [InlineData("eight-ball-ball-through-the-end-cushion.json", 0)]
    [InlineData("practice-cue-ball-through-a-corner-liner.json", 1)]
    // Once thrown over the jaws by a ball that had begun to drop into the pocket beneath it.
    [InlineData("practice-pair-in-a-side-pocket-thrown-up.json", 0)]
    [InlineData("practice-along-the-end-rail-thrown-up.json", 0)]
    // Once hung: the balls a layout had taken off came back held still by the re-rack after a failed break.
    [InlineData("eight-ball-re-rack-after-a-layout.json", 0)]
    [InlineData("nine-ball-vs-cpu-re-rack-after-a-layout.json", 0)]
    public void Every_shot_comes_to_rest_with_its_balls_on_the_cloth_or_down_a_pocket(string file, int straightIn)
    {
        var (reason, events) = Play(file);

        Assert.Equal("shots done", reason);
        // The safety net takes nothing off the table, and a ball it finds lodged is one in a pocket's mouth.
        Assert.DoesNotContain(events, e => Name(e) == "offTable");
        Assert.DoesNotContain(events, e => Name(e) == "lodged" && SoakChecks.OutsideMouths(At(e.GetProperty("at"))) is not null);
        bool atRest = true;
        foreach (var e in events)
        {
            switch (Name(e))
            {
                case "strike":
                    Assert.True(atRest, $"shot {e.GetProperty("shot")} was struck before the last one came to rest");
                    atRest = false;
                    break;
                case "pot" or "scratch":
                    Assert.False(atRest, $"a ball dropped after the shot was judged, at t = {e.GetProperty("t")}");
                    break;
                case "rest":
                    atRest = true;
                    var places = e.GetProperty("balls").EnumerateObject().Select(b => (b.Name, b.Value)).ToList();
                    if (!e.GetProperty("bBallInHand").GetBoolean())
                        places.Add(("cue", e.GetProperty("cue")));
                    foreach (var (ball, at) in places)
                    {
                        float x = at[0].GetSingle(), z = at[1].GetSingle();
                        Assert.True(OnTheTable(x, z), $"{ball} rests off the cloth at [{x}, {z}]");
                    }
                    break;
            }
        }
        var firstFour = events.SkipWhile(e => Name(e) != "strike").TakeWhile(e => !(Name(e) == "strike" && e.GetProperty("shot").GetInt32() == 5));
        Assert.Equal(straightIn, firstFour.Count(e => Name(e) == "scratch"));
    }
}
