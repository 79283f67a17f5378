/*
 * Parses the big-endian font bytes once for table positions and line metrics, then answers width
 * queries from them on demand. The constructor locates each table through the font's directory and
 * picks one character map; a missing table or map throws, so no half-read instance exists. Advance
 * turns a character into a glyph index through that map, reads the glyph's width and caches it.
 * The byte array is kept, not copied, so callers must not change it afterwards.
 */
using System.Buffers.Binary;

namespace Orvane.Engine.Ui;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its own tables (head, hhea, hmtx, cmap), so layout without a
/// window measures exactly what the window draws. Kerning is not applied, neither here nor when drawing.
/// </summary>
public sealed class FontMetrics
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;
    private readonly int hmtx;
    private readonly int metricCount;
    private readonly Dictionary<int, float> advanceCache = new();
    private readonly Lock gate = new();

    public FontMetrics(byte[] ttf, string name)
    {
        // The bytes and the name are set first because the table lookups below read the one and
        // quote the other in their errors.
        data = ttf;
        Name = name;
        int head = Table("head");
        int hhea = Table("hhea");
        hmtx = Table("hmtx");
        UnitsPerEm = U16(head + 18);
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        metricCount = U16(hhea + 34);
        (cmapSubtable, cmapFormat) = FindUnicodeCmap(Table("cmap"));
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The advance of a character at an em size of 1; characters the UI does not draw measure as '?'.</summary>
    public float Advance(int codepoint)
    {
        if (!UiFonts.IsDrawable(codepoint))
            codepoint = '?';
        // The lock covers lookup and insert together, since a Dictionary cannot be read while
        // another thread writes to it.
        lock (gate)
        {
            if (advanceCache.TryGetValue(codepoint, out float cached))
                return cached;
            int glyph = GlyphIndex(codepoint);
            // Glyphs past the last full metric record share its advance: with 3 records, glyph 7
            // uses record 2.
            int index = Math.Min(glyph, metricCount - 1);
            float advance = U16(hmtx + index * 4) / (float)UnitsPerEm;
            advanceCache[codepoint] = advance;
            return advance;
        }
    }

    public int GlyphIndex(int codepoint) => cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);

    private int Format4(int c)
    {
        if (c > 0xffff)
            return 0;
        int t = cmapSubtable;
        int segCount = U16(t + 6) / 2;
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        // Segments are sorted by end code, so the first one ending at or after the character is
        // the only candidate; starting beyond it means a gap, glyph 0.
        for (int s = 0; s < segCount; s++)
        {
            if (c > U16(ends + s * 2))
                continue;
            int start = U16(starts + s * 2);
            if (c < start)
                return 0;
            int rangeOffset = U16(ranges + s * 2);
            // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
            if (rangeOffset == 0)
                return (c + I16(deltas + s * 2)) & 0xffff;
            // The range offset counts in bytes from its own position in the table, not from the
            // start of the subtable.
            int glyph = U16(ranges + s * 2 + rangeOffset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + I16(deltas + s * 2)) & 0xffff;
        }
        return 0;
    }

    private int Format12(int c)
    {
        int t = cmapSubtable;
        int groups = (int)U32(t + 12);
        for (int g = 0; g < groups; g++)
        {
            int rec = t + 16 + g * 12;
            uint start = U32(rec), end = U32(rec + 4);
            // Glyphs run in step with characters: a group starting at 100 with glyph 40 maps 102
            // to 42.
            if (c >= start && c <= end)
                return (int)(U32(rec + 8) + (c - start));
        }
        return 0;
    }

    private (int Offset, int Format) FindUnicodeCmap(int cmap)
    {
        int count = U16(cmap + 2);
        (int, int) best = (-1, 0);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int offset = cmap + (int)U32(rec + 4);
            int format = U16(offset);
            // A format 12 map wins at once because it reaches beyond 0xffff; otherwise the last
            // format 4 map found is used.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && format == 12)
                return (offset, 12);
            if (unicode && format == 4)
                best = (offset, 4);
        }
        return best.Item1 >= 0 ? best : throw new InvalidDataException($"font \"{Name}\" has no Unicode character map");
    }

    private int Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            // Directory records are 16 bytes after a 12-byte header, with the table's offset from
            // the file start at byte 8.
            int rec = 12 + i * 16;
            if (data[rec] == tag[0] && data[rec + 1] == tag[1] && data[rec + 2] == tag[2] && data[rec + 3] == tag[3])
                return (int)U32(rec + 8);
        }
        throw new InvalidDataException($"font \"{Name}\" has no \"{tag}\" table");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
