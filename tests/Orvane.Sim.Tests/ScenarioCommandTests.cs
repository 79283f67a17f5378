/*
 * Feeds bad scenario files, unusable paths and one scenario that goes wrong during play to the
 * "scenario" command, and checks how each is refused. A test writes its input into a temporary
 * folder with Write, passes the path to SimProcess.Run, and hands the captured exit code and
 * output to AssertRefused, or to AssertRefusedAfterPlay when shots were already played. xUnit
 * builds a new instance of the class for each case, so a case has its own folder, and Dispose
 * removes it afterwards. The class belongs to the console collection because SimProcess swaps the
 * process-wide Console writers while the command runs.
 */
using System.Diagnostics;
using System.Text;

namespace Orvane.Sim.Tests;

/// <summary>What a person can get wrong in a scenario file ends in one line naming the field, and exit code 2.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class ScenarioCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-scenario-").FullName;

    /// <summary>
    /// The delete must be recursive: the folder still holds the files the test wrote, and a plain
    /// delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Takes raw bytes so that a test can also write content that is not valid UTF-8. The GUID in
    /// the name keeps several files of one test from overwriting each other.
    /// </summary>
    private string Write(byte[] content)
    {
        string path = Path.Combine(folder, $"{Guid.NewGuid():N}.json");
        File.WriteAllBytes(path, content);
        return path;
    }

    private string Write(string json) => Write(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// The two leading members of a valid scenario without their braces, so that a test can splice
    /// them into a larger object and add its own keys after them.
    /// </summary>
    private const string NineBall = """ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN" """;

    [Theory]
    // Text that is not text.
    [InlineData("""{ "gameMode": "\uD800", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "action": "\uDC00pause" } ] }""", "shots[0].action")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "set": { "a\uD800": 1 }, "shots": [] }""", "set")]
    // Settings out of their range or length.
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "set": { "nineBallNextTarget": -1 }, "shots": [] }""", "set.nineBallNextTarget")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "set": { "snookerTargetBall": 2147483647 }, "shots": [] }""", "set.snookerTargetBall")]
    [InlineData("""{ "gameMode": "TIME_TRIAL", "modeType": "SOLO", "set": { "ttBackToBackPots": -1 }, "shots": [] }""", "set.ttBackToBackPots")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "set": { "ballsPottedArray": [] }, "shots": [] }""", "set.ballsPottedArray")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "set": { "ballsAssignment": [] }, "shots": [] }""", "set.ballsAssignment")]
    [InlineData("""{ "gameMode": "MATRIX", "modeType": "SOLO", "set": { "matrixBallsPottedArray": [] }, "shots": [] }""", "set.matrixBallsPottedArray")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "set": { "racksSelected": 7 }, "shots": [] }""", "set.racksSelected")]
    // Enumerations by their exact names only.
    [InlineData("""{ "gameMode": "SNOOKER,NINE_BALL", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": " EIGHT_BALL", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "eight_ball", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "aiDifficulty": "HARD,EASY", "shots": [] }""", "aiDifficulty")]
    // A key given twice, at the top or inside.
    [InlineData("""{ "gameMode": "EIGHT_BALL", "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 0.5, "power": 1 } ] }""", "shots[0].power")]
    // Mode and type pairs the game does not play.
    [InlineData("""{ "gameMode": "TIME_TRIAL", "modeType": "VS_CPU", "shots": [] }""", "modeType")]
    [InlineData("""{ "gameMode": "MATRIX", "modeType": "PRACTICE", "shots": [] }""", "modeType")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "SOLO", "shots": [] }""", "modeType")]
    // Balls the mode does not have, or cannot be played without.
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [0, 10], "12": [0, 0] }, "shots": [] }""", "layout.12")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "snkrRedSelected": 3, "layout": { "21": [0, 21.3], "4": [0, 0] }, "shots": [] }""", "layout.4")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "aimAt": 12, "power": 0.5 } ] }""", "shots[0].aimAt")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "snkrRedSelected": 2, "shots": [ { "aimAt": 14, "power": 0.5 } ] }""", "shots[0].aimAt")]
    [InlineData("""{ "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "layout": { "cue": [0, -13.25], "3": [0, 10] }, "shots": [] }""", "layout")]
    [InlineData("""{ "gameMode": "UK_EIGHT_BALL", "modeType": "VS_CPU", "layout": { "1": [0, 10] }, "shots": [] }""", "layout")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "1": [0, 10] }, "shots": [] }""", "layout")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "layout": { "16": [0, 10] }, "shots": [] }""", "layout")]
    // Balls on top of each other, over a pocket or off the cloth.
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [0, 10], "5": [0.5, 10.3] }, "shots": [] }""", "layout.5")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [0, 10], "cue": [0, 10] }, "shots": [] }""", "layout.cue")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [11.5, 0] }, "shots": [] }""", "layout.9")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [0.3, -13] }, "shots": [] }""", "layout.9")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "layout": { "21": [3.7, -12] }, "shots": [] }""", "layout.21")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "9": [0, 1e39] }, "shots": [] }""", "layout.9[1]")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 0.5, "cue": [-11.5, 0] } ] }""", "shots[0].cue")]
    // Shots out of range.
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 0.5, "spin": [0.8, 0.8] } ] }""", "shots[0].spin")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 1e300, "power": 0.5 } ] }""", "shots[0].yaw")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": -0.0001 } ] }""", "shots[0].power")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "advance": 3000 }, { "advance": 3000 } ] }""", "shots[1].advance")]
    public void A_scenario_it_cannot_play_is_refused_in_one_line_naming_the_field(string json, string field)
    {
        // AssertRefused also requires standard output to be empty, so these scenarios must be
        // turned down before any event is printed.
        string line = SimProcess.AssertRefused(SimProcess.Run("scenario", Write(json)));
        // The quote before the field is matched but not one after it, so the expected path is a
        // prefix: "layout" would also be satisfied by a message that names "layout.12", while
        // "shots[0].power" pins the shot and its member.
        Assert.Contains($"\"{field}", line);
    }

    [Fact]
    public void An_aim_at_a_ball_that_is_no_longer_on_the_table_is_refused_at_that_shot()
    {
        // The 3 is potted by the first shot, so the second cannot aim at it.
        string json = """
            { "gameMode": "EIGHT_BALL", "modeType": "VS_HUMAN", "seed": 11,
              "layout": { "cue": [-6, -18.8], "3": [-10, -22.8], "8": [5, 10] },
              "set": { "legalBreakDone": true, "strikeCount": 12 },
              "shots": [ { "aimAt": 3, "power": 0.3, "spin": [0, -0.6] }, { "aimAt": 3, "power": 0.5 } ] }
            """;
        var run = SimProcess.Run("scenario", Write(json));
        // AssertRefusedAfterPlay ignores standard output, so the pot is checked here. Without it
        // the test would also pass if the second shot were refused before the first had been
        // played.
        Assert.Contains("\"event\":\"pot\"", run.Out);
        Assert.Contains("\"shots[1].aimAt\": ball 3 is not on the table", SimProcess.AssertRefusedAfterPlay(run));
    }

    [Fact]
    public void A_long_unknown_key_is_cut_in_the_error()
    {
        // A million characters make a file of about 1 MB, which stays under the 4 MB limit, so the
        // refusal comes from the unknown key and not from the size of the file.
        string key = new('k', 1_000_000);
        string line = SimProcess.AssertRefused(SimProcess.Run("scenario", Write($$"""{ {{NineBall}}, "shots": [], "{{key}}": 1 }""")));
        // Contains would also accept a longer run of k before the ellipsis, so the length limit on
        // the next line is needed to show that the key was really cut.
        Assert.Contains(new string('k', 40) + "…", line);
        Assert.True(line.Length < 400, $"{line.Length} characters");
    }

    [Fact]
    public void Only_a_regular_file_of_a_few_megabytes_of_utf8_is_read()
    {
        // The pipe is made by the external mkfifo program, so this test needs a Unix-like system,
        // as does the /dev/zero case. The wait makes sure the pipe exists before its path is used.
        string fifo = Path.Combine(folder, "pipe.json");
        using (var mkfifo = Process.Start("mkfifo", fifo))
            mkfifo.WaitForExit();
        // 5 << 20 is 5,242,880 spaces. Trailing white space leaves the JSON valid, so size is the
        // one reason left to refuse this file.
        var padded = Encoding.UTF8.GetBytes($$"""{ {{NineBall}}, "shots": [] }""" + new string(' ', 5 << 20));
        // Each path is paired with words its error must contain. In the byte array 0xC3 opens a
        // two-byte UTF-8 sequence, but 0x28 is "(" and not a continuation byte, so the file fails
        // as text before its JSON matters. The last entry is good UTF-8 that stops in the middle
        // of an object.
        var cases = new (string Path, string Says)[]
        {
            ("", "empty"),
            (folder, "folder"),
            ("/dev/zero", "not a regular file"),
            (fifo, "not a regular file"),
            (Path.Combine(folder, "missing.json"), "No such file"),
            (Write(padded), "larger than 4 MB"),
            (Write([(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']), "not UTF-8"),
            (Write("{ \"gameMode\": "), "not JSON"),
        };
        foreach (var (path, says) in cases)
        {
            // /dev/zero has no end, and opening a pipe for reading waits for a writer that never
            // comes here, so the command has to turn both down by their file type without trying
            // to read them.
            var watch = Stopwatch.StartNew();
            string line = SimProcess.AssertRefused(SimProcess.Run("scenario", path));
            Assert.Contains(says, line);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"{path} took {watch.Elapsed}");
        }
    }
}
