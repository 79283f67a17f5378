/*
 * Checks that a controller built by GameFixture has filled its ball, body, position, look and
 * pocket arrays so that one slot index means the same ball in each.
 */
using Orvane.Game.Scenes;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Controller;

public class SceneObjectTests
{
    [Fact]
    public void The_controller_finds_its_balls_spots_looks_and_pockets_in_slot_order()
    {
        var game = new GameFixture();
        var c = game.Controller;
        var spots = RackSpots.All(13.95f);
        for (int slot = 0; slot < 21; slot++)
        {
            // Slots count from 0 and ball names from 1.
            Assert.Equal((slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), c.ballsArray[slot].Name);
            Assert.Same(c.ballsArray[slot], c.ballsRigidbodyArray[slot].GameObject);
            Assert.Equal(spots[slot], c.ballPositions[slot]);
        }
        // Slot 14 is the ball named 15; its look hangs two levels below the ball, hence the double
        // Parent.
        Assert.Equal("type2", c.ballsTypesArray[14, 2].Name);
        Assert.Same(c.ballsArray[14].Transform, c.ballsTypesArray[14, 2].Transform.Parent!.Parent);
        Assert.True(c.holesTriggerPos[0].X < 0 && c.holesTriggerPos[0].Z < 0 && c.holesTriggerPos[4].X > 0);
        Assert.Equal(13.95f, c.holesTriggerPos[3].Y, 1e-4f);
        Assert.Equal(10, c.resourcesComp!.tableTextures.Length);
        Assert.Same(game.World.FindRequired("cueBall").Transform, c.thisTransform);
    }
}
