using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>
/// Ball pictures wrapped round a UV sphere (longitude across, north pole at the top): the pool set 1–15 with
/// numbers and stripes, the UK reds and yellows, the snooker reds and colours, and the two cue-ball looks.
/// </summary>
internal static class BallTextures
{
    // A ball is under a hundred pixels across even at the closest zoom, and shows half its width of picture at
    // once: 256 texels round the equator stay sharper than the screen.
    public const int Width = 256, Height = 128;

    /// <summary>Sizes below were drawn for a 512-wide picture.</summary>
    private const float Scale = Width / 512f;

    public static readonly Vector4 Ivory = PixelCanvas.Rgb(0.96f, 0.94f, 0.88f);

    private static readonly int[] PoolColours = { 0xF2B705, 0x1747A6, 0xC4161C, 0x4B2377, 0xEE6A12, 0x0E7A3A, 0x6E1420, 0x0C0C0C };

    public static readonly string[] SnookerColours = { "yellow", "green", "brown", "blue", "pink", "black" };

    private static readonly Dictionary<string, int> Plain = new(StringComparer.Ordinal)
    {
        ["ball.uk.red"] = 0xB3121A,
        ["ball.uk.yellow"] = 0xF2C00C,
        ["ball.snooker.red"] = 0xA8101A,
        ["ball.snooker.yellow"] = 0xF0C419,
        ["ball.snooker.green"] = 0x0F6B34,
        ["ball.snooker.brown"] = 0x6A3B1E,
        ["ball.snooker.blue"] = 0x1640A0,
        ["ball.snooker.pink"] = 0xEE8CA8,
        ["ball.snooker.black"] = 0x101010,
    };

    /// <summary>The colour of pool ball 1–15 (a stripe shares its solid's colour), for pictures of the same balls.</summary>
    public static Vector4 PoolColour(int number) => PixelCanvas.Hex(PoolColours[(number - 1) % 8]);

    /// <summary>The colour of a plain ball by its texture name ("ball.snooker.pink").</summary>
    public static Vector4 PlainColour(string name) => PixelCanvas.Hex(Plain[name]);

    public static void Register(TextureLibrary library, NumberFont font)
    {
        library.RegisterFamily("ball.", name => Make(name, font));
    }

    public static Image? Make(string name, NumberFont font)
    {
        if (name.StartsWith("ball.pool.", StringComparison.Ordinal) && int.TryParse(name["ball.pool.".Length..], out int n) && n is >= 1 and <= 15)
            return Pool(n, font);
        if (Plain.TryGetValue(name, out int rgb))
            return Solid(PixelCanvas.Hex(rgb)).ToImage();
        if (name == "ball.cue.0")
            return Solid(Ivory).ToImage();
        if (name == "ball.cue.1")
        {
            // The spotted cue ball: six red dots, so its spin shows as it rolls.
            var canvas = Solid(Ivory);
            foreach (var (u, v) in new[] { (0.125f, 0.5f), (0.375f, 0.5f), (0.625f, 0.5f), (0.875f, 0.5f), (0.5f, 0.06f), (0.5f, 0.94f) })
                Spot(canvas, u, v, 11f * Scale, PixelCanvas.Hex(0xC4161C));
            return canvas.ToImage();
        }
        return null;
    }

    private static PixelCanvas Solid(Vector4 colour)
    {
        var canvas = new PixelCanvas(Width, Height);
        // A faint mottling keeps large plain areas from looking like plastic.
        canvas.Fill((u, v) => (colour * (0.97f + 0.03f * Noise.Fractal(u, v, 8, 3, 7))) with { W = 1f });
        return canvas;
    }

    private static Image Pool(int number, NumberFont font)
    {
        Vector4 colour = PoolColour(number);
        bool stripe = number >= 9;
        var canvas = new PixelCanvas(Width, Height);
        canvas.Fill((u, v) => !stripe || MathF.Abs(v - 0.5f) < 0.2f ? colour : Ivory);
        const float spotRadius = 40f * Scale;
        foreach (float u in new[] { 0.25f, 0.75f })
            Spot(canvas, u, 0.5f, spotRadius, Ivory);
        var image = canvas.ToImage();
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float size = (number >= 10 ? 46f : 56f) * Scale;
        foreach (float u in new[] { 0.25f, 0.75f })
            font.DrawCentred(ref image, text, new Vector2(u * Width, Height * 0.5f + Scale), size, new Raylib_cs.Color(20, 20, 20, 255));
        return image;
    }

    /// <summary>A round spot on the sphere: wider in the picture toward the poles, where longitude bunches up.</summary>
    private static void Spot(PixelCanvas canvas, float u, float v, float radius, Vector4 colour)
    {
        float latitude = (v - 0.5f) * MathF.PI;
        float stretch = 1f / MathF.Max(0.15f, MathF.Cos(latitude));
        var centre = new Vector2(u * Width, v * Height);
        for (int y = (int)(centre.Y - radius - 2); y <= centre.Y + radius + 2; y++)
        {
            if (y < 0 || y >= Height)
                continue;
            for (int x = (int)(centre.X - radius * stretch - 2); x <= centre.X + radius * stretch + 2; x++)
            {
                float dx = (x + 0.5f - centre.X) / stretch, dy = y + 0.5f - centre.Y;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                canvas.Blend(canvas.Wrap(x), y, colour, Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        }
    }
}
