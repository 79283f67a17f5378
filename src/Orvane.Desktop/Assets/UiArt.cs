/*
 * Hands the texture library one generator per UI picture name, and passes the same library on to
 * the ball icon, avatar, splash and settings art. Nothing is drawn at registration: the library
 * calls a generator when its name is first asked for, uploads the image and then unloads it, so a
 * generator must return a fresh image. Each one creates its own canvas, fills shapes from back to
 * front, since later fills cover earlier ones, and ends with ToImage. Coordinates are canvas
 * pixels with y growing downward, so changing a canvas size means moving the shapes and gradient
 * limits with it.
 */
using System.Numerics;
using Raylib_cs;
using static Orvane.Desktop.Assets.ArtCanvas;

namespace Orvane.Desktop.Assets;

/// <summary>
/// The UI's pictures, drawn in code at twice the size they are usually shown: button and panel shapes (nine-sliced),
/// toggle, slider parts, icons, the spin pad and thumb, medals and the ball-in-hand ring. Shapes meant to be tinted
/// are drawn in white and greys.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Full white takes on a tint exactly when multiplied by it, so shapes filled with this can be
    /// given a colour when drawn.
    /// </summary>
    private static readonly Vector4 White = Rgba(1f, 1f, 1f);

    /// <summary>
    /// Must run before the names are looked up, as TryGet returns false for a name that nothing
    /// makes. Registering a name twice keeps the later generator.
    /// </summary>
    public static void RegisterAll(TextureLibrary library)
    {
        library.Register("ui.button", Button);
        library.Register("ui.panel", Panel);
        library.Register("ui.field", Field);
        library.Register("ui.toggle.box", ToggleBox);
        library.Register("ui.toggle.check", Check);
        library.Register("ui.slider.track", () => Pill(Rgba(0.05f, 0.07f, 0.1f, 0.85f), Rgba(1f, 1f, 1f, 0.12f)));
        // The rim has zero alpha, which leaves a plain white body to tint.
        library.Register("ui.slider.fill", () => Pill(White, Rgba(1f, 1f, 1f, 0.0f)));
        library.Register("ui.slider.handle", Handle);
        library.Register("ui.icon.pause", Pause);
        library.Register("ui.icon.camera", CameraIcon);
        library.Register("ui.icon.spin", Spin);
        library.Register("ui.icon.placecue", PlaceCue);
        library.Register("ui.spinpad", SpinPad);
        library.Register("ui.spinthumb", SpinThumb);
        library.Register("ui.ballinhand", BallInHand);
        library.Register("ui.medal.gold", () => Medal(Rgba(1f, 0.82f, 0.25f), Rgba(0.78f, 0.5f, 0.08f)));
        library.Register("ui.medal.silver", () => Medal(Rgba(0.9f, 0.92f, 0.95f), Rgba(0.55f, 0.58f, 0.64f)));
        library.Register("ui.medal.bronze", () => Medal(Rgba(0.9f, 0.6f, 0.35f), Rgba(0.55f, 0.3f, 0.13f)));
        library.Register("ui.glow", Glow);
        library.Register("ui.hand", Hand);
        BallIconArt.Register(library);
        AvatarArt.Register(library);
        SplashArt.Register(library);
        SettingsArt.Register(library);
    }

    /// <summary>
    /// The body stops at y 91 while the shadow runs on to 95, so 4 pixels of shadow show beneath
    /// it.
    /// </summary>
    private static Image Button()
    {
        var c = new ArtCanvas(96, 96);
        c.Fill(RoundedBox(new(2, 3), new(94, 95), 22), Rgba(0f, 0f, 0f, 0.35f));
        c.Fill(RoundedBox(new(2, 1), new(94, 91), 22), Vertical(Rgba(1f, 1f, 1f), Rgba(0.74f, 0.74f, 0.74f), 1, 91));
        // A soft highlight across the top half.
        c.Fill(RoundedBox(new(8, 5), new(88, 44), 17), Vertical(Rgba(1f, 1f, 1f, 0.45f), Rgba(1f, 1f, 1f, 0.0f), 5, 44));
        // An outline is a box minus the same box inset. The inner radius shrinks by the inset too
        // (22 - 2 = 20), which keeps the rim 2 pixels wide round the corners.
        c.Fill(Subtract(RoundedBox(new(2, 1), new(94, 91), 22), RoundedBox(new(4, 3), new(92, 89), 20)), Rgba(0f, 0f, 0f, 0.25f));
        return c.ToImage();
    }

    /// <summary>
    /// Fills the canvas to its edges with no room for a shadow. The rim is 2.5 pixels wide, hence
    /// the inner radius of 28 - 2.5 = 25.5.
    /// </summary>
    private static Image Panel()
    {
        var c = new ArtCanvas(128, 128);
        c.Fill(RoundedBox(new(0, 0), new(128, 128), 28), Vertical(Rgba(0.13f, 0.17f, 0.24f, 0.94f), Rgba(0.07f, 0.09f, 0.13f, 0.96f), 0, 128));
        c.Fill(Subtract(RoundedBox(new(0, 0), new(128, 128), 28), RoundedBox(new(2.5f, 2.5f), new(125.5f, 125.5f), 25.5f)), Rgba(1f, 1f, 1f, 0.14f));
        return c.ToImage();
    }

    private static Image Field()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(RoundedBox(new(0, 0), new(64, 64), 14), Rgba(0.04f, 0.05f, 0.08f, 0.9f));
        c.Fill(Subtract(RoundedBox(new(0, 0), new(64, 64), 14), RoundedBox(new(2, 2), new(62, 62), 12)), Rgba(1f, 1f, 1f, 0.25f));
        return c.ToImage();
    }

    /// <summary>
    /// The 3 pixel rim leaves a clear inside from 5 to 59 on both axes, which the tick has to fit.
    /// </summary>
    private static Image ToggleBox()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(RoundedBox(new(2, 2), new(62, 62), 14), Rgba(0.04f, 0.05f, 0.08f, 0.9f));
        c.Fill(Subtract(RoundedBox(new(2, 2), new(62, 62), 14), RoundedBox(new(5, 5), new(59, 59), 11)), Rgba(1f, 1f, 1f, 0.5f));
        return c.ToImage();
    }

    /// <summary>
    /// Uses the same 64 pixel canvas as the toggle box, so both can be drawn in one rectangle. With
    /// its 4.5 radius the tick spans 11.5 to 52.5 across and 15.5 to 48.5 down, inside the box's
    /// rim.
    /// </summary>
    private static Image Check()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(Union(Capsule(new(16, 33), new(27, 44), 4.5f), Capsule(new(27, 44), new(48, 20), 4.5f)), White);
        return c.ToImage();
    }

    /// <summary>
    /// The radius of 16 is half the height, which makes the ends half circles and leaves 32 pixels
    /// of straight edge between them.
    /// </summary>
    private static Image Pill(Vector4 fill, Vector4 rim)
    {
        var c = new ArtCanvas(64, 32);
        c.Fill(RoundedBox(new(0, 0), new(64, 32), 16), fill);
        c.Fill(Subtract(RoundedBox(new(0, 0), new(64, 32), 16), RoundedBox(new(2, 2), new(62, 30), 14)), rim);
        return c.ToImage();
    }

    /// <summary>
    /// The shadow reaches y 62 and the knob only y 59, so a thin crescent shows below. The gradient
    /// limits are the knob's own top and bottom, 32 - 27 and 32 + 27.
    /// </summary>
    private static Image Handle()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(Circle(new(32, 34), 28), Rgba(0f, 0f, 0f, 0.35f));
        c.Fill(Circle(new(32, 32), 27), Vertical(Rgba(1f, 1f, 1f), Rgba(0.8f, 0.82f, 0.86f), 5, 59));
        c.Fill(Ring(new(32, 32), 26, 2), Rgba(0f, 0f, 0f, 0.2f));
        return c.ToImage();
    }

    private static Image Pause()
    {
        var c = new ArtCanvas(96, 96);
        c.Fill(Union(RoundedBox(new(26, 20), new(42, 76), 5), RoundedBox(new(54, 20), new(70, 76), 5)), White);
        return c.ToImage();
    }

    /// <summary>
    /// The lens is a hole of radius 17 with a disc of radius 11 put back inside, so a clear 6 pixel
    /// ring separates them and the icon still works in a single tint.
    /// </summary>
    private static Image CameraIcon()
    {
        var c = new ArtCanvas(96, 96);
        c.Fill(Subtract(Union(RoundedBox(new(12, 28), new(84, 78), 10), RoundedBox(new(34, 18), new(62, 34), 5)), Circle(new(48, 53), 17)), White);
        c.Fill(Circle(new(48, 53), 11), White);
        return c.ToImage();
    }

    private static Image Spin()
    {
        var c = new ArtCanvas(96, 96);
        c.Fill(Ring(new(48, 48), 34, 7), White);
        c.Fill(Circle(new(60, 36), 9), White);
        // The cross is one union because it is translucent: filled separately, the two bars would
        // overlap at the centre and raise the alpha there from 0.55 to about 0.8.
        c.Fill(Union(Capsule(new(48, 30), new(48, 66), 2.5f), Capsule(new(30, 48), new(66, 48), 2.5f)), Rgba(1f, 1f, 1f, 0.55f));
        return c.ToImage();
    }

    /// <summary>
    /// The stick's near end is about 25.5 pixels from the ball's centre; less its radius of 4 and
    /// the ball's 18, that leaves a gap of about 3.5 pixels.
    /// </summary>
    private static Image PlaceCue()
    {
        var c = new ArtCanvas(96, 96);
        c.Fill(Circle(new(34, 62), 18), White);
        c.Fill(Capsule(new(52, 44), new(86, 10), 4f), White);
        c.Fill(Ring(new(34, 62), 27, 3), Rgba(1f, 1f, 1f, 0.6f));
        return c.ToImage();
    }

    private static Image SpinPad()
    {
        var c = new ArtCanvas(256, 256);
        c.Fill(Circle(new(128, 132), 124), Rgba(0f, 0f, 0f, 0.35f));
        // The cue ball, lit from the top left.
        c.Fill(Circle(new(128, 128), 120), p =>
        {
            // Distance from the light spot darkens with its square, so the lit side stays nearly
            // flat. The farthest edge is about 177 pixels away, giving d = 0.77 and a shade of
            // about 0.79.
            float d = Vector2.Distance(p, new Vector2(92, 84)) / 230f;
            float shade = 1f - 0.35f * d * d;
            return Rgba(shade, shade, shade * 0.98f);
        });
        c.Fill(Union(Capsule(new(128, 24), new(128, 232), 1.5f), Capsule(new(24, 128), new(232, 128), 1.5f)), Rgba(0.3f, 0.35f, 0.42f, 0.5f));
        // Radius 60 marks half of the ball's radius of 120.
        c.Fill(Ring(new(128, 128), 60, 2.5f), Rgba(0.3f, 0.35f, 0.42f, 0.45f));
        return c.ToImage();
    }

    private static Image SpinThumb()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(Circle(new(32, 33), 24), Rgba(0f, 0f, 0f, 0.3f));
        c.Fill(Circle(new(32, 32), 22), Vertical(Rgba(1f, 0.32f, 0.28f), Rgba(0.75f, 0.08f, 0.1f), 10, 54));
        c.Fill(Ring(new(32, 32), 21, 3), Rgba(1f, 1f, 1f, 0.9f));
        return c.ToImage();
    }

    private static Image BallInHand()
    {
        var c = new ArtCanvas(128, 128);
        c.Fill(Ring(new(64, 64), 54, 14), p => Rgba(1f, 1f, 1f, 0.18f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees, each a 15 degree dash and a 15 degree gap. A straight
            // capsule strays less than half a pixel from the arc over that angle, and its round
            // caps take about 7 pixels out of each gap.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 24f;
            Vector2 p0 = new Vector2(64, 64) + 54f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            Vector2 p1 = new Vector2(64, 64) + 54f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            c.Fill(Capsule(p0, p1, 3.5f), White);
        }
        return c.ToImage();
    }

    /// <summary>
    /// The ribbons go first so that the disc hides their lower ends. The gradient limits follow the
    /// disc (78 - 40 to 78 + 40) and the star (79 - 22 to 79 + 22), and must move with them.
    /// </summary>
    private static Image Medal(Vector4 light, Vector4 dark)
    {
        var c = new ArtCanvas(128, 128);
        c.Fill(Capsule(new(44, 8), new(56, 60), 11), Rgba(0.2f, 0.4f, 0.85f));
        c.Fill(Capsule(new(84, 8), new(72, 60), 11), Rgba(0.85f, 0.22f, 0.25f));
        c.Fill(Circle(new(64, 80), 42), Rgba(0f, 0f, 0f, 0.3f));
        c.Fill(Circle(new(64, 78), 40), Vertical(light, dark, 38, 118));
        c.Fill(Ring(new(64, 78), 31, 3), Rgba(1f, 1f, 1f, 0.45f));
        c.Fill(Star(new(64, 79), 22, 0.48f), Vertical(Rgba(1f, 1f, 1f, 0.95f), light, 57, 101));
        return c.ToImage();
    }

    /// <summary>
    /// A gloved hand pointing up, its fingertip at the top centre (the tutorial puts its pivot there, so a
    /// mirrored hand still points at the same spot): index finger, fist with three curled fingers, thumb along the left.
    /// </summary>
    private static Image Hand()
    {
        // The finger's tip lies at y 16 - 12 = 4, and the 4 pixel rim takes it to exactly 0, the
        // top of the canvas.
        var c = new ArtCanvas(128, 160);
        var finger = Capsule(new(64, 16), new(64, 78), 12);
        var fist = RoundedBox(new(44, 66), new(116, 142), 22);
        var curled = Union(
            RoundedBox(new(74, 70), new(96, 100), 10),
            RoundedBox(new(94, 76), new(116, 104), 10),
            RoundedBox(new(70, 96), new(116, 122), 11));
        var thumb = Capsule(new(52, 118), new(32, 86), 11);
        var cuff = RoundedBox(new(48, 136), new(114, 158), 8);
        // One union serves both rim and glove, so no dark line appears where the parts meet; the
        // creases have to be drawn separately.
        var hand = Union(finger, fist, curled, thumb);
        // A dark rim first, the glove over it, so the hand reads on cloth and on the meter alike.
        c.Fill(p => hand(p) - 4f, Rgba(0.05f, 0.06f, 0.08f, 0.9f));
        // Shapes are distances, negative inside, so taking 4 away grows the outline by 4 pixels.
        // Both rims come before both fills, or the cuff's rim would darken the glove.
        c.Fill(p => cuff(p) - 4f, Rgba(0.05f, 0.06f, 0.08f, 0.9f));
        c.Fill(hand, Vertical(Rgba(1f, 1f, 1f), Rgba(0.84f, 0.86f, 0.9f), 4, 142));
        c.Fill(cuff, Rgba(0.75f, 0.78f, 0.84f));
        // Creases between the curled fingers.
        c.Fill(Union(Capsule(new(76, 99), new(114, 99), 1.2f), Capsule(new(96, 80), new(96, 97), 1.2f), Capsule(new(74, 74), new(74, 98), 1.2f)),
            Rgba(0.35f, 0.38f, 0.45f, 0.8f));
        return c.ToImage();
    }

    /// <summary>
    /// Squaring the falloff gives an alpha of 0.25 halfway out and 0 at the edge, so the circle
    /// shows no outline. The clamp keeps edge samples beyond the radius from turning bright again.
    /// </summary>
    private static Image Glow()
    {
        var c = new ArtCanvas(128, 128);
        c.Fill(Circle(new(64, 64), 64), p =>
        {
            float d = Vector2.Distance(p, new Vector2(64, 64)) / 64f;
            return Rgba(1f, 1f, 1f, MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f));
        });
        return c.ToImage();
    }
}
