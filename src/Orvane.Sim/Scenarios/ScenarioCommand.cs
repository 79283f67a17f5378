using System.CommandLine;

namespace Orvane.Sim.Scenarios;

/// <summary>The "scenario FILE" command: plays the file through the game and prints its events as JSON lines.</summary>
internal static class ScenarioCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "the JSON scenario to play" };
        var command = new Command("scenario", "play a JSON scenario through the game; events as JSON lines") { file };
        command.SetAction(parse => Run(parse.GetValue(file)!));
        return command;
    }

    /// <summary>0 when the scenario was played to its end, 1 when play stuck or never ended, 2 when it cannot be played.</summary>
    public static int Run(string path)
    {
        string shown = path.Length == 0 ? "\"\"" : OptionValues.Shown(path, 200);
        Scenario scenario;
        try
        {
            scenario = ScenarioParser.Parse(ScenarioFile.Read(path));
        }
        catch (ScenarioException e)
        {
            Console.Error.WriteLine($"scenario {shown}: {e.Message}");
            return 2;
        }
        string reason;
        try
        {
            reason = new ScenarioRunner(scenario, Console.Out).Run();
        }
        catch (ScenarioException e)
        {
            Console.Error.WriteLine($"scenario {shown}: {e.Message}");
            return 2;
        }
        return reason.StartsWith("stuck", StringComparison.Ordinal) || reason.StartsWith("no end", StringComparison.Ordinal) ? 1 : 0;
    }
}
