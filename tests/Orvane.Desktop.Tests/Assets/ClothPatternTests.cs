using Orvane.Desktop.Assets;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Assets;

/// <summary>
/// The cloth patterns hold their tone in rgb and its strength in alpha, for the cloth shader to mix: odd patterns
/// lighten the cloth, even ones darken it, each strong enough to see from across the room; pattern 0 is bare.
/// </summary>
public sealed class ClothPatternTests
{
    // The cloth shader's gain on a pattern's tone: above 1 lightens, below darkens.
    private const float ShaderGain = 1.45f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_pattern_lightens_or_darkens_the_cloth_where_it_lies_and_leaves_the_rest(int n)
    {
        var image = ClothTextures.Pattern(n);
        try
        {
            float strongest = 0f;
            int marked = 0, pixels = 0;
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels++;
                    if (c.A == 0)
                        continue;
                    marked++;
                    strongest = Math.Max(strongest, c.A / 255f);
                    float gain = c.R / 255f * ShaderGain;
                    Assert.True(n % 2 == 1 ? gain > 1.2f : gain < 0.8f, $"pattern {n} at ({x}, {y}) gives the cloth {gain:F2}");
                }
            }
            if (n == 0)
            {
                Assert.Equal(0, marked);
                return;
            }
            Assert.True(strongest >= 0.15f, $"pattern {n} is at most {strongest:F2} strong");
            Assert.InRange(marked / (float)pixels, 0.02f, 0.9f);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
