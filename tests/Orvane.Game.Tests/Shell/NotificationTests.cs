/*
 * Exercises the in-game notification banner: its slide, its timer, its text prefix, its sizing and
 * its optional second line. The tests get a Banner from InGame, call showNotification on the
 * controller, then run frames and read position, alpha, text and size from the scene objects. Text
 * and size don't arrive with the call but over the following frames, so the tests run two or three
 * frames before reading them. Timing is measured by counting frames until the banner object
 * switches itself off.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class NotificationTests
{
    private sealed class Banner
    {
        /// <summary>
        /// The LayoutElement sits on the Text object, not on the banner. It therefore holds the
        /// wanted size, while the banner's own Rect holds the size it has taken.
        /// </summary>
        public Banner(ShellFixture f)
        {
            Fixture = f;
            Object = f.World.FindRequired(NOTIFICATION_PATH);
            Text = f.World.FindRequired(NOTIFICATION_PATH + "/Text").GetComponent<Text>()!;
            Layout = Text.GetComponent<LayoutElement>()!;
        }

        public ShellFixture Fixture { get; }

        public GameObject Object { get; }

        public Text Text { get; }

        public LayoutElement Layout { get; }

        /// <summary>
        /// Goes from 0, where a slide begins, to NOTIFICATION_SHOWN_Y, where the banner rests.
        /// </summary>
        public float Y => Object.Rect().AnchoredPosition.Y;

        public float Alpha => Object.GetComponent<CanvasGroup>()!.Alpha;

        /// <summary>Seconds of scaled time until the banner switches itself off, or null if it is still up after the limit.</summary>
        public float? SecondsUntilHidden(float limit)
        {
            var host = Fixture.Host;
            // Adds one FrameTime for each frame run, whatever TimeScale is, so the sum is scaled
            // time only while TimeScale is 1. Tests that pause must set it back to 1 before
            // calling this.
            for (float t = 0f; t < limit; t += host.FrameTime)
            {
                if (!Object.ActiveSelf)
                    return t;
                host.RunFrame();
            }
            // The loop looks before it runs a frame, so a banner that went off in the very last
            // frame is caught only here.
            return Object.ActiveSelf ? null : limit;
        }
    }

    private static Banner InGame()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.InGame);
        return new Banner(f);
    }

    [Fact]
    public void The_banner_is_hidden_at_start_up_and_an_empty_text_leaves_it_so()
    {
        var b = InGame();
        Assert.False(b.Object.ActiveSelf);

        b.Fixture.Controller.showNotification("", 3f);
        Assert.False(b.Object.ActiveSelf);
        // An empty text must start neither the timer nor the slide: nothing is scheduled and the
        // target stays at its resting value.
        Assert.False(b.Fixture.Banner.IsInvoking());
        Assert.Equal(InGameScreen.NOTIFICATION_SHOWN_Y, b.Fixture.Banner.TargetPosY);
    }

    [Fact]
    public void A_prefix_goes_before_exactly_one_notification()
    {
        var b = InGame();
        var c = b.Fixture.Controller;
        c.notifOptionalTextPrefix = "Missed! ";

        c.showNotification("Foul! Player 2 has Ball in Hand", 2f);
        // The prefix is used up by the call itself, before the text reaches the banner, so a
        // second call in the same frame would not get it.
        Assert.Equal("", c.notifOptionalTextPrefix);
        b.Fixture.Host.RunFrames(2);
        Assert.Equal("Missed! Foul! Player 2 has Ball in Hand", b.Text.Content);

        c.showNotification("Player 1's Turn", 2f);
        b.Fixture.Host.RunFrames(2);
        Assert.Equal("Player 1's Turn", b.Text.Content);
    }

    [Fact]
    public void The_banner_slides_in_stays_for_its_seconds_then_slides_out_and_switches_off()
    {
        var b = InGame();
        b.Fixture.Controller.showNotification("Time Trial Start", 4f);
        Assert.True(b.Object.ActiveSelf);
        Assert.Equal(0f, b.Y);

        b.Fixture.Host.RunSeconds(1.5f);
        Assert.Equal(InGameScreen.NOTIFICATION_SHOWN_Y, b.Y, 0.5f);
        Assert.Equal(1f, b.Alpha, 0.01f);

        // Counting starts 1.5 s after the show, which is why 1.5 is added back below: the range of
        // 4.2 to 5.5 s allows 2.7 to 4 s here.
        float? hidden = b.SecondsUntilHidden(10f);
        Assert.NotNull(hidden);
        // 4 s on screen from the show, then about half a second of sliding out.
        Assert.InRange(1.5f + hidden!.Value, 4.2f, 5.5f);
        Assert.Equal("", b.Fixture.Controller.notifScriptComp!.notifText);
        Assert.Equal(0f, b.Alpha);
    }

    [Fact]
    public void A_second_notification_restarts_the_slide_and_the_timer_with_its_own_seconds()
    {
        var b = InGame();
        var c = b.Fixture.Controller;
        c.showNotification("First", 1f);
        b.Fixture.Host.RunSeconds(0.8f);

        c.showNotification("Second", 3f);
        // The call puts the banner back at the start of its slide at once, though 0.8 s had
        // already moved it.
        Assert.Equal(0f, b.Y);
        b.Fixture.Host.RunFrames(2);
        Assert.Equal("Second", b.Text.Content);

        // The first timer would have fired at 1 s; the banner must stay until the new 3 s are up.
        float? hidden = b.SecondsUntilHidden(10f);
        Assert.NotNull(hidden);
        // The first timer had 0.2 s left at the second call, so a result near that would mean it
        // was not cancelled. The lower bound of 3 holds although two frames have passed, because
        // the slide out takes longer than they do.
        Assert.InRange(hidden!.Value, 3f, 4.2f);
    }

    [Fact]
    public void A_pause_freezes_the_banner_and_its_timer()
    {
        var b = InGame();
        b.Fixture.Controller.showNotification("Practice (Free Play Mode)\nRack: 1", 1f);
        b.Fixture.Host.RunSeconds(0.1f);

        // The banner places itself from last frame's value, so it settles one frame into the pause.
        b.Fixture.World.Time.TimeScale = 0f;
        b.Fixture.Host.RunFrame();
        float y = b.Y;
        // Makes sure the banner was caught in mid-slide. At its resting place it would stand still
        // without a pause, and the check below would prove nothing.
        Assert.NotEqual(InGameScreen.NOTIFICATION_SHOWN_Y, y, 1f);
        b.Fixture.Host.RunSeconds(5f);
        Assert.True(b.Object.ActiveSelf);
        Assert.Equal(y, b.Y);

        b.Fixture.World.Time.TimeScale = 1f;
        // About 0.9 s of the timer is left after the 0.1 s run before the pause, so 3 s is ample
        // for it to fire and the banner to slide out.
        Assert.NotNull(b.SecondsUntilHidden(3f));
    }

    [Fact]
    public void The_banner_resizes_to_its_text_over_two_ends_of_frame()
    {
        var b = InGame();
        b.Fixture.Controller.showNotification("Foul! Illegal Ball Pocketed!", 3f);
        // The layout starts from a width of 1000 with an empty text. The first frame puts the text
        // in, and only the second measures it, so the old width is still there in between.
        Assert.Equal(1000f, b.Layout.PreferredWidth);
        Assert.Equal("", b.Text.Content);

        b.Fixture.Host.RunFrame();
        Assert.Equal(1000f, b.Layout.PreferredWidth);
        Assert.Equal("Foul! Illegal Ball Pocketed!", b.Text.Content);

        b.Fixture.Host.RunFrame();
        Assert.True(b.Text.PreferredWidth > 100f);
        // The padding around the measured text is 70 across and 40 down, so a text 300 wide asks
        // for a banner 370 wide.
        Assert.Equal(b.Text.PreferredWidth + 70f, b.Layout.PreferredWidth);
        Assert.Equal(b.Text.PreferredHeight + 40f, b.Layout.PreferredHeight);

        // The banner itself takes that size on the next frame.
        b.Fixture.Host.RunFrame();
        Assert.Equal(b.Layout.PreferredWidth, b.Object.Rect().Size.X, 0.01f);
        Assert.Equal(b.Layout.PreferredHeight, b.Object.Rect().Size.Y, 0.01f);

        // A two-line text makes a taller banner.
        float oneLine = b.Object.Rect().Size.Y;
        b.Fixture.Controller.showNotification("Didn't Hit Rail\nFoul!", 3f);
        b.Fixture.Host.RunFrames(3);
        Assert.True(b.Object.Rect().Size.Y > oneLine + 20f);
    }

    [Fact]
    public void A_second_line_sits_under_the_text_and_the_banner_grows_downward_clear_of_the_players()
    {
        var b = InGame();
        var c = b.Fixture.Controller;
        var detail = b.Fixture.World.FindRequired(NOTIFICATION_PATH + "/Detail").GetComponent<Text>()!;
        c.showNotification("Foul!\nIllegal Ball Hit!", 3f, "Ann hit the 12 first — Bob has ball in hand");
        b.Fixture.Host.RunSeconds(1.5f);

        Assert.True(detail.GameObject.ActiveSelf);
        Assert.Equal("Ann hit the 12 first — Bob has ball in hand", detail.Content);
        var banner = b.Object.Rect().WorldRect;
        var text = b.Text.RectTransform.WorldRect;
        var line = detail.RectTransform.WorldRect;
        // The text is centred in its part: its letters end half the spare height above that part's bottom.
        float lettersBottom = text.Y + (text.Height - b.Text.PreferredHeight) / 2f;
        // Y grows upward, so Y is a rect's bottom edge and YMax its top. With a text part at Y 50,
        // 100 high, holding letters 80 high, the letters end at 60, and the second line's top must
        // be below that.
        Assert.True(line.Y >= banner.Y && line.YMax < lettersBottom, $"the second line {line} is not under the text {text}");
        Assert.True(line.Height >= detail.PreferredHeight - 0.01f);
        Assert.True(banner.Width >= detail.PreferredWidth + 70f - 0.01f);
        // The top edge stays where a one-line banner's is: under the players' band.
        Assert.Equal(InGameScreen.NOTIFICATION_SHOWN_Y + 80f, b.Object.Rect().AnchoredPosition.Y + b.Object.Rect().Size.Y, 0.5f);

        // Too wide for one line, it breaks after the dash.
        c.showNotification("Bob to Play", 3f, "Alexandrina-Rose hit the 12 first and potted the cue ball — Bartholomew has ball in hand");
        b.Fixture.Host.RunFrames(3);
        // The line break takes the place of the dash and the spaces around it, so the dash itself
        // is gone.
        Assert.Equal("Alexandrina-Rose hit the 12 first and potted the cue ball\nBartholomew has ball in hand", detail.Content);
        Assert.True(detail.PreferredWidth <= notificationScript.DETAIL_MAX_WIDTH);

        // The next notice without one shows the text alone again.
        c.showNotification("Ann to Play", 3f);
        b.Fixture.Host.RunFrames(3);
        Assert.False(detail.GameObject.ActiveSelf);
        Assert.Equal(b.Text.PreferredHeight + 40f, b.Layout.PreferredHeight);
        // With the second line off, the text's part fills the whole height of the banner again.
        Assert.Equal(b.Object.Rect().Size.Y, b.Text.RectTransform.Size.Y, 0.01f);
    }
}
