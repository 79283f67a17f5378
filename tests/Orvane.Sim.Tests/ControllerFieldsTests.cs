using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class ControllerFieldsTests
{
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();

    [Fact]
    public void Fields_are_set_from_json_values_by_name()
    {
        var c = new mainScript();
        ControllerFields.Set(c, "legalBreakDone", Json("true"));
        ControllerFields.Set(c, "strikeCount", Json("3"));
        ControllerFields.Set(c, "ttScoreMultiplier", Json("2.5"));
        ControllerFields.Set(c, "ballsAssignment", Json("""["STRIPES", "SOLID"]"""));
        ControllerFields.Set(c, "currentTurn", Json("\"PLAYER_2\""));
        try
        {
            Assert.True(c.legalBreakDone);
            Assert.Equal(3, c.strikeCount);
            Assert.Equal(2.5f, c.ttScoreMultiplier);
            Assert.Equal(new[] { mainScript.BALLS.STRIPES, mainScript.BALLS.SOLID }, c.ballsAssignment);
            Assert.Equal(TURN.PLAYER_2, mainScript.currentTurn);
        }
        finally
        {
            mainScript.currentTurn = TURN.PLAYER_1;
        }
    }

    [Theory]
    [InlineData("noSuchField", "1", "noSuchField")]
    [InlineData("strikeCount", "true", "set.strikeCount")]
    [InlineData("ballsAssignment", """["STRIPES", "DOTS"]""", "set.ballsAssignment[1]")]
    [InlineData("racksToPlay", "[1, 2, 3]", "set.racksToPlay")]
    public void A_bad_setting_names_the_field(string name, string json, string field)
    {
        var e = Assert.Throws<ScenarioException>(() => ControllerFields.Set(new mainScript(), name, Json(json)));
        Assert.Contains(field, e.Message);
    }
}
