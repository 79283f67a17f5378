namespace Orvane.Sim.Scenarios;

/// <summary>The "scenario FILE" command: plays the file through the game and prints its events as JSON lines.</summary>
internal static class ScenarioCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("scenario: give one scenario file");
            return 2;
        }
        Scenario scenario;
        try
        {
            scenario = ScenarioParser.Parse(File.ReadAllText(args[0]));
        }
        catch (Exception e) when (e is ScenarioException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"scenario {args[0]}: {e.Message}");
            return 2;
        }
        string reason;
        try
        {
            reason = new ScenarioRunner(scenario, Console.Out).Run();
        }
        catch (ScenarioException e)
        {
            Console.Error.WriteLine($"scenario {args[0]}: {e.Message}");
            return 2;
        }
        return reason.StartsWith("stuck", StringComparison.Ordinal) ? 1 : 0;
    }
}
