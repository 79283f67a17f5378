namespace Orvane.Engine.Ui;

/// <summary>Nine-slice margins of a sprite in texture pixels: these edges keep their size when the image stretches.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
