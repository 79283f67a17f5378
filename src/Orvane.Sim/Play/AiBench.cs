using System.Globalization;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Play;

/// <summary>
/// "bench ai": the CPU time of the computer's decisions on racks in play, and how fast "play" simulates. A decision is
/// the mode's step and the aim or rebound ticks that follow it, up to the stroke's start (the strike's yaw and power
/// are then fixed): the step is taken from the game's delayed calls the frame after it is scheduled and run at once
/// with its ticks, one after the other, so the waits between them (animation, not work) are left out. The stroke
/// then plays on in game time as usual, and the rack goes on to its next decision.
/// </summary>
internal static class AiBench
{
    public const int Decisions = 1_000;

    /// <summary>Decisions taken from one rack at most, so that no one rack (a re-break played again and again) makes the figure.</summary>
    private const int PerRack = 40;

    private static readonly string[] Steps = { "aiStepEightBall", "aiStepNineBall", "aiStepSnooker" };

    /// <summary>The racks the decisions are taken from: every mode, the levels mixed.</summary>
    private static readonly (mainScript.GAME_MODE Mode, AI_DIFFICULTY P1, AI_DIFFICULTY P2)[] Racks =
    {
        (mainScript.GAME_MODE.EIGHT_BALL, AI_DIFFICULTY.HARD, AI_DIFFICULTY.MEDIUM),
        (mainScript.GAME_MODE.NINE_BALL, AI_DIFFICULTY.MEDIUM, AI_DIFFICULTY.EASY),
        (mainScript.GAME_MODE.UK_EIGHT_BALL, AI_DIFFICULTY.EASY, AI_DIFFICULTY.HARD),
        (mainScript.GAME_MODE.SNOOKER, AI_DIFFICULTY.MEDIUM, AI_DIFFICULTY.MEDIUM),
    };

    public static int Run(bool json)
    {
        double[] decisions = Array.Empty<double>();
        double gamePerCpu = 0;
        SoakCommand.Quietly(() =>
        {
            // The first decisions pay for compiling the computer's code; they are not the computer's cost.
            TimeDecisions(50);
            decisions = TimeDecisions(Decisions);
            gamePerCpu = PlaySpeed();
        });
        Array.Sort(decisions);
        double median = decisions[decisions.Length / 2] * 1e3, worst = decisions[^1] * 1e3;
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                decisions = decisions.Length,
                decision_median_ms = Math.Round(median, 3),
                decision_max_ms = Math.Round(worst, 3),
                game_s_per_cpu_s = Math.Round(gamePerCpu, 1),
            }));
        }
        else
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"computer's decision: median {median:0.000} ms, worst {worst:0.000} ms of CPU over {decisions.Length} decisions; play: {gamePerCpu:0} game s per CPU s"));
        }
        return 0;
    }

    /// <summary>CPU seconds of <paramref name="count"/> decisions, rack after rack of the mixed set.</summary>
    public static double[] TimeDecisions(int count)
    {
        var times = new List<double>(count);
        for (int rack = 0; times.Count < count; rack++)
        {
            var (mode, p1, p2) = Racks[rack % Racks.Length];
            var scenario = PlayRack.Setup(new PlayOptions { Mode = mode, Reds = 6, P1 = p1, P2 = p2, Seed = 7 }, rack);
            var runner = new ScenarioRunner(scenario, TextWriter.Null);
            var game = runner.Game;
            int taken = 0;
            runner.Host.BeforeFrame = _ =>
            {
                if (times.Count < count && taken < PerRack && TimeOne(game) is { } seconds)
                {
                    times.Add(seconds);
                    taken++;
                }
            };
            runner.Run();
        }
        return times.ToArray();
    }

    /// <summary>The decision whose step is waiting, run now, in CPU seconds; null when no step is waiting for a standing table.</summary>
    private static double? TimeOne(mainScript game)
    {
        if (!game.ballIsStanding || game.bBallInHand)
            return null;
        string? step = Steps.FirstOrDefault(game.IsInvoking);
        if (step is null)
            return null;
        double start = CpuClock.ThreadSeconds();
        game.CancelInvoke(step);
        switch (step)
        {
            case "aiStepEightBall":
                game.aiStepEightBall();
                break;
            case "aiStepNineBall":
                game.aiStepNineBall();
                break;
            default:
                game.aiStepSnooker();
                break;
        }
        // A full rebound turn is 450 ticks; the aim tick ends well before this.
        for (int tick = 0; tick < 100_000 && !game.IsInvoking("aiAnimateCue"); tick++)
        {
            if (game.IsInvoking("aiSetAngle"))
                game.aiSetAngle();
            else if (game.IsInvoking("aiReboundTurningInvoke"))
                game.aiReboundTurningInvoke();
            else
                break;
        }
        return CpuClock.ThreadSeconds() - start;
    }

    /// <summary>Game seconds per CPU second of "play" itself: a few racks of each mode, checked as play checks them.</summary>
    public static double PlaySpeed()
    {
        double game = 0, cpu = 0;
        for (int rack = 0; rack < 2 * Racks.Length; rack++)
        {
            var (mode, p1, p2) = Racks[rack % Racks.Length];
            var result = PlayRack.Play(new PlayOptions { Mode = mode, Reds = 6, P1 = p1, P2 = p2, Seed = 11, Out = Path.GetTempPath() }, rack);
            game += result.GameSeconds;
            cpu += result.CpuSeconds;
        }
        return cpu > 0 ? game / cpu : 0;
    }
}
