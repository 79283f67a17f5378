using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>The six cue designs (v from tip to butt), and the soft shapes for guides, rings, markers and shadows.</summary>
internal static class CueAndMarkerTextures
{
    /// <summary>
    /// Cue indexes Designs with each number below this, so the table needs at least this many rows.
    /// </summary>
    public const int CueCount = 6;

    private static readonly (int Butt, int Inlay)[] Designs =
    {
        (0x2A1208, 0xE8D9B0), (0x101010, 0xC8A040), (0x6A0F12, 0xF0F0F0), (0x0E2A5A, 0x9AB8E0), (0x1E3A1A, 0xD8C070), (0x4A2A10, 0x1A1A1A),
    };

    public static void Register(TextureLibrary library)
    {
        for (int i = 0; i < CueCount; i++)
        {
            int index = i;
            library.Register($"cue.{i}", () => Cue(index));
        }
        library.Register("guide.line", () => Soft(64, 16, (u, v) => 1f - MathF.Pow(MathF.Abs(v - 0.5f) * 2f, 3f)));
        library.Register("guide.ring", () => Soft(128, 128, (u, v) => Ring(u, v, 0.40f, 0.07f)));
        library.Register("guide.marker", () => Soft(64, 64, (u, v) => Math.Clamp((0.5f - Vector2.Distance(new(u, v), new(0.5f))) * 12f, 0f, 1f)));
        library.Register("ballInHand.ring", () => Soft(128, 128, (u, v) =>
            Ring(u, v, 0.42f, 0.05f) * (MathF.Atan2(v - 0.5f, u - 0.5f) / MathF.Tau * 16f % 1f + 1f) % 1f < 0.6f ? Ring(u, v, 0.42f, 0.05f) : 0f));
        // The cue's shadow strip: u runs across it. Dark down its middle fifth, then falling off smoothly to nothing at
        // both edges, as the shadow of a round cue under a broad lamp does; the last tenth of its length fades out too.
        library.Register("shadow.cue", () => Soft(32, 32, (u, v) =>
        {
            float x = Math.Clamp((MathF.Abs(u - 0.5f) * 2f - 0.2f) / 0.8f, 0f, 1f);
            float across = 1f - x * x * (3f - 2f * x);
            return across * Math.Clamp((1f - v) * 10f, 0f, 1f);
        }));
        library.Register("shadow.blob", () => Soft(64, 64, (u, v) =>
        {
            float r = Vector2.Distance(new(u, v), new(0.5f)) * 2f;
            return MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.6f);
        }, white: false));
    }

    /// <summary>
    /// Peaks at 1 on the radius and falls linearly to 0 at width on either side: 0.40 and 0.07 span
    /// 0.33 to 0.47, inside the picture's edge at 0.5.
    /// </summary>
    private static float Ring(float u, float v, float radius, float width) =>
        Math.Clamp(1f - MathF.Abs(Vector2.Distance(new(u, v), new(0.5f)) - radius) / width, 0f, 1f);

    private static Image Soft(int w, int h, Func<float, float, float> alpha, bool white = true)
    {
        var canvas = new PixelCanvas(w, h);
        float c = white ? 1f : 0f;
        canvas.Fill((u, v) => new Vector4(c, c, c, Math.Clamp(alpha(u, v), 0f, 1f)));
        return canvas.ToImage();
    }

    private static Image Cue(int design)
    {
        var (buttRgb, inlayRgb) = Designs[design];
        Vector4 butt = PixelCanvas.Hex(buttRgb), inlay = PixelCanvas.Hex(inlayRgb), maple = PixelCanvas.Hex(0xE2C58E);
        var canvas = new PixelCanvas(64, 1024);
        // The first matching band wins, so the tests must run from tip to butt.
        canvas.Fill((u, v) =>
        {
            if (v < 0.012f)
                return PixelCanvas.Hex(0x2C4A7A);
            if (v < 0.03f)
                return PixelCanvas.Rgb(0.95f, 0.95f, 0.92f);
            float grain = 0.92f + 0.08f * Noise.Fractal(u, v * 8f, 4, 3, 90 + design);
            if (v < 0.55f)
                return (maple * grain) with { W = 1f };
            // Four inlaid points reaching up from the butt into the maple.
            float pointTop = 0.55f + 0.12f * MathF.Abs((u * 4f) % 1f - 0.5f) * 2f;
            // At u = 0 pointTop is 0.67 and at u = 0.125 it is 0.55, so maple runs deepest between
            // the points.
            if (v < pointTop)
                return (maple * grain) with { W = 1f };
            if (v < pointTop + 0.01f)
                return inlay;
            if (v is > 0.72f and < 0.86f)
                return (PixelCanvas.Rgb(0.08f, 0.08f, 0.09f) * (0.8f + 0.2f * ((v * 300f) % 1f))) with { W = 1f };
            if (MathF.Abs(v - 0.71f) < 0.004f || MathF.Abs(v - 0.87f) < 0.004f)
                return inlay;
            // Multiplying by grain scales alpha too, so W is put back to 1.
            return (butt * grain) with { W = 1f };
        });
        return canvas.ToImage();
    }
}
