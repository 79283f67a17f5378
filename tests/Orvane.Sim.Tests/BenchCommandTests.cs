using System.Text.Json;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class BenchCommandTests
{
    [Fact]
    public void The_frame_benchmark_prints_one_json_line_and_the_idle_loop_allocates_nothing()
    {
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(new[] { "bench", "frames", "--frames", "20000", "--json" });
        }
        finally
        {
            Console.SetOut(saved);
        }
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output.ToString().Trim());
        Assert.Equal(20000, json.RootElement.GetProperty("frames").GetInt32());
        Assert.True(json.RootElement.GetProperty("frames_per_s").GetDouble() > 0);
        Assert.Equal(0.0, json.RootElement.GetProperty("bytes_per_frame").GetDouble());
    }

    [Theory]
    [InlineData(2, "bench", "nothing")]
    [InlineData(2, "nothing")]
    [InlineData(2)]
    public void Unknown_commands_fail_with_usage(int expected, params string[] args)
    {
        var saved = Console.Error;
        Console.SetError(new StringWriter());
        var savedOut = Console.Out;
        Console.SetOut(new StringWriter());
        try
        {
            Assert.Equal(expected, Program.Main(args));
        }
        finally
        {
            Console.SetError(saved);
            Console.SetOut(savedOut);
        }
    }
}
