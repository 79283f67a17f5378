using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>The console's "aiguide": the aiming guide drawn for the computer's shots too, or not at all on its turn.</summary>
public class ComputerGuideTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guide_shows_while_the_computer_aims_only_when_switched_on_for_it(bool showForComputer)
    {
        var f = AiFixture.AfterBreak(GAME_MODE.EIGHT_BALL);
        f.C.saveData.guideType = GUIDE_TYPE.FULL;
        f.ClearTable(0f, -10f);
        f.Ball(1, 0f, 5f);
        f.C.showGuideForAI = showForComputer;
        // As the player's strike left it.
        f.C.showGuideWithType(GUIDE_TYPE.NO);

        bool lineSeen = false, markerSeen = false;
        int strikes = f.Strikes().Count;
        f.C.aiStart();
        for (int frame = 0; frame < 1200 && f.Strikes().Count == strikes; frame++)
        {
            f.Host.RunFrame();
            lineSeen |= f.C.guideMainLineRenderer!.Enabled;
            markerSeen |= f.C.guideDirTargetTrans!.GameObject.ActiveInHierarchy;
        }
        Assert.True(f.Strikes().Count > strikes, "the computer never struck");
        Assert.Equal((showForComputer, showForComputer), (lineSeen, markerSeen));
    }
}
