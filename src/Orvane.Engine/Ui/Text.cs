namespace Orvane.Engine.Ui;

/// <summary>
/// A text in one of the UI fonts. <see cref="FontSize"/> is the em size in canvas units. With rich text on, colour
/// tags are read (see <see cref="Ui.RichText"/>). The preferred size is what the text needs, measured with the font.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private TextLayout? cached;
    private (string Content, string Font, float Size, float Spacing, bool Rich, float? Wrap) cachedKey;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public string FontName { get; set; } = UiFonts.Regular;

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool RichText { get; set; } = true;

    /// <summary>Break lines between words to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text's runs of one colour, markup removed (one run in the text's colour when rich text is off).</summary>
    public IReadOnlyList<TextRun> Runs => RichText ? Ui.RichText.Parse(content) : [new TextRun(content, null)];

    /// <summary>The width the text needs without wrapping.</summary>
    public float PreferredWidth => Measure(null).Width;

    /// <summary>The height the text needs, wrapped to the current width when wrapping is on.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>The layout drawn in the current rectangle.</summary>
    public TextLayout Layout => Measure(Wrap ? RectTransform.Size.X : null);

    /// <summary>Every character's pen position in the element's own layout space.</summary>
    public List<PlacedGlyph> PlaceGlyphs() => Layout.Place(RectTransform.LayoutRect, Alignment);

    private TextLayout Measure(float? wrap)
    {
        var key = (content, FontName, FontSize, LineSpacing, RichText, wrap);
        if (cached is not null && cachedKey == key)
            return cached;
        cached = TextLayout.Create(Runs, UiFonts.Get(FontName), FontSize, LineSpacing, wrap);
        cachedKey = key;
        return cached;
    }
}
