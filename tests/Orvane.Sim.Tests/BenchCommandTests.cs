/*
 * Runs the simulator's command line through SimProcess and checks the exit code, the printed
 * output and the wording of refusals. The three benchmark tests ask for the smallest useful run
 * with --json and parse the whole trimmed output, so stray text around the JSON value makes the
 * parse throw. Figures that depend on the machine's speed are only required to be positive, while
 * counts, key order and the two allocation figures are pinned. The last two tests cover refused
 * command lines and --help, also for commands other than bench.
 */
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
        // Compared without a tolerance: the printed figure must be exactly zero, not merely small.
        Assert.Equal(0.0, json.RootElement.GetProperty("bytes_per_frame").GetDouble());
    }

    [Fact]
    public void The_rack_benchmark_plays_each_rack_to_its_end_and_prints_its_figures_on_one_json_line()
    {
        var (code, output, _) = SimProcess.Run("bench", "rack", "--racks", "1", "--json");
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output.Trim());
        // The sequences are compared in order and EnumerateObject follows the document, so adding,
        // renaming or reordering a rack breaks this.
        Assert.Equal(["eight_ball", "snooker", "standing"], json.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (var rack in json.RootElement.EnumerateObject().Select(p => p.Value))
        {
            Assert.Equal(1, rack.GetProperty("racks").GetInt32());
            // Over a minute of game time, which a rack that stopped after a shot or two would not
            // reach.
            Assert.True(rack.GetProperty("game_s").GetDouble() > 60);
            Assert.True(rack.GetProperty("game_s_per_cpu_s").GetDouble() > 0);
            Assert.True(rack.GetProperty("bytes_per_frame").GetDouble() >= 0);
        }
    }

    [Fact]
    public void The_shot_benchmark_plays_its_set_without_allocating_and_prints_its_figures_on_one_json_line()
    {
        var (code, output, _) = SimProcess.Run("bench", "shots", "--rounds", "1", "--json");
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output.Trim());
        var root = json.RootElement;
        Assert.Equal(["shots", "shots_per_cpu_s", "median_us", "p99_us", "bytes_per_shot", "threads_speedup"], root.EnumerateObject().Select(p => p.Name));
        // The four breaks and the two full racks' shots.
        Assert.True(root.GetProperty("shots").GetInt32() > 40);
        Assert.True(root.GetProperty("median_us").GetDouble() > 0 && root.GetProperty("p99_us").GetDouble() >= root.GetProperty("median_us").GetDouble());
        Assert.Equal(0.0, root.GetProperty("bytes_per_shot").GetDouble());
        Assert.True(root.GetProperty("threads_speedup").GetDouble() > 0);
    }

    /// <summary>
    /// The first value is the text the refusal must contain and the rest is the command line: the
    /// "abc" row runs "bench frames --frames abc" and looks for "--frames". 99999999999 is a whole
    /// number but lies above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--rounds", "bench", "shots", "--rounds", "0")]
    [InlineData("--racks", "bench", "rack", "--racks", "0")]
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
