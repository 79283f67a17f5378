using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>
/// Cloth pictures: "cloth.0".."cloth.2" are the green, blue and coral cloths, "cloth.3" the light cloth that the
/// other seven colours tint; "cloth.pattern.0" (none) to "cloth.pattern.10" lie once over the whole bed.
/// </summary>
internal static class ClothTextures
{
    public const int PatternCount = 11;

    private static readonly Vector4[] Bases =
    {
        PixelCanvas.Rgb(0.07f, 0.40f, 0.20f), PixelCanvas.Rgb(0.08f, 0.26f, 0.56f), PixelCanvas.Rgb(0.80f, 0.36f, 0.30f), PixelCanvas.Rgb(0.78f, 0.78f, 0.76f),
    };

    public static void Register(TextureLibrary library)
    {
        for (int i = 0; i < Bases.Length; i++)
        {
            int index = i;
            library.Register($"cloth.{i}", () => Weave(Bases[index], 100 + index));
        }
        for (int i = 0; i < PatternCount; i++)
        {
            int index = i;
            library.Register($"cloth.pattern.{i}", () => Pattern(index));
        }
    }

    /// <summary>A fine twill: diagonal ribs over fibre noise, tileable, about two ball widths a tile on the table.</summary>
    private static Image Weave(Vector4 colour, int seed)
    {
        var canvas = new PixelCanvas(256, 256);
        canvas.Fill((u, v) =>
        {
            float fibre = Noise.Fractal(u, v, 32, 3, seed);
            float rib = 0.5f + 0.5f * MathF.Sin((u + v) * MathF.Tau * 64f);
            float fuzz = Noise.Fractal(u, v, 4, 2, seed + 9);
            float shade = 0.86f + 0.10f * fibre + 0.05f * rib + 0.04f * fuzz;
            return (colour * shade) with { W = 1f };
        });
        return canvas.ToImage();
    }

    /// <summary>Pattern n: rgb lightens or darkens the cloth where alpha is above zero; pattern 0 changes nothing.</summary>
    internal static Image Pattern(int n)
    {
        var canvas = new PixelCanvas(256, 512);
        canvas.Fill((u, v) =>
        {
            // x across the bed and y along it, in units of the bed's width, centred.
            float x = (u - 0.5f), y = (v - 0.5f) * 2f;
            // The tone in rgb and how much of it in alpha: the cloth shader mixes the two itself, so the tone is
            // not weighted here again (that squared the strength and turned the darkening patterns light).
            float tone = n % 2 == 0 ? 0.45f : 0.95f;
            return new Vector4(tone, tone, tone, Strength(n, x, y));
        });
        return canvas.ToImage();
    }

    private static float Line(float distance, float width) => Math.Clamp(1f - MathF.Abs(distance) / width, 0f, 1f);

    private static float Strength(int n, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y), angle = MathF.Atan2(y, x);
        return n switch
        {
            0 => 0f,
            1 => 0.35f * MathF.Max(Line(Frac((x + y) * 6f) - 0.5f, 0.04f), Line(Frac((x - y) * 6f) - 0.5f, 0.04f)),
            2 => 0.45f * Line(Frac(x * 10f) - 0.5f, 0.05f),
            3 => 0.45f * MathF.Max(Line(r - 0.28f, 0.012f), Line(r - 0.22f, 0.006f)) + 0.2f * (r < 0.2f ? 1f : 0f),
            4 => 0.18f * ((((int)MathF.Floor(x * 4f + 8f) + (int)MathF.Floor(y * 4f + 8f)) & 1) == 0 ? 1f : 0f),
            5 => 0.30f * Line(Frac(r * 9f) - 0.5f, 0.06f),
            6 => 0.35f * Math.Clamp((0.12f - Vector2.Distance(new Vector2(Frac(x * 5f), Frac(y * 5f)), new Vector2(0.5f))) * 40f, 0f, 1f),
            7 => 0.28f * (Frac(angle / MathF.Tau * 24f) < 0.5f ? 1f : 0f) * Math.Clamp(1.2f - r, 0f, 1f),
            8 => 0.45f * Line(Frac(y * 8f + 0.08f * MathF.Sin(x * 18f)) - 0.5f, 0.06f),
            9 => 0.22f * MathF.Max(Line(Frac(x * 4f) - 0.5f, 0.08f), Line(Frac(y * 4f) - 0.5f, 0.08f)) + 0.12f * Line(Frac(x * 4f) - 0.5f, 0.02f),
            _ => 0.5f * Math.Clamp((Noise.Fractal(x + 0.5f, y * 0.5f + 0.5f, 3, 4, 77) - 0.55f) * 6f, 0f, 1f),
        };
    }

    private static float Frac(float a) => a - MathF.Floor(a);
}
