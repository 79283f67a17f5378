using System.Text;

namespace Orvane.Engine.Ui;

/// <summary>
/// A text broken into lines and measured with its font: the size it needs and, once placed in a rectangle, where
/// each character's pen sits. Both the headless layout and the window use this, so they agree to the unit.
/// </summary>
public sealed class TextLayout
{
    private readonly List<Line> lines = new();

    private TextLayout(FontMetrics font, float fontSize, float lineSpacing)
    {
        Font = font;
        FontSize = fontSize;
        Ascent = font.Ascender / (float)font.UnitsPerEm * fontSize;
        LineHeight = (font.Ascender - font.Descender + font.LineGap) / (float)font.UnitsPerEm * fontSize * lineSpacing;
    }

    public FontMetrics Font { get; }

    /// <summary>The em size the text is set at, in own units.</summary>
    public float FontSize { get; }

    public float Ascent { get; }

    public float LineHeight { get; }

    public int LineCount => lines.Count;

    /// <summary>The widest line.</summary>
    public float Width => lines.Count == 0 ? 0f : lines.Max(l => l.Width);

    public float Height => lines.Count * LineHeight;

    /// <summary>Lays out <paramref name="runs"/>; with <paramref name="wrapWidth"/> set, lines break between words to fit it.</summary>
    public static TextLayout Create(IReadOnlyList<TextRun> runs, FontMetrics font, float fontSize, float lineSpacing = 1f, float? wrapWidth = null)
    {
        var layout = new TextLayout(font, fontSize, lineSpacing);
        var line = new Line();
        foreach (var run in runs)
        {
            foreach (Rune rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    layout.lines.Add(line);
                    line = new Line();
                    continue;
                }
                if (rune.Value == '\r')
                    continue;
                float advance = font.Advance(rune.Value) * fontSize;
                if (wrapWidth is { } limit && line.Width + advance > limit && rune.Value != ' ' && line.Glyphs.Count > 0)
                    line = layout.Wrap(line);
                line.Glyphs.Add(new PlacedGlyph(rune.Value, line.Width, 0f, run.Color));
                line.Width += advance;
            }
        }
        layout.lines.Add(line);
        layout.LastLinePen = line.Width;
        foreach (var l in layout.lines)
            l.Width = l.TrimmedWidth(font, fontSize);
        return layout;
    }

    /// <summary>The characters placed in <paramref name="rect"/> (own units, y up) by <paramref name="alignment"/>.</summary>
    public List<PlacedGlyph> Place(UiRect rect, TextAnchor alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + Height * 0.5f,
            _ => rect.Y + Height,
        };
        var placed = new List<PlacedGlyph>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float baseline = top - i * LineHeight - Ascent - (LineHeight - LineHeightUnspaced) * 0.5f;
            foreach (var g in line.Glyphs)
                placed.Add(g with { X = left + g.X, Baseline = baseline });
        }
        return placed;
    }

    /// <summary>Where the pen ends on the last line, trailing spaces included, relative to the line's start (for a caret).</summary>
    public float LastLinePen { get; private set; }

    /// <summary>The aligned width of the last line (trailing spaces left out).</summary>
    public float LastLineWidth => lines.Count == 0 ? 0f : lines[^1].Width;

    private float LineHeightUnspaced => (Font.Ascender - Font.Descender + Font.LineGap) / (float)Font.UnitsPerEm * FontSize;

    private Line Wrap(Line line)
    {
        // Break after the last space; a single word longer than the line breaks where it overflows.
        int space = line.Glyphs.FindLastIndex(g => g.Codepoint == ' ');
        var next = new Line();
        if (space >= 0)
        {
            float shift = space + 1 < line.Glyphs.Count ? line.Glyphs[space + 1].X : line.Width;
            for (int i = space + 1; i < line.Glyphs.Count; i++)
                next.Glyphs.Add(line.Glyphs[i] with { X = line.Glyphs[i].X - shift });
            next.Width = line.Width - shift;
            line.Glyphs.RemoveRange(space, line.Glyphs.Count - space);
            line.Width = space == 0 ? 0f : line.Glyphs[^1].X + Font.Advance(line.Glyphs[^1].Codepoint) * FontSize;
        }
        lines.Add(line);
        return next;
    }

    private sealed class Line
    {
        public List<PlacedGlyph> Glyphs { get; } = new();

        public float Width { get; set; }

        /// <summary>Trailing spaces take no room when the line is aligned.</summary>
        public float TrimmedWidth(FontMetrics font, float size)
        {
            float w = Width;
            for (int i = Glyphs.Count - 1; i >= 0 && Glyphs[i].Codepoint == ' '; i--)
                w -= font.Advance(' ') * size;
            return w;
        }
    }
}
