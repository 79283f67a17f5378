namespace Orvane.Sim.Tests;

/// <summary>Runs the command line in this process with its console captured; callers belong to the console collection.</summary>
internal static class SimProcess
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    /// <summary>A refusal part way through: the events played so far, then one line on standard error and exit code 2.</summary>
    public static string AssertRefusedAfterPlay((int Code, string Out, string Err) run) => AssertRefused((run.Code, "", run.Err));

    /// <summary>A refusal is one line on standard error, nothing on standard output, and exit code 2.</summary>
    public static string AssertRefused((int Code, string Out, string Err) run)
    {
        Assert.True(run.Code == 2, $"exit code {run.Code}: {run.Err}");
        Assert.Equal("", run.Out);
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"not one line: {run.Err}");
        Assert.DoesNotContain("   at ", run.Err);
        return lines[0];
    }
}
