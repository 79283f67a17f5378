/*
 * Runs the menus' animation components and the settings-bound toggle and text frame by frame, and
 * compares what they show with values worked out in the tests. The animation tests use Bare, a
 * world with one canvas and a headless host, and steer it through the host's frame length and the
 * world's time scale. That separates components that follow real time from those that follow game
 * time. The last two tests need the real menus and their controller, so they go through
 * MenusFixture instead.
 */
using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>The menus' small animation components and the frame-rate counter, each on a bare canvas with a clock the test sets.</summary>
public class AnimationComponentsTests
{
    /// <summary>
    /// The smallest setting a component can run in. The host's FrameTime stays writable, so a test
    /// can give each frame its own length.
    /// </summary>
    private sealed class Bare
    {
        public Bare(float frameTime)
        {
            World = new World(randomSeed: 1);
            Host = new HeadlessHost(World, frameTime);
            Canvas = UiFactory.CreateCanvas(World, "Canvas");
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public Canvas Canvas { get; }

        public RectTransform Element(Vector2 at) => UiFactory.Element(World, "E", Canvas.Transform, new Vector2(100f, 40f), at);
    }

    /// <summary>
    /// The second case tells a mean of rates from frames divided by time: rates of 4, 8 and 8
    /// average 6.67, while 3 frames in 0.5 s would give 6.
    /// </summary>
    public static TheoryData<float[], float, string> FpsCases => new()
    {
        // frame lengths (unscaled), time scale, text once shown
        { [0.125f, 0.125f, 0.125f, 0.125f], 1f, "  8.00" },
        { [0.25f, 0.125f, 0.125f], 1f, "  6.67" },
        // Half speed: the same rate, counted over half a second of game time, so over twice the frames.
        { [0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f], 0.5f, "  8.00" },
        // Paused: the frames count on their real length.
        { [0.25f, 0.25f], 0f, "  4.00" },
    };

    [Theory]
    [MemberData(nameof(FpsCases))]
    public void The_counter_shows_the_mean_of_time_scale_over_frame_time_every_half_second_of_game_time(float[] frames, float timeScale, string shown)
    {
        // This frame length is a placeholder, since the loop sets one before each frame.
        var b = new Bare(0.125f);
        var text = b.Element(Vector2.Zero).AddText("", 20f, Color.White);
        var counter = text.GameObject.AddComponent<fps>();
        b.World.Time.TimeScale = timeScale;
        for (int i = 0; i < frames.Length; i++)
        {
            // Checked before each frame, so the text has to stay empty until the last frame of the
            // case completes the half second.
            Assert.Equal("", text.Content);
            b.Host.FrameTime = frames[i];
            b.Host.RunFrame();
        }
        Assert.Equal(shown, text.Content);
        Assert.Same(text, counter.text);
    }

    [Fact]
    public void The_counter_skips_frames_of_no_length_and_never_shows_a_division_by_zero()
    {
        // Fifty frames of zero length at time scale 0 put a zero in both the rate's numerator and
        // its denominator. Two real frames of 0.25 s then fill the half second, and a plain 4.00
        // shows that the empty frames left nothing behind in the mean.
        var b = new Bare(0f);
        var text = b.Element(Vector2.Zero).AddText("", 20f, Color.White);
        text.GameObject.AddComponent<fps>().prefixForDebug = "P";
        b.World.Time.TimeScale = 0f;
        b.Host.RunFrames(50);
        Assert.Equal("", text.Content);
        b.Host.FrameTime = 0.25f;
        b.Host.RunFrames(2);
        Assert.Equal("P  4.00", text.Content);
    }

    /// <summary>
    /// The rows trace one full swing and the start of the next: up from 0.5 to 1 in the first
    /// quarter second, back by 0.5 s, then up again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.125f, 0.75f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.375f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.625f, 0.75f)]
    public void Blinking_swings_between_half_and_full_every_half_second(float realTime, float alpha) =>
        Assert.Equal(alpha, blinkingText.alphaAt(realTime), 5);

