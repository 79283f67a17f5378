using Raylib_cs;

namespace Orvane.Desktop.Tests;

/// <summary>A colour averaged over pixels, channels 0..1.</summary>
internal readonly record struct Rgb(float R, float G, float B)
{
    public float Brightness => (R + G + B) / 3f;
}

/// <summary>A screenshot's pixels, loaded on the CPU (no window needed), with area averages and differences.</summary>
internal sealed class Picture
{
    private readonly byte[] rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string file)
    {
        Image image = Raylib.LoadImage(file);
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 4;
                    (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            }
            return new Picture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The mean colour of the rectangle from (x0, y0) to (x1, y1), pixels from the top left.</summary>
    public Rgb Average(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        }
        return new Rgb((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>Mean absolute channel difference to another picture of the same size, over a rectangle or all of it.</summary>
    public float Difference(Picture other, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0)
            (x1, y1) = (Width, Height);
        double sum = 0;
        long n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                for (int c = 0; c < 3; c++)
                    sum += Math.Abs(rgba[i + c] - other.rgba[i + c]);
                n += 3;
            }
        }
        return (float)(sum / n / 255);
    }
}
