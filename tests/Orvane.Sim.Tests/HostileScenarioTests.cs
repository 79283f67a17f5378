using Orvane.Game;
using Orvane.Sim.Hostile;

namespace Orvane.Sim.Tests;

/// <summary>Generated hostile files are refused in one line or played: never a stack trace, never a hang.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class HostileScenarioTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Hostile_files_made_from_the_short_examples_are_refused_in_one_line_or_played()
    {
        // The whole-rack examples take seconds each when a mutation leaves them playable; the README runs those.
        var examples = HostileScenarios.Examples(name => !name.Contains("full", StringComparison.Ordinal)
            && name is not ("matrix-game.json" or "nine-ball-practice-rack.json" or "time-trial-clock-runs-out.json"));
        int refused = 0;
        foreach (var c in HostileScenarios.Generate(150, seed: 7, examples))
        {
            string path = Path.Combine(folder, c.Name + ".json");
            File.WriteAllBytes(path, c.Content);
            var (code, _, err) = SimProcess.Run("scenario", path);
            Assert.False(err.Contains("   at ", StringComparison.Ordinal) || err.Contains("Exception", StringComparison.Ordinal), $"{c.Name}: {err}");
            if (code == 2)
            {
                // Log lines of shots played before the refused one may come first; the refusal is one line.
                Assert.True(err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.StartsWith("scenario ", StringComparison.Ordinal)) == 1, $"{c.Name}: {err}");
                refused++;
            }
            else
            {
                Assert.True(code is 0 or 1, $"{c.Name}: exit {code}: {err}");
            }
            File.Delete(path);
        }
        // Almost every mutation breaks the file; a few leave it playable.
        Assert.InRange(refused, 100, 150);
    }
}
