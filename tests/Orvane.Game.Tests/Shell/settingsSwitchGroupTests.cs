/*
 * Checks how settingsSwitchGroup places two pages side by side and slides between them. Pages
 * builds a headless world holding only the named children, which must exist before the component
 * is added, because it looks for them at that moment. One test slides both ways and the other
 * leaves an arrow out.
 */
using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Tests.Shell;

public class settingsSwitchGroupTests
{
    private static (HeadlessHost Host, GameObject Pages) Pages(params string[] children)
    {
        var world = new World();
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        var canvas = UiFactory.CreateCanvas(world, "Canvas");
        var pages = UiFactory.Element(world, "Pages", canvas.Transform, new Vector2(800f, 400f));
        // The height of 25 is not zero, so a slide that reset Y would show.
        foreach (var name in children)
            UiFactory.Element(world, name, pages.Transform, new Vector2(800f, 400f), new Vector2(0f, 25f));
        return (new HeadlessHost(world), pages.GameObject);
    }

    [Fact]
    public void The_second_page_waits_off_to_the_right_and_the_arrows_slide_between_them_while_paused_too()
    {
        var (host, pages) = Pages("Group1", "Group2", "ArrowLeft", "ArrowRight");
        var sw = pages.AddComponent<settingsSwitchGroup>();
        var one = pages.Transform.Find("Group1")!.GameObject.Rect();
        var two = pages.Transform.Find("Group2")!.GameObject.Rect();
        GameObject left = pages.Transform.Find("ArrowLeft")!.GameObject, right = pages.Transform.Find("ArrowRight")!.GameObject;
        // The second page waits 1000 to the right, more than the page width of 800, so the two do
        // not overlap.
        Assert.Equal((new Vector2(0f, 25f), new Vector2(1000f, 25f)), (one.AnchoredPosition, two.AnchoredPosition));
        Assert.Equal((false, true), (left.ActiveSelf, right.ActiveSelf));

        // With the time scale at zero, the slide can advance only on unscaled time.
        host.World.Time.TimeScale = 0f;
        sw.showGroup2();
        Assert.Equal((true, false), (left.ActiveSelf, right.ActiveSelf));
        host.RunSeconds(0.1f);
        Assert.InRange(one.AnchoredPosition.X, -999f, -1f);
        // Caught in mid-slide, the pages must keep their distance: with the first at -300, the
        // second is at 700.
        Assert.Equal(1000f, two.AnchoredPosition.X - one.AnchoredPosition.X, 0.01f);
        host.RunSeconds(1f);
        Assert.Equal(-1000f, one.AnchoredPosition.X, 1);
        Assert.Equal(0f, two.AnchoredPosition.X, 0.5f);
        Assert.Equal(25f, two.AnchoredPosition.Y);

        sw.showGroup1();
        host.RunSeconds(1f);
        Assert.Equal((0f, 1000f), (MathF.Round(one.AnchoredPosition.X), MathF.Round(two.AnchoredPosition.X)));
        Assert.Equal((false, true), (left.ActiveSelf, right.ActiveSelf));
    }

    [Fact]
    public void A_missing_child_is_named_when_the_component_is_added()
    {
        var (_, pages) = Pages("Group1", "Group2", "ArrowLeft");
        var e = Assert.Throws<InvalidOperationException>(() => pages.AddComponent<settingsSwitchGroup>());
        Assert.Contains("\"ArrowRight\"", e.Message, StringComparison.Ordinal);
    }
}
