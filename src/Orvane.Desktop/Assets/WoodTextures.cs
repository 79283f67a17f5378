/*
 * Paints the surfaces of the table and rooms from formulas. Register only stores delegates under
 * names; the library runs one when its name is first asked for, uploads the image and frees it.
 * Each painter fills a PixelCanvas from a function of u and v with fixed noise seeds, so no state
 * passes between pictures. Multiplying a colour scales its alpha too, so painters that do so set W
 * back to 1 to stay opaque.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>Wood, leather, net and pearl for the table; floors and walls for the two rooms.</summary>
internal static class WoodTextures
{
    public static void Register(TextureLibrary library)
    {
        library.Register("table.wood", () => Wood(PixelCanvas.Hex(0x3E1C0C), PixelCanvas.Hex(0x7A3E1C), 11));
        library.Register("table.leather", () => Grain(PixelCanvas.Hex(0x2A1A10), 0.25f, 21));
        library.Register("table.net", Net);
        library.Register("table.pocket", PocketWell);
        library.Register("table.diamond", Pearl);
        library.Register("room.floor", Planks);
        library.Register("room.wall", Wall);
        library.Register("room.carpet", () => Grain(PixelCanvas.Hex(0x2B1414), 0.35f, 31));
        library.Register("room.lamp", () => Grain(PixelCanvas.Hex(0x1E4A2A), 0.15f, 41));
    }

    /// <summary>Long grain along u: growth lines warped by noise, with fine pores.</summary>
    private static Image Wood(Vector4 dark, Vector4 light, int seed)
    {
        var canvas = new PixelCanvas(512, 512);
        canvas.Fill((u, v) =>
        {
            float warp = Noise.Fractal(u, v, 2, 3, seed) * 5f;
            float rings = 0.5f + 0.5f * MathF.Sin((v * 22f + warp) * MathF.Tau);
            // Cubing narrows the light bands: a midway 0.5 drops to 0.125 while a peak of 1 stays.
            rings = MathF.Pow(rings, 3f);
            // Over the picture the first octave spans 4 noise cells in u but 128 in v, which
            // stretches the pores along the grain.
            float pores = Noise.Fractal(u * 0.25f, v * 8f, 16, 2, seed + 3);
            // The weights sum to 1 over a floor of 0.25, so t stays within 0.25 to 1 and pure dark
            // is never reached.
            float t = 0.25f + 0.55f * rings + 0.2f * pores;
            return Vector4.Lerp(dark, light, t) with { W = 1f };
        });
        return canvas.ToImage();
    }

    /// <summary>A pocket's well, v from its top down: leather at the lip, falling away into the dark below.</summary>
    private static Image PocketWell()
    {
        var leather = PixelCanvas.Hex(0x2A1A10);
        var canvas = new PixelCanvas(64, 128);
        canvas.Fill((u, v) =>
        {
            // The clamp holds the base at zero below v = 0.7; a negative base with a fractional
            // power would give NaN.
            float light = MathF.Pow(1f - Math.Clamp(v / 0.7f, 0f, 1f), 2.2f);
            float grain = 0.85f + 0.3f * Noise.Fractal(u, v, 8, 3, 51);
            return (leather * (0.08f + 0.92f * light) * grain) with { W = 1f };
        });
        return canvas.ToImage();
    }

    private static Image Grain(Vector4 colour, float amount, int seed)
    {
        var canvas = new PixelCanvas(256, 256);
        // Centred on the given colour: an amount of 0.25 scales it by 0.875 to 1.125.
        canvas.Fill((u, v) => (colour * (1f - amount * 0.5f + amount * Noise.Fractal(u, v, 16, 4, seed))) with { W = 1f });
        return canvas.ToImage();
    }

    private static Image Net()
    {
        var canvas = new PixelCanvas(128, 128);
        canvas.Fill((u, v) =>
        {
            // C#'s % keeps the sign, so 2 is added to keep u - v positive; that is 16 whole
            // repeats and does not shift the pattern.
            float a = MathF.Abs(((u + v) * 8f) % 1f - 0.5f), b = MathF.Abs(((u - v + 2f) * 8f) % 1f - 0.5f);
            float cord = MathF.Max(Math.Clamp(1f - a * 12f, 0f, 1f), Math.Clamp(1f - b * 12f, 0f, 1f));
            return Vector4.Lerp(PixelCanvas.Rgb(0.03f, 0.03f, 0.03f), PixelCanvas.Rgb(0.55f, 0.52f, 0.45f), cord);
        });
        return canvas.ToImage();
    }

    private static Image Pearl()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill((u, v) =>
        {
            float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.4f, 0.4f));
            // The blend reaches its cool end at r = 0.625, short of the far corner at about 0.85,
            // hence the clamp.
            return Vector4.Lerp(PixelCanvas.Rgb(1f, 0.98f, 0.94f), PixelCanvas.Rgb(0.78f, 0.80f, 0.86f), Math.Clamp(r * 1.6f, 0f, 1f));
        });
        return canvas.ToImage();
    }

    /// <summary>Floor planks along u, each plank its own shade, dark seams between them.</summary>
    private static Image Planks()
    {
        var canvas = new PixelCanvas(512, 512);
        canvas.Fill((u, v) =>
        {
            float row = MathF.Floor(v * 8f), inRow = v * 8f - row;
            // Shifts each row's end joint: row 1 by 0.37, row 3 by 0.11.
            float offset = (row * 0.37f) % 1f, along = (u + offset) % 1f;
            float seamAcross = inRow < 0.04f ? 0.4f : 1f, seamAlong = MathF.Abs(along - 0.5f) > 0.49f ? 0.5f : 1f;
            // Whole-number coordinates land on a lattice point, so one value holds for the entire
            // row.
            float shade = 0.8f + 0.3f * Noise.Value(row, 3f, 64, 5);
            float grain = 0.85f + 0.15f * Noise.Fractal(u * 0.5f, v * 6f, 8, 3, 51);
            return (PixelCanvas.Hex(0x5A3A22) * shade * grain * seamAcross * seamAlong) with { W = 1f };
        });
        return canvas.ToImage();
    }

    /// <summary>Panelled wall: a dark wainscot below, a striped paper above.</summary>
    private static Image Wall()
    {
        var canvas = new PixelCanvas(256, 256);
        canvas.Fill((u, v) =>
        {
            if (v > 0.68f)
            {
                // Darkens the dividers between four panels, and the rail from 0.68 to 0.71.
                float panel = MathF.Abs((u * 4f) % 1f - 0.5f) > 0.45f || v < 0.71f ? 0.6f : 1f;
                return (PixelCanvas.Hex(0x3A2314) * panel * (0.9f + 0.1f * Noise.Fractal(u, v, 8, 2, 61))) with { W = 1f };
            }
            float stripe = (u * 16f) % 1f < 0.5f ? 1f : 0.88f;
            return (PixelCanvas.Hex(0x4E5A3C) * stripe * (0.92f + 0.08f * Noise.Fractal(u, v, 16, 2, 62))) with { W = 1f };
        });
        return canvas.ToImage();
    }
}
