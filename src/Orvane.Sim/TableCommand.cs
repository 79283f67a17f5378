/*
 * Gathers the table's pockets, rack spots and cue-ball positions from the game's own classes and
 * prints them as one indented JSON object on standard output, so the numbers follow the game's
 * code.
 */
using System.CommandLine;
using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim;

/// <summary>The "table" command: the table's fixed points as JSON, for people writing scenarios.</summary>
internal static class TableCommand
{
    public static Command Create()
    {
        var command = new Command("table", "the pockets, rack spots and cue-ball limits as JSON");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        var d = new TableDimensions();
        var controller = new mainScript();
        // The property names become the JSON keys as written, so renaming one changes the output.
        // A pocket's centre is flat: its Y is the table's z.
        var table = new
        {
            pockets = d.Pockets.Select(p => new { index = p.Index, x = p.Centre.X, z = p.Centre.Y, radius = p.Radius }),
            spots = RackSpots.All(d.BallCentreY).Select((s, k) => new { spot = k, x = s.X, z = s.Z }),
            ballCentreY = d.BallCentreY,
            cueBallStart = XZ(mainScript.CUEBALL_START_POS),
            cueBallStartSnooker = XZ(mainScript.CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f)),
            cueBallLimit = XZ(controller.MAX_PLAY_AREA_LIMIT),
            cushionNoses = new { x = d.HalfWidth, z = d.HalfLength },
        };
        Console.WriteLine(JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>
    /// Drops the height: (1, 2, 3) becomes the array [1, 3].
    /// </summary>
    private static float[] XZ(Vector3 v) => new[] { v.X, v.Z };
}
