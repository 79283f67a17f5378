/*
 * Checks text from markup to placed glyphs: RichText.Parse splits colour tags into runs, the font
 * supplies the metrics, and the text component measures, wraps and aligns with them. Expected
 * widths are computed from the font's own advances, so the tests don't depend on the numbers in a
 * particular font file. Parsing needs no world, while the measuring and wrapping tests put a label
 * on a UiFixture canvas and read its properties without running a frame.
 */
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class TextTests
{
    /// <summary>
    /// Each case gives the markup, the run texts and, index for index, their colours, null meaning
    /// no colour of its own. Short hex doubles each digit (#f90 becomes ff9900), a missing alpha is
    /// ff, and closing a nested tag returns to the outer colour. Tags that aren't understood stay
    /// in the text, along with their closing tag.
    /// </summary>
    public static TheoryData<string, string[], string?[]> RichCases => new()
    {
        { "plain", ["plain"], [null] },
        { "<color=#f90>NEW</color> BEST SCORE: 42", ["NEW", " BEST SCORE: 42"], ["#ff9900ff", null] },
        { "GAMES WON <color=orange>[ vs CPU ]</color> :", ["GAMES WON ", "[ vs CPU ]", " :"], [null, "#ffa500ff", null] },
        { "<color=#00ff0080>half</color>", ["half"], ["#00ff0080"] },
        { "<color=#102030>rgb6</color>", ["rgb6"], ["#102030ff"] },
        { "<color=red>a<color=#00f>b</color>c</color>d", ["a", "b", "c", "d"], ["#ff0000ff", "#0000ffff", "#ff0000ff", null] },
        { "<color=\"lime\">quoted</color>", ["quoted"], ["#00ff00ff"] },
        { "open <color=red>to the end", ["open ", "to the end"], [null, "#ff0000ff"] },
        { "1 < 2 </color> <b>x</b>", ["1 < 2 </color> <b>x</b>"], [null] },
        { "<color=nosuch>kept</color>", ["<color=nosuch>kept</color>"], [null] },
        { "<color=#12345>bad length</color>", ["<color=#12345>bad length</color>"], [null] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Colour_tags_split_text_into_coloured_runs(string markup, string[] texts, string?[] colours)
    {
        var runs = RichText.Parse(markup);

        Assert.Equal(texts, runs.Select(r => r.Text));
        Assert.Equal(colours, runs.Select(r => r.Color is { } c ? Hex(c) : null));
    }

    [Fact]
    public void Preferred_size_is_measured_with_the_font_and_grows_with_the_text()
    {
        var f = new UiFixture();
        var font = UiFonts.Get(UiFonts.Regular);
        var text = UiFactory.Element(f.World, "label", f.Root, new(300f, 40f)).AddText("Hi", 20f, Color.White);

        float hi = text.PreferredWidth;
        // Advances are fractions of the font size, so the width is their sum times 20, with
        // nothing added between the letters.
        Assert.Equal((font.Advance('H') + font.Advance('i')) * 20f, hi, 3);
        // A proportional font: four i's are much narrower than four W's.
        text.Content = "iiii";
        float narrow = text.PreferredWidth;
        text.Content = "WWWW";
        Assert.True(text.PreferredWidth > 2.5f * narrow, $"WWWW {text.PreferredWidth} vs iiii {narrow}");

        text.Content = "Hi there";
        Assert.True(text.PreferredWidth > hi);
        float oneLine = text.PreferredHeight;
        text.Content = "Hi there\nsecond line";
        // Height counts lines, with no extra gap between them, so one line break exactly doubles
        // it.
        Assert.Equal(2f * oneLine, text.PreferredHeight, 3);
        // Markup takes no room.
        text.Content = "<color=orange>Hi</color>";
        Assert.Equal(hi, text.PreferredWidth, 3);
        // The content is still the marked-up "Hi", so doubling the font size has to double the
        // width measured at 20.
        text.FontSize = 40f;
        Assert.Equal(2f * hi, text.PreferredWidth, 3);
    }

    [Fact]
    public void Font_metrics_come_from_the_font_file()
    {
        var font = UiFonts.Get(UiFonts.Regular);

        Assert.True(font.UnitsPerEm is >= 1000 and <= 4096, $"units per em {font.UnitsPerEm}");
        Assert.True(font.Ascender > 0 && font.Descender < 0);
        // Index 0 is the missing-glyph box in TrueType and OpenType fonts, so a real letter must
        // map to something else.
        Assert.NotEqual(0, font.GlyphIndex('A'));
        Assert.NotEqual(font.GlyphIndex('A'), font.GlyphIndex('B'));
        // Characters the window cannot draw are measured as the '?' it draws in their place.
        Assert.Equal(font.Advance('?'), font.Advance(0x4e2d));
        Assert.Throws<FileNotFoundException>(() => UiFonts.Get("NoSuchFont"));
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_alignment_places_lines()
    {
        var f = new UiFixture();
        var rect = UiFactory.Element(f.World, "label", f.Root, new(150f, 200f));
        var text = rect.AddText("one two three four five six", 20f, Color.White, TextAnchor.UpperRight);
        // Wrapping is switched on before Layout is read, and it breaks against the rectangle's
        // width of 150.
        text.Wrap = true;

        var layout = text.Layout;
        Assert.True(layout.LineCount >= 2, $"{layout.LineCount} lines");
        Assert.True(layout.Width <= 150f);
        var glyphs = text.PlaceGlyphs();
        var font = UiFonts.Get(UiFonts.Regular);
        // Right-aligned: the last character of the first line ends at the rectangle's right edge.
        var firstLine = glyphs.Where(g => g.Baseline == glyphs[0].Baseline).ToList();
        // A space at the break has no visible edge, so the alignment is measured on the last
        // character that does.
        var last = firstLine.Last(g => g.Codepoint != ' ');
        // A glyph's X is where it starts, so its advance times the font size is added to reach its
        // right end.
        Assert.Equal(rect.LayoutRect.XMax, last.X + font.Advance(last.Codepoint) * 20f, 2);
        // With y upwards, the first baseline lies one ascent below the top edge.
        Assert.Equal(rect.LayoutRect.YMax - layout.Ascent, glyphs[0].Baseline, 2);
    }

    /// <summary>
    /// Writes the channels as #rrggbbaa for comparison with the cases. Rounding matters because the
    /// cast truncates: a channel stored slightly under 165 / 255 would otherwise print as a4 and
    /// not a5.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";
}
