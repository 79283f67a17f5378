using System.Text.RegularExpressions;
using Orvane.Game;

namespace Orvane.Sim.Tests;

/// <summary>The "rails" command: full-power shots at the table's edge, where a ball once got through.</summary>
[Collection(ConsoleCollection.Name)]
public class RailsCommandTests
{
    [Fact]
    public void Full_power_shots_into_the_jaws_and_along_the_rails_put_every_ball_that_leaves_the_cloth_down_a_pocket()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-rails-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output, error) = SimProcess.Run("rails", "--shots", "60", "--seed", "3", "--out", dir);

            Assert.True(code == 0, $"exit {code}: {error}{output}");
            Assert.Contains("60 full-power shots", output);
            Assert.Contains(", 0 shots with a fault", output);
            // The shots are the ones meant: a third of each kind, and they do send balls down the pockets.
            foreach (string kind in new[] { "jaw", "rail", "squeeze" })
                Assert.Matches(new Regex($@"^\s+{kind}\s+20 shots,\s+[1-9]\d* balls down a pocket$", RegexOptions.Multiline), output);
            Assert.False(Directory.Exists(dir), "a shot was saved as failing");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void No_shots_is_refused_in_one_line()
    {
        string line = SimProcess.AssertRefused(SimProcess.Run("rails", "--shots", "0"));
        Assert.Contains("--shots", line);
    }
}
