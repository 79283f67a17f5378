using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>
/// The bold face used to paint numbers into textures: the game's own font under assets/fonts when there is one,
/// else a system DejaVu Sans Bold, else raylib's built-in pixel font.
/// </summary>
internal sealed class NumberFont : IDisposable
{
    private static readonly string[] SystemFaces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/roboto/unhinted/RobotoTTF/Roboto-Bold.ttf",
    };

    private readonly bool owned;

    public NumberFont(int size)
    {
        string? file = Candidates().FirstOrDefault(File.Exists);
        if (file is not null)
        {
            Font = Raylib.LoadFontEx(file, size, null, 0);
            owned = Font.GlyphCount > 0;
        }
        if (!owned)
            Font = Raylib.GetFontDefault();
        Size = size;
    }

    public Font Font { get; }

    public int Size { get; }

    private static IEnumerable<string> Candidates()
    {
        string fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        if (Directory.Exists(fonts))
        {
            foreach (var bold in Directory.GetFiles(fonts, "*Bold*.ttf").Order(StringComparer.Ordinal))
                yield return bold;
        }
        foreach (var face in SystemFaces)
            yield return face;
    }

    /// <summary>Draws text centred on a point of the image.</summary>
    public unsafe void DrawCentred(ref Image image, string text, System.Numerics.Vector2 centre, float size, Raylib_cs.Color color)
    {
        var measured = Raylib.MeasureTextEx(Font, text, size, 0f);
        using var utf8 = text.ToUtf8Buffer();
        fixed (Image* target = &image)
            Raylib.ImageDrawTextEx(target, Font, utf8.AsPointer(), centre - measured / 2f, size, 0f, color);
    }

    public void Dispose()
    {
        if (owned)
            Raylib.UnloadFont(Font);
    }
}
