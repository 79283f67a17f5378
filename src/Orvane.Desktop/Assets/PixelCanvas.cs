using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>A picture painted pixel by pixel in managed memory, then handed to raylib as an image.</summary>
internal sealed class PixelCanvas
{
    private readonly byte[] rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sets every pixel from a function of its centre in 0..1 (u to the right, v down).</summary>
    public void Fill(Func<float, float, Vector4> shade)
    {
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
                Set(x, y, shade((x + 0.5f) / Width, v));
        }
    }

    public Vector4 Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) / 255f;
    }

    public void Set(int x, int y, Vector4 c)
    {
        int i = (y * Width + x) * 4;
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        rgba[i] = (byte)c.X;
        rgba[i + 1] = (byte)c.Y;
        rgba[i + 2] = (byte)c.Z;
        rgba[i + 3] = (byte)c.W;
    }

    /// <summary>Lays a colour over a pixel with the given coverage.</summary>
    public void Blend(int x, int y, Vector4 c, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f)
            return;
        Set(x, y, Vector4.Lerp(Get(x, y), c, Math.Clamp(coverage * c.W, 0f, 1f)) with { W = MathF.Max(Get(x, y).W, c.W * coverage) });
    }

    /// <summary>An anti-aliased filled circle (centre and radius in pixels).</summary>
    public void Disc(Vector2 centre, float radius, Vector4 c)
    {
        for (int y = (int)(centre.Y - radius - 1); y <= centre.Y + radius + 1; y++)
        {
            for (int x = (int)(centre.X - radius - 1); x <= centre.X + radius + 1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                Blend(Wrap(x), y, c, Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>x wrapped round, for pictures that go round a sphere or a cylinder.</summary>
    public int Wrap(int x) => ((x % Width) + Width) % Width;

    public unsafe Image ToImage()
    {
        Image image = Raylib.GenImageColor(Width, Height, Raylib_cs.Color.Blank);
        Marshal.Copy(rgba, 0, (IntPtr)image.Data, rgba.Length);
        return image;
    }

    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    public static Vector4 Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);
}
