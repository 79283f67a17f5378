using System.CommandLine;
using System.CommandLine.Help;
using Orvane.Engine.Diagnostics;

namespace Orvane.Sim;

/// <summary>Headless command line: scripted scenarios, computer-vs-computer play and benchmarks.</summary>
public static class Program
{
    /// <summary>Every command of the tool, each built by its own class; a new command is one more entry here.</summary>
    private static IEnumerable<Command> Commands() =>
    [
        TableCommand.Create(),
        Scenarios.ScenarioCommand.Create(),
        Soak.SoakCommand.Create(),
        Soak.RailsCommand.Create(),
        Play.PlayCommand.Create(),
        BenchCommand.Create(),
        StartCommand.Create(),
    ];

    public static int Main(string[] args)
    {
        var root = new RootCommand("Orvane without a window: scripted scenarios, benchmarks and the table's fixed points.");
        foreach (var command in Commands())
            root.Subcommands.Add(command);
        // "@file" stays a file name: a scenario path is never read as a list of arguments.
        var parse = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parse.Errors.Count > 0 && parse.Action is not HelpAction)
        {
            // A word the command line does not know says more than the missing command it leaves behind.
            string message = parse.UnmatchedTokens.Count > 0
                ? $"unknown command or argument \"{OptionValues.Shown(parse.UnmatchedTokens[0])}\""
                : parse.Errors[0].Message;
            Console.Error.WriteLine($"{Where(parse)}: {message} (--help lists the commands and options)");
            return 2;
        }
        try
        {
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            // Ours, not the user's: the whole trace goes to the log.
            Log.Error(e.ToString());
            return 1;
        }
    }

    /// <summary>The command line up to the command at fault, for the error line: "Orvane.Sim bench frames".</summary>
    private static string Where(ParseResult parse)
    {
        var names = new List<string>();
        for (var c = parse.CommandResult; c is not null; c = c.Parent as System.CommandLine.Parsing.CommandResult)
            names.Insert(0, c.Command is RootCommand ? "Orvane.Sim" : c.Command.Name);
        return string.Join(' ', names);
    }
}
