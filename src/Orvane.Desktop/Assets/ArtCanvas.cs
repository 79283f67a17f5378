using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>
/// A small RGBA picture drawn with anti-aliased shapes from signed distances (rounded boxes, circles, rings,
/// capsules, stars), painted over each other, then handed to Raylib as an image. Rows run top-down as in any image.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly Vector4[] pixels;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints every pixel whose distance <paramref name="shape"/> gives is inside (negative), edges smoothed over a pixel.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> paint)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f)
                    continue;
                Vector4 c = paint(p);
                Blend(ref pixels[y * Width + x], c with { W = c.W * coverage });
            }
        }
    }

    public void Fill(Func<Vector2, float> shape, Vector4 color) => Fill(shape, _ => color);

    public Image ToImage()
    {
        var image = Raylib.GenImageColor(Width, Height, new Color(0, 0, 0, 0));
        unsafe
        {
            var data = (byte*)image.Data;
            for (int i = 0; i < pixels.Length; i++)
            {
                Vector4 c = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f;
                data[i * 4] = (byte)MathF.Round(c.X);
                data[i * 4 + 1] = (byte)MathF.Round(c.Y);
                data[i * 4 + 2] = (byte)MathF.Round(c.Z);
                data[i * 4 + 3] = (byte)MathF.Round(c.W);
            }
        }
        return image;
    }

    // ---- distances (negative inside) ----

    public static Func<Vector2, float> RoundedBox(Vector2 min, Vector2 max, float radius) => p =>
    {
        Vector2 centre = (min + max) * 0.5f, half = (max - min) * 0.5f - new Vector2(radius);
        Vector2 q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    };

    /// <summary>A five-pointed star, point up, with outer radius <paramref name="r"/> and inner radius ratio <paramref name="inner"/>.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float r, float inner) => p =>
    {
        // Fold the plane into one tenth of the star and measure to its edge there.
        Vector2 d = p - centre;
        float angle = MathF.Atan2(d.X, -d.Y);
        float sector = MathF.Tau / 10f;
        float a = MathF.Abs(((angle % (2f * sector)) + 2f * sector) % (2f * sector) - sector);
        var q = new Vector2(MathF.Sin(a), MathF.Cos(a)) * d.Length();
        Vector2 outer = new(0f, r), innerPoint = new(MathF.Sin(sector) * r * inner, MathF.Cos(sector) * r * inner);
        Vector2 edge = innerPoint - outer, normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        float side = Vector2.Dot(q - outer, normal);
        return -side;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p => shapes.Min(s => s(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Vector4 Rgba(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>Top-to-bottom gradient between two colours over the rows <paramref name="y0"/>..<paramref name="y1"/>.</summary>
    public static Func<Vector2, Vector4> Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    private static void Blend(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1f - src.W);
        if (a <= 0f)
            return;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - src.W)) / a;
        dst = new Vector4(rgb, a);
    }
}
