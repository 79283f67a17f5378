using System.Numerics;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class NoPointerTests
{
    [Fact]
    public void Until_a_pointer_is_fed_nothing_is_under_it_and_then_hit_testing_starts()
    {
        var f = new UiFixture();
        var panel = f.Box("panel", new(1280f, 720f));
        var button = panel.GameObject.AddComponent<Button>();
        var events = EventSystem.For(f.World)!;
        f.Host.RunFrames(3);

        // A run no one feeds (headless) has no pointer, though the panel covers the pixel it would stand on.
        Assert.False(f.World.Input.PointerPresent);
        Assert.False(f.World.Input.PointerOverUi);
        Assert.Equal(button.NormalTint, panel.StateTint);
        Assert.Equal("panel", events.Raycast(Vector2.Zero)?.Name);

        f.World.Input.MovePointer(Vector2.Zero);
        f.Host.RunFrame();
        Assert.True(f.World.Input.PointerOverUi);
        Assert.Equal(button.HoverTint, panel.StateTint);
    }
}