    [Fact]
    public void Blinking_ping_pong_and_turning_go_on_while_paused_and_bobbing_stands_still()
    {
        // With a time scale of 0 the real clock still advances by a thirtieth of a second a frame,
        // so whatever moves in the loop below must read real time.
        var b = new Bare(1f / 30f);
        b.World.Time.TimeScale = 0f;
        var blink = b.Element(Vector2.Zero);
        blink.GameObject.AddComponent<blinkingText>();
        var slide = b.Element(new Vector2(100f, 50f));
        slide.GameObject.AddComponent(new uiPingPongAnim { dirX = true });
        var flipped = b.Element(new Vector2(100f, 50f));
        // Flipping reverses the direction: this element moves by +p where the unflipped one moves
        // by -p.
        flipped.GameObject.AddComponent(new uiPingPongAnim { dirY = true, isFlipped = true });
        var turn = b.Element(Vector2.Zero);
        turn.GameObject.AddComponent(new rotateObject { rotationDir = new Vector3(0f, 0f, 10f), bAnimScale = true });
        var bob = b.Element(Vector2.Zero);
        bob.GameObject.AddComponent(new uiBobAnim { animScale = true, animRotate = true });

        var alphas = new HashSet<float>();
        for (int k = 1; k <= 40; k++)
        {
            b.Host.RunFrame();
            // Expected values come from the world's own clock and not from k / 30, so rounding in
            // the clock cannot upset the exact comparisons.
            float real = b.World.Time.RealtimeSinceStartup;
            // 30 units a second over 10 units end to end, about where it was laid out.
            float p = Engine.Mathematics.Mathf.PingPong(real * 30f, 10f) - 5f;
            Assert.Equal(new Vector2(100f - p, 50f), slide.AnchoredPosition);
            Assert.Equal(new Vector2(100f, 50f + p), flipped.AnchoredPosition);
            Assert.InRange(slide.AnchoredPosition.X, 95f, 105f);
            alphas.Add(blink.GetComponent<CanvasGroup>()!.Alpha);
            Assert.Equal(1f + 0.2f * MathF.Sin(4f * real), turn.Transform.LocalScale.X, 5);
            // Game time stands at 0: no pulse, no rock.
            Assert.Equal(new Vector3(1f, 1f, 0f), bob.Transform.LocalScale);
            Assert.Equal(0f, bob.Transform.LocalEulerAngles.Z, 4);
        }
        // 40 frames cover about 1.33 s, more than two swings. The frames fall on either side of
        // the peak at 0.25 s, the nearest at 7/30 s giving about 0.97, so the upper range starts
        // below 1.
        Assert.InRange(alphas.Min(), 0.5f, 0.55f);
        Assert.InRange(alphas.Max(), 0.95f, 1f);
        // 70 degrees a second for 40/30 s, about z.
        Assert.Equal(70f * 40f / 30f, turn.Transform.LocalEulerAngles.Z, 1);

        // Once game time runs, the bob starts from phase 0, because the paused frames added
        // nothing to it. After three frames t is about 0.1 s, which gives a scale near 1.096 and a
        // tilt near 4.8 degrees.
        b.World.Time.TimeScale = 1f;
        b.Host.RunFrames(3);
        float t = b.World.Time.Time;
        Assert.Equal(1f + 0.2f * MathF.Sin(5f * t), bob.Transform.LocalScale.X, 5);
        Assert.Equal(0f, bob.Transform.LocalScale.Z);
        Assert.Equal(10f * MathF.Sin(5f * t), bob.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Menu_particles_are_born_white_at_the_alpha_the_menus_have_and_keep_it()
    {
        {
            var b = new Bare(0.1f);
            // The menus' value is the controller's; one that never wakes holds it here.
            var holder = b.World.CreateObject("cueBall");
            // Deactivated before the controller is added, so the component holds its fields
            // without starting up the game.
            holder.SetActive(false);
            var menus = holder.AddComponent<mainScript>();
            var stars = b.Element(Vector2.Zero);
            var system = stars.GameObject.AddComponent<uiParticleSystem>();
            stars.GameObject.AddComponent<uiAnimatorParticle>();
            // The alpha is one minus this value: 0.25 gives 0.75 here, and 1 gives 0 further down.
            menus.btnAnimValue = 0.25f;
            b.Host.RunFrame();
            Assert.Equal(new Color(1f, 1f, 1f, 0.75f), system.startColor);
            // One lifetime later every star has been born again, each no brighter than the start colour.
            b.Host.RunFrames(13);
            // The start colour drops to clear, yet stars already born keep the alpha of their
            // birth. That is why some images may still be above 0.3 while none exceeds 0.75.
            menus.btnAnimValue = 1f;
            b.Host.RunFrame();
            Assert.Equal(0f, system.startColor.A);
            var images = stars.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()!).ToList();
            Assert.Equal(12, images.Count);
            Assert.All(images, i => Assert.InRange(i.Color.A, 0f, 0.75f));
            Assert.Contains(images, i => i.Color.A > 0.3f);
        }
    }

    [Fact]
    public void A_toggle_follows_its_setting_each_time_it_shows_and_its_box_gives_way_to_the_check()
    {
        var f = new MenusFixture();
        f.GoTo(SCREENS.Help);
        var toggleObj = f.Find(TutorialPath);
        var toggle = toggleObj.GetComponent<Toggle>()!;
        var box = f.Find(TutorialPath + "/Background").GetComponent<Image>()!;
        Assert.True(toggle.IsOn);
        Assert.False(box.Enabled);

        // The setting is changed behind the toggle's back; hiding and showing the object is what
        // makes it read the value again.
        f.Controller.saveData.bShowHelp = false;
        toggleObj.SetActive(false);
        toggleObj.SetActive(true);
        Assert.False(toggle.IsOn);
        Assert.True(box.Enabled);
        // Setting IsOn from code runs the same handler as a user's change, so this checks the way
        // back from toggle to setting.
        toggle.IsOn = true;
        Assert.False(box.Enabled);
        // The toggle's own handler took the value back into the saved data.
        Assert.True(f.Controller.saveData.bShowHelp);
    }

    private const string TutorialPath = SHOW_HELP_TOGGLE_PATH;

    [Fact]
    public void A_text_shows_its_setting_each_time_it_shows_and_a_name_not_in_the_table_is_refused()
    {
        var f = new MenusFixture();
        f.Controller.startupCounter = 7;
        f.GoTo(SCREENS.Console);
        Assert.Equal("7", f.Find("Canvas/AllParent/Console/BG/Group/Starts").GetComponent<Text>()!.Content);
        var element = UiFactory.Element(f.World, "Bad", f.Find("Canvas/AllParent").Transform, new Vector2(10f, 10f));
        element.AddText("", 10f, Color.White);
        // The variable's name is looked up while the component is being added, so a misspelt one
        // fails at once, with the object's path in the message to find it by.
        var e = Assert.Throws<InvalidOperationException>(() => element.GameObject.AddComponent(
            new setTextFromVariable { target = "cueBall", targetScript = nameof(mainScript), targetVariable = "noSuchField" }));
        Assert.Contains("Canvas/AllParent/Bad", e.Message, StringComparison.Ordinal);
    }
}
