using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop.Tests.Support;

/// <summary>A PNG's pixels, decoded by ImageMagick into 8-bit RGB.</summary>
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
        string size = Run("identify", "-format", "%w %h", png);
        var parts = size.Split(' ');
        int w = int.Parse(parts[0], CultureInfo.InvariantCulture), h = int.Parse(parts[1], CultureInfo.InvariantCulture);
        Run("convert", new[] { png, "-depth", "8", "rgb:-" }, out byte[] raw);
        if (raw.Length != w * h * 3)
            throw new InvalidDataException($"{png}: expected {w * h * 3} bytes of pixels, got {raw.Length}");
        return new Screenshot(w, h, raw);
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

    private static string Run(string tool, params string[] args) => Run(tool, args, out _);

    private static string Run(string tool, string[] args, out byte[] stdout)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        using var buffer = new MemoryStream();
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{start.FileName} failed: {stderr.Result}");
        stdout = buffer.ToArray();
        return System.Text.Encoding.ASCII.GetString(stdout);
    }
}
