namespace Orvane.Engine.Ui;

/// <summary>
/// A sprite, or a solid rectangle of <see cref="Graphic.Color"/> when there is none; the colour tints the sprite. A fill
/// method and amount cut it to a part for meters: horizontal from the left (or right), vertical from the bottom (or top).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Horizontal: fill from the right instead of the left; vertical: from the top instead of the bottom.</summary>
    public bool FillFromEnd { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the element's rectangle (0..1 of width and height) that the fill leaves visible.</summary>
    public UiRect VisibleFraction => FillMethod switch
    {
        FillMethod.Horizontal => new UiRect(FillFromEnd ? 1f - fillAmount : 0f, 0f, fillAmount, 1f),
        FillMethod.Vertical => new UiRect(0f, FillFromEnd ? 1f - fillAmount : 0f, 1f, fillAmount),
        _ => new UiRect(0f, 0f, 1f, 1f),
    };
}
