using Orvane.Engine.Ui;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Glyph atlases of the UI fonts, one per font and pixel size, so every text is drawn from glyphs rendered at the
/// size it is shown (sharp) rather than scaled from another size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<(string Name, int Size), Font> fonts = new();
    private readonly int[] codepoints = UiFonts.DrawableCodepoints();

    /// <summary>The atlas for <paramref name="name"/> at a line height (ascender to descender) of <paramref name="size"/> pixels.</summary>
    public Font Get(string name, int size)
    {
        size = Math.Clamp(size, 4, 400);
        if (fonts.TryGetValue((name, size), out var font))
            return font;
        font = Raylib.LoadFontEx(UiFonts.FilePath(name), size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(name, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
