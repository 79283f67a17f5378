using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class uiAnimatorTests
{
    private const string Back = "Canvas/AllParent/About/BackBtn";
    private const string Rate = "Canvas/AllParent/About/RateThisGame";

    [Fact]
    public void A_screen_never_shown_waits_at_its_anchors_shrunk_and_clear_then_slides_and_grows_in()
    {
        // The rate button is shown only with an address to rate at.
        var f = new MenusFixture(settings: new Dictionary<string, string> { [LINK_GAME] = "https://orvane.example/" });
        var back = f.Find(Back).Rect();
        var rate = f.Find(Rate);
        Assert.Equal(0f, back.AnchoredPosition.X);
        Assert.Equal((0f, 0f), (rate.Transform.LocalScale.X, rate.GetComponent<CanvasGroup>()!.Alpha));

        f.Controller.switchScreen(SCREENS.About);
        Assert.True(f.Host.RunUntil(() => f.Controller.curScreen == SCREENS.About, 300));
        // The swap ends the out-animation; the in-animation starts on the next frame.
        var xs = new List<float>();
        do
        {
            f.Host.RunFrame();
            xs.Add(back.AnchoredPosition.X);
        }
        while (f.Controller.bAnimateGui && xs.Count < 300);
        // From just past the anchor (off the left edge) up to its place, never back.
        Assert.True(xs[0] < 0f, $"first x {xs[0]}");
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-3f));
        Assert.Equal(226f, back.AnchoredPosition.X, 1f);
        Assert.Equal(1f, rate.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1f, rate.GetComponent<CanvasGroup>()!.Alpha, 0.01f);
    }

    [Fact]
    public void Nothing_moves_while_the_menus_are_not_animating_not_even_the_title()
    {
        var f = new MenusFixture();
        var title = f.Find(GAME_NAME_PATH).Rect();
        var button = f.Find("Canvas/AllParent/MainMenu/AboutBtn").Rect();
        var before = (title.AnchoredPosition, button.AnchoredPosition);

        // The title's own value moves, but the title follows it only during a menu animation.
        f.Controller.gameNameOut();
        f.Host.RunFrames(3);
        Assert.False(f.Controller.bAnimateGui);
        Assert.True(f.Controller.gameNamePos > 0f);
        Assert.Equal(before, (title.AnchoredPosition, button.AnchoredPosition));

        f.Controller.switchScreen(SCREENS.About);
        f.Host.RunFrames(3);
        Assert.True(title.AnchoredPosition.X < before.Item1.X);
    }
}
