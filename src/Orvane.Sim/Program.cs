using Orvane.Engine.Diagnostics;

namespace Orvane.Sim;

/// <summary>Headless command line: scripted scenarios, computer-vs-computer play and benchmarks.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            return args[0] switch
            {
                "bench" => BenchCommand.Run(args[1..]),
                "table" => TableCommand.Run(),
                "scenario" => Scenarios.ScenarioCommand.Run(args[1..]),
                "soak" => Soak.SoakCommand.Run(args[1..]),
                _ => Unknown(args[0]),
            };
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return 1;
        }
    }

    private const string Usage =
        "usage: Orvane.Sim <command> [options]\n" +
        "  table                                the pockets, rack spots and cue-ball limits as JSON\n" +
        "  scenario FILE                        play a JSON scenario through the game; events as JSON lines\n" +
        "  " + Soak.SoakOptions.Usage + "\n" +
        "                                       random games of every mode, checked; failing games saved as scenarios\n" +
        "  bench frames [--frames N] [--json]   cost of the frame loop on an empty scene\n" +
        "  bench physics [--json]               the 16-ball break on our physics and on Jitter2";

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"unknown command \"{command}\"\n{Usage}");
        return 2;
    }
}
