/*
 * Runs the table command in process through Program.Main, catches what it prints by swapping
 * Console.Out, and checks the JSON for pocket order, spots and the snooker cue ball start.
 */
using System.Text.Json;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class TableCommandTests
{
    [Fact]
    public void The_table_lists_pockets_in_the_game_order_and_all_spots()
    {
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so the finally block must put it back even
        // when the command fails.
        var saved = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(new[] { "table" }));
        }
        finally
        {
            Console.SetOut(saved);
        }
        using var json = JsonDocument.Parse(output.ToString());
        // Only the side of the table is compared. Rounding z first turns a small offset at a
        // middle pocket, say 0.3, into 0, so its sign is 0 and not 1.
        var pockets = json.RootElement.GetProperty("pockets").EnumerateArray()
            .Select(p => (p.GetProperty("index").GetInt32(), Math.Sign(p.GetProperty("x").GetSingle()), Math.Sign(MathF.Round(p.GetProperty("z").GetSingle()))))
            .ToArray();
        // 0 (−x, −z), 1 (−x, 0), 2 (−x, +z), 3 (+x, +z), 4 (+x, 0), 5 (+x, −z).
        Assert.Equal(new[] { (0, -1, -1), (1, -1, 0), (2, -1, 1), (3, 1, 1), (4, 1, 0), (5, 1, -1) }, pockets);
        var spots = json.RootElement.GetProperty("spots").EnumerateArray().ToArray();
        Assert.Equal(21, spots.Length);
        Assert.Equal(12.4f, spots[0].GetProperty("z").GetSingle(), 1e-4f);
        Assert.Equal(new[] { 3.7f, -12.78f }, json.RootElement.GetProperty("cueBallStartSnooker").EnumerateArray().Select(v => v.GetSingle()));
    }
}
