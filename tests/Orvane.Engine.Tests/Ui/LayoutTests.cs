/*
 * Checks the arithmetic of UI layout: where anchors, pivot, position, size, scale and parent put
 * an element, and how the canvas maps to window pixels. Each test builds its own UiFixture, hangs
 * elements from its root or from one another, and reads back WorldRect, which is in canvas units
 * with the origin at the bottom left and y upwards. Expected numbers are worked out for a 1280 x
 * 720 canvas, except where the window size is the subject, and AssertRect compares rectangles
 * within a small tolerance.
 */
using System.Numerics;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class LayoutTests
{
    // A 400 x 200 parent centred on the 1280 x 720 canvas covers x 440..840, y 260..460.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, -20f), new(100f, 50f), new UiRect(600f, 315f, 100f, 50f) },
        { "stretched with margins", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-20f, -40f), new UiRect(450f, 280f, 380f, 160f) },
        { "top-right corner, pivot at its corner", new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-5f, -5f), new(60f, 30f), new UiRect(775f, 425f, 60f, 30f) },
        { "bottom-left corner, pivot at its corner", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(5f, 5f), new(60f, 30f), new UiRect(445f, 265f, 60f, 30f) },
        { "stretched across the top edge", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 40f), new UiRect(440f, 420f, 400f, 40f) },
        { "pivot at the left, anchored half way", new(0.5f, 0f), new(0.5f, 0f), new(0f, 0.5f), new(0f, 50f), new(80f, 20f), new UiRect(640f, 300f, 80f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rectangles_land_where_computed_by_hand(string label, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var f = new UiFixture();
        var parent = UiFactory.Element(f.World, "parent", f.Root, new Vector2(400f, 200f));
        // The rectangle's size is the anchor span plus sizeDelta, and its pivot sits at position
        // from the matching point of that span. For the first case the anchor point is (640, 360),
        // the pivot (650, 340), and half of 100 x 50 taken off gives (600, 315).
        var child = UiFactory.Element(f.World, "child", parent.Transform, sizeDelta, position).Anchor(min, max, pivot);

        AssertRect(expected, child.WorldRect, label);
        // Offsets are the corners relative to the anchors; writing them back leaves the rectangle where it is.
        Vector2 offMin = child.OffsetMin, offMax = child.OffsetMax;
        // Both corners were read before either is written, so a setter that disturbed the opposite
        // corner would show up in the second check.
        child.OffsetMin = offMin;
        child.OffsetMax = offMax;
        AssertRect(expected, child.WorldRect, label + " after offsets");
    }

    [Fact]
    public void Offsets_set_the_edges_and_derive_position_and_size()
    {
        var f = new UiFixture();
        var parent = UiFactory.Element(f.World, "parent", f.Root, new Vector2(400f, 200f));
        var child = UiFactory.Element(f.World, "child", parent.Transform, Vector2.Zero).Anchor(Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.5f));
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // With stretched anchors the size delta is OffsetMax minus OffsetMin: -30 - 10 = -40 and
        // -40 - 20 = -60. The 400 x 200 parent therefore leaves 360 x 140.
        Assert.Equal(new Vector2(-40f, -60f), child.SizeDelta);
        AssertRect(new UiRect(450f, 280f, 360f, 140f), child.WorldRect, "edges");
        // The position is OffsetMin plus pivot times size delta, here (0, -10). The off-centre x
        // pivot of 0.25 keeps a formula that assumes 0.5 from passing.
        Assert.Equal(new Vector2(10f + 0.25f * -40f, 20f + 0.5f * -60f), child.AnchoredPosition);
    }

    [Fact]
    public void Scale_shrinks_an_element_and_its_children_about_its_pivot()
    {
        var f = new UiFixture();
        var panel = UiFactory.Element(f.World, "panel", f.Root, new Vector2(400f, 200f)).Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var corner = UiFactory.Element(f.World, "corner", panel.Transform, new Vector2(40f, 20f)).Anchor(Vector2.One, Vector2.One, Vector2.One);

        // The panel's pivot, its bottom-left corner, stays at the canvas centre (640, 360).
        AssertRect(new UiRect(640f, 360f, 200f, 100f), panel.WorldRect, "panel");
        // The child hangs from the panel's scaled top-right corner, (840, 460), and its own 40 x
        // 20 is halved too, so it starts at (820, 450).
        AssertRect(new UiRect(820f, 450f, 20f, 10f), corner.WorldRect, "child");
    }

    [Fact]
    public void A_negative_scale_mirrors_the_element_and_its_children_about_its_pivot()
    {
        var f = new UiFixture();
        // A zero-sized parent at the canvas centre puts the mirror axis at x = 640. The hand's
        // centre goes from 740 to 540, while its rectangle keeps a positive width.
        var flipper = UiFactory.Element(f.World, "flipper", f.Root, Vector2.Zero);
        flipper.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var hand = UiFactory.Element(f.World, "hand", flipper.Transform, new Vector2(40f, 20f), new Vector2(100f, 0f));
        var plain = UiFactory.Element(f.World, "plain", f.Root, new Vector2(40f, 20f), new Vector2(100f, 0f));

        AssertRect(new UiRect(720f, 350f, 40f, 20f), plain.WorldRect, "plain");
        AssertRect(new UiRect(520f, 350f, 40f, 20f), hand.WorldRect, "mirrored");
        Assert.True(hand.MirroredX);
        Assert.False(plain.MirroredX);
        // A second flip on the hand itself cancels its parent's, so MirroredX reflects the whole
        // chain of scales and not just the nearest one.
        hand.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.False(hand.MirroredX);
    }

    [Theory]
    [InlineData(1920f, 1080f, 1.5f, 1280f, 720f)]
    [InlineData(1000f, 500f, 500f / 720f, 1440f, 720f)] // wide: by the height, the canvas widens
    [InlineData(1280f, 1024f, 1f, 1280f, 1024f)] // narrow: by the width, the canvas grows taller
    [InlineData(700f, 700f, 700f / 1280f, 1280f, 1280f)]
    [InlineData(640f, 360f, 0.5f, 1280f, 720f)]
    public void The_canvas_fits_the_reference_size_into_the_window_so_nothing_laid_out_for_it_is_cut_off(
        float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var f = new UiFixture(width, height);
        var corner = UiFactory.Element(f.World, "corner", f.Root, new Vector2(100f, 50f), new Vector2(-10f, 10f))
            .Anchor(new(1f, 0f), new(1f, 0f), new(1f, 0f));

        // The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
        // divided by it. For 1000 x 500 that is min(0.781, 0.694), giving 1440 x 720.
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, f.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, f.Canvas.Size.Y, 2);
        // The right edge is held 10 units inside the canvas, so the left edge is at canvasWidth -
        // 10 - 100. This shows that anchors follow the widened canvas and not the reference size.
        AssertRect(new UiRect(canvasWidth - 110f, 10f, 100f, 50f), corner.WorldRect, "canvas units");
        AssertRect(new UiRect((canvasWidth - 110f) * scale, 10f * scale, 100f * scale, 50f * scale), corner.ScreenRect, "pixels");
    }

    [Fact]
    public void Reparenting_keeps_the_place_on_the_canvas()
    {
        var f = new UiFixture();
        var a = UiFactory.Element(f.World, "a", f.Root, new Vector2(200f, 200f), new Vector2(-300f, 0f));
        var b = UiFactory.Element(f.World, "b", f.Root, new Vector2(200f, 200f), new Vector2(300f, 100f));
        var marker = UiFactory.Element(f.World, "marker", a.Transform, new Vector2(20f, 20f), new Vector2(5f, 5f));
        UiRect before = marker.WorldRect;

        marker.SetParentKeepingPlace(b);

        Assert.Same(b.Transform, marker.Transform.Parent);
        AssertRect(before, marker.WorldRect, "after the move");
        // The marker's centre is (-295, 5) from the canvas centre and b's is (300, 100), so only
        // the difference, (-595, -95), keeps it in place under b.
        Assert.Equal(new Vector2(-595f, -95f), marker.AnchoredPosition);
    }

    private static void AssertRect(UiRect expected, UiRect actual, string label)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"{label}: expected {expected}, got {actual}");

        // The tolerance is absolute, in the units of the rectangle, and a NaN coordinate fails
        // because its comparison is false.
        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    }
}
