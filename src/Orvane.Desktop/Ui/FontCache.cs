using Orvane.Engine.Ui;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Glyph atlases of the UI fonts, one per font and pixel size, so every text is drawn from glyphs rendered at the
/// size it is shown (sharp) rather than scaled from another size. A scaling menu animation passes through a new size
/// nearly every frame, so only the most recently drawn atlases are kept: without a bound each size ever passed
/// through stayed, and memory grew for as long as the game ran.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Atlases kept at most; the sizes of the texts at rest on a screen are a handful.</summary>
    public const int Capacity = 32;

    private readonly Dictionary<(string Name, int Size), (Font Font, long Frame)> fonts = new();
    private readonly int[] codepoints = UiFonts.DrawableCodepoints();
    private long frame;

    public int Count => fonts.Count;

    /// <summary>Starts a frame's drawing: atlases drawn from in an earlier frame may now be freed.</summary>
    public void BeginFrame() => frame++;

    /// <summary>The atlas for <paramref name="name"/> at a line height (ascender to descender) of <paramref name="size"/> pixels.</summary>
    public Font Get(string name, int size)
    {
        size = Math.Clamp(size, 4, 400);
        if (fonts.TryGetValue((name, size), out var kept))
        {
            fonts[(name, size)] = (kept.Font, frame);
            return kept.Font;
        }
        if (fonts.Count >= Capacity && Eviction(fonts.Select(p => (p.Key, p.Value.Frame)), frame) is { } oldest)
        {
            Raylib.UnloadFont(fonts[oldest].Font);
            fonts.Remove(oldest);
        }
        var font = Raylib.LoadFontEx(UiFonts.FilePath(name), size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(name, size)] = (font, frame);
        return font;
    }

    /// <summary>
    /// The atlas to free for a new one: the one drawn from longest ago, and never one drawn from in this drawing or the
    /// one before (its glyphs may still wait in a batch); null when every one was.
    /// </summary>
    internal static TKey? Eviction<TKey>(IEnumerable<(TKey Key, long Frame)> kept, long frame) where TKey : struct =>
        kept.Where(k => k.Frame < frame - 1).OrderBy(k => k.Frame).Select(k => (TKey?)k.Key).FirstOrDefault();

    public void Dispose()
    {
        foreach (var (font, _) in fonts.Values)
            Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
