/*
 * Checks the table's value behaviour: JSON there and back, copying, equality, hashing, refusal of
 * bad input and the test for rest. Sample supplies a table with two balls placed and a third
 * moving, which the tests then change. Coordinates lie in flat arrays of doubles, three to a ball,
 * so 8 * 3 is the x of ball 8.
 */
using System.Numerics;
using Orvane.Game.Model;

namespace Orvane.Game.Tests.Model;

public sealed class TableStateTests
{
    private static TableState Sample()
    {
        var table = new TableState();
        table.Place(TableState.CueBall, new Vector3(0f, 13.95f, -13.25f));
        table.Place(8, new Vector3(0.1f, 13.95f, 12.4f));
        // The only ball given a velocity, about 7.4 in length, which the rest test relies on.
        table.Set(21, new Vector3(-3.3f, 13.95f, 20f), new Vector3(1.5f, 0f, -7.25f), new Vector3(0f, 0.3f, 0f));
        // A value no float can hold, so the round trip must keep doubles.
        table.Position[8 * 3] = 0.1 + 1e-12;
        return table;
    }

    [Fact]
    public void Json_round_trip_keeps_every_bit_and_leaves_balls_off_the_table_out()
    {
        var table = Sample();
        string json = table.ToJson();
        Assert.DoesNotContain("\"1\"", json);
        Assert.Contains("\"cue\":[", json);
        var back = TableState.FromJson(json);
        Assert.Equal(table, back);
        Assert.Equal(table.StableHash(), back.StableHash());
        Assert.Equal(0.1 + 1e-12, back.Position[8 * 3]);
        Assert.Equal(new Vector3(1.5f, 0f, -7.25f), back.VelocityOf(21));
    }

    [Fact]
    public void Copies_are_equal_and_independent_and_any_change_shows_in_equality_and_hash()
    {
        var table = Sample();
        var copy = table.Clone();
        Assert.Equal(table, copy);
        // Far too small for a float or for any tolerance, so equality and hash must look at the
        // exact doubles.
        copy.Velocity[2] = 1e-300;
        Assert.NotEqual(table, copy);
        Assert.NotEqual(table.StableHash(), copy.StableHash());
        // Put back to zero so that the next inequality comes from the removed ball alone.
        copy.Velocity[2] = 0;
        copy.Remove(8);
        Assert.NotEqual(table, copy);
        Assert.False(copy.OnTable[8]);
        Assert.True(table.OnTable[8]);
    }

    /// <summary>
    /// Ball 21 is accepted in the sample, so 22 is the first number past the end. 1e400 is
    /// well-formed JSON but too large for a double, and is refused as not finite.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be an object")]
    [InlineData("""{"ghost":[0,0,0]}""", "\"ghost\" is not a ball")]
    [InlineData("""{"22":[0,0,0]}""", "\"22\" is not a ball")]
    [InlineData("""{"cue":[0,0]}""", "must be [x, y, z]")]
    [InlineData("""{"cue":[0,"a",0]}""", "not a finite number")]
    [InlineData("""{"cue":[0,1e400,0]}""", "not a finite number")]
    [InlineData("""{"cue":[0,0,0],"cue":[1,1,1]}""", "on the table twice")]
    [InlineData("""{"cue":[0,0,0]""", "not a table")]
    public void A_bad_table_is_refused_with_a_line_that_names_what_is_wrong(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => TableState.FromJson(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void At_rest_looks_only_at_balls_on_the_table()
    {
        var table = Sample();
        Assert.False(table.AtRest(0.01));
        table.Remove(21);
        Assert.True(table.AtRest(0.01));
    }
}
