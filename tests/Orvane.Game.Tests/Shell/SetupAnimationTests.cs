using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class SetupAnimationTests
{
    private const string E = SetupFixture.EnterName;

    [Fact]
    public void Set_up_elements_come_in_from_their_anchor_faded_and_small_and_rest_where_they_were_built()
    {
        var f = new SetupFixture();
        var title = f.World.FindRequired(E + "Title").Rect();
        var p1 = f.World.FindRequired(E + "P1").Rect();
        // The title hangs from the top edge: how far it has come is its height below the anchor over its resting one.
        float rest = title.GetComponent<uiAnimator>()!.targetPos.Y;
        Assert.True(rest < -50f, $"the title rests at {rest}");
        // Built while the shared value was 1: at the anchor, invisible, and the panels at scale 0.
        Assert.Equal(0f, title.AnchoredPosition.Y);
        Assert.Equal(0f, title.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.Zero with { Z = 1f }, p1.Transform.LocalScale);

        f.Controller.switchScreen(SCREENS.EnterName);
        Assert.True(f.Host.RunUntil(() => f.Controller.curScreen == SCREENS.EnterName, 300));
        var seen = new List<(float Y, float Alpha, float Scale)>();
        while (f.Controller.bAnimateGui || f.Controller.btnAnimValue != 0f)
        {
            f.Host.RunFrame();
            seen.Add((title.AnchoredPosition.Y / rest, title.GetComponent<CanvasGroup>()!.Alpha, p1.Transform.LocalScale.X));
            Assert.True(seen.Count < 300, "the in-animation never ended");
        }
        Assert.Contains(seen, s => s.Y is > 0.05f and < 0.95f && s.Alpha is > 0.05f and < 0.95f && s.Scale is > 0.05f and < 0.95f);
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second.Y >= p.First.Y - 1e-3f && p.Second.Alpha >= p.First.Alpha - 1e-4f));
        Assert.Equal(rest, title.AnchoredPosition.Y, 1f);
        Assert.Equal(1f, p1.Transform.LocalScale.X, 0.01f);

        // Out again: it has passed its anchor (it would stop a tenth of the way beyond) when the screens swap.
        f.Controller.switchScreen(SCREENS.MainMenu);
        Assert.True(f.Host.RunUntil(() => f.Controller.curScreen == SCREENS.MainMenu, 300));
        Assert.InRange(title.AnchoredPosition.Y / rest, -0.11f, -0.03f);
        Assert.True(title.GetComponent<CanvasGroup>()!.Alpha < 0.06f);
    }
}
