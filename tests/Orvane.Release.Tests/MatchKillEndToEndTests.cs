using System.Diagnostics;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Game;
using Orvane.Release.Tests.Support;
using Xunit.Abstractions;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Release.Tests;

/// <summary>
/// The match file under kills that land while it is written: a watcher on the data folder kills the game with SIGKILL
/// as soon as the write after a shot begins (a random few hundred microseconds later), again and again. Each time the
/// file holds the match before the shot or after it, whole, never half of one, and the next start resumes that one.
/// </summary>
public sealed class MatchKillEndToEndTests(ITestOutputHelper output)
{
    private const int Kills = 4;

    private static readonly string Traced = string.Join(',', TablePlayer.Ok, TablePlayer.DragRelease, EightBall, ResumeMatch);

    [DisplayFact]
    public void Killed_again_and_again_as_the_match_is_written_the_file_is_the_last_match_or_the_new_one_and_resumes()
    {
        using var session = MatchSession.Start(1280, 720, "--start-match", "EIGHT_BALL,PRACTICE", "--trace-ui", Traced);
        string file = Path.Combine(session.DataDir, SavedMatch.FILE_NAME.TrimStart('/'));
        var table = new TablePlayer(session);
        session.WaitFor(e => e.Name == "matchSaved", TimeSpan.FromSeconds(60));
        bool inHand = true;
        var random = new Random(17);
        int midWrite = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            string before = File.ReadAllText(file);
            int shot = SavedMatch.FromJson(before).strikeCount;
            if (inHand)
                table.PutDown();
            var game = session.Game;
            long delay = random.Next(0, 400) * Stopwatch.Frequency / 1_000_000;
            using (var watcher = new FileSystemWatcher(session.DataDir, "match.json*"))
            {
                // On the first sign of the write (the temporary file made, written or renamed), after the delay.
                watcher.Created += (_, _) => KillAfter(game, delay);
                watcher.Changed += (_, _) => KillAfter(game, delay);
                watcher.Renamed += (_, _) => KillAfter(game, delay);
                watcher.EnableRaisingEvents = true;
                table.Pull(0.35f + 0.05f * kill);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the shot's write never came");
            }
            bool torn = File.Exists(file + ".tmp");
            if (torn)
                midWrite++;
            string after = File.ReadAllText(file);
            var kept = SavedMatch.FromJson(after);
            Assert.True(kept.strikeCount == shot ? after == before : kept.strikeCount == shot + 1,
                $"kill {kill}: the file holds shot {kept.strikeCount}, neither the last ({shot}) nor the new one");
            output.WriteLine($"kill {kill}, {delay * 1_000_000 / Stopwatch.Frequency} µs after the write began: shot {kept.strikeCount} kept, the write {(torn ? "cut short" : "done")}");

            session.Launch("--trace-ui", Traced);
            var menu = new MenuDriver(session);
            menu.WaitForMainMenu(TimeSpan.FromSeconds(90));
            int pressed = session.LastFrame();
            menu.Press(ResumeMatch);
            var resumed = session.WaitFor(e => e.Name == "matchResumed" && e.Json.GetProperty("frame").GetInt32() > pressed);
            Assert.Equal(kept.strikeCount, resumed.GetProperty("shot").GetInt32());
            inHand = resumed.GetProperty("bBallInHand").GetBoolean();
            Assert.Empty(Directory.GetFiles(session.DataDir, "*.corrupt*"));
        }
        output.WriteLine($"{midWrite} of {Kills} kills cut a write short");
    }

    private static void KillAfter(Process game, long ticks)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetTimestamp() - start < ticks)
            Thread.SpinWait(20);
        try
        {
            game.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone: an earlier event's kill.
        }
    }
}
