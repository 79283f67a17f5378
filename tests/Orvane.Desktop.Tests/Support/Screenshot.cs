using Raylib_cs;

namespace Orvane.Desktop.Tests.Support;

/// <summary>A colour averaged over pixels, channels 0..1.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public float Brightness => (R + G + B) / 3f;
}

/// <summary>A screenshot's pixels, decoded on the CPU (no window needed); rows from the top.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static Screenshot Load(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(png);
        if (image.Width == 0)
            throw new InvalidDataException($"{png} could not be read as a picture");
        try
        {
            var bytes = new byte[image.Width * image.Height * 3];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 3;
                    (bytes[i], bytes[i + 1], bytes[i + 2]) = (c.R, c.G, c.B);
                }
            }
            return new Screenshot(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The bounding box of the largest solid patch of matching pixels inside the region: connected (4-neighbour)
    /// patches that fill at least 60 % of their box, so a disc counts and rings, lines and letters do not.
    /// </summary>
    public (int X, int Y, int W, int H)? LargestSolidPatch(Func<(byte R, byte G, byte B), bool> match, int x0, int y0, int x1, int y1)
    {
        var seen = new bool[Width * Height];
        (int X, int Y, int W, int H)? best = null;
        int bestCount = 0;
        var stack = new Stack<(int, int)>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (seen[y * Width + x] || !match(this[x, y]))
                    continue;
                int count = 0, minX = x, maxX = x, minY = y, maxY = y;
                seen[y * Width + x] = true;
                stack.Push((x, y));
                while (stack.TryPop(out var p))
                {
                    count++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, p.Item1), Math.Max(maxX, p.Item1), Math.Min(minY, p.Item2), Math.Max(maxY, p.Item2));
                    foreach (var (nx, ny) in new[] { (p.Item1 + 1, p.Item2), (p.Item1 - 1, p.Item2), (p.Item1, p.Item2 + 1), (p.Item1, p.Item2 - 1) })
                    {
                        if (nx < x0 || ny < y0 || nx >= x1 || ny >= y1 || seen[ny * Width + nx] || !match(this[nx, ny]))
                            continue;
                        seen[ny * Width + nx] = true;
                        stack.Push((nx, ny));
                    }
                }
                int w = maxX - minX + 1, h = maxY - minY + 1;
                if (count > bestCount && count >= 0.6f * w * h)
                {
                    bestCount = count;
                    best = (minX, minY, w, h);
                }
            }
        }
        return best;
    }

    /// <summary>Mean x of the pixels that match, or null when none do.</summary>
    public double? CentroidX(Func<(byte R, byte G, byte B), bool> match)
    {
        long sum = 0, count = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (match(this[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }
        return count == 0 ? null : (double)sum / count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3)
            seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    /// <summary>The mean colour of the rectangle from (x0, y0) to (x1, y1).</summary>
    public Rgb Average(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return new Rgb((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>Mean absolute channel difference to another picture of the same size, over a rectangle or all of it.</summary>
    public float Difference(Screenshot other, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0)
            (x1, y1) = (Width, Height);
        double sum = 0;
        long n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 3;
                for (int c = 0; c < 3; c++)
                    sum += Math.Abs(rgb[i + c] - other.rgb[i + c]);
                n += 3;
            }
        }
        return (float)(sum / n / 255);
    }

    /// <summary>
    /// The share of the rectangle's pixels that differ from the other picture by more than <paramref name="step"/>
    /// (0..1) in some channel: thin lines show here where a mean over the rectangle hides them.
    /// </summary>
    public float ChangedShare(Screenshot other, float step, int x0, int y0, int x1, int y1)
    {
        int changed = 0, n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 3;
                int most = 0;
                for (int c = 0; c < 3; c++)
                    most = Math.Max(most, Math.Abs(rgb[i + c] - other.rgb[i + c]));
                changed += most > step * 255 ? 1 : 0;
                n++;
            }
        }
        return (float)changed / n;
    }
}
