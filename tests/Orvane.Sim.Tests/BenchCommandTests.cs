using System.Text.Json;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class BenchCommandTests
{
    [Fact]
    public void The_frame_benchmark_prints_one_json_line_and_the_idle_loop_allocates_nothing()
    {
        var (code, output, _) = SimProcess.Run("bench", "frames", "--frames", "20000", "--json");
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output.Trim());
        Assert.Equal(20000, json.RootElement.GetProperty("frames").GetInt32());
        Assert.True(json.RootElement.GetProperty("frames_per_s").GetDouble() > 0);
        Assert.Equal(0.0, json.RootElement.GetProperty("bytes_per_frame").GetDouble());
    }

    [Theory]
    [InlineData("--frames", "bench", "frames", "--frames", "0")]
    [InlineData("--frames", "bench", "frames", "--frames", "-5")]
    [InlineData("--frames", "bench", "frames", "--frames", "abc")]
    [InlineData("--frames", "bench", "frames", "--frames", "1.5")]
    [InlineData("--frames", "bench", "frames", "--frames", "99999999999")]
    [InlineData("--frames", "bench", "frames", "--frames")]
    [InlineData("nothing", "bench", "nothing")]
    [InlineData("--fast", "bench", "physics", "--fast")]
    [InlineData("nothing", "nothing")]
    [InlineData("command")]
    [InlineData("command", "bench")]
    [InlineData("scenario", "scenario")]
    [InlineData("extra", "table", "extra")]
    public void A_bad_command_line_is_refused_in_one_line_naming_what_is_wrong(string named, params string[] args)
    {
        Assert.Contains(named, SimProcess.AssertRefused(SimProcess.Run(args)));
    }

    [Theory]
    [InlineData("scenario", "--help")]
    [InlineData("bench", "frames", "--help")]
    [InlineData("--help")]
    public void Help_lists_the_options_and_succeeds(params string[] args)
    {
        var (code, output, _) = SimProcess.Run(args);
        Assert.Equal(0, code);
        Assert.Contains("Usage:", output);
    }
}
