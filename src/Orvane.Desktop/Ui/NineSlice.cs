/*
 * Cuts the texture at the sprite's border into a grid of three by three cells and draws each into
 * the matching cell of the target, so the edges and the middle stretch while the corners only
 * scale.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>Draws a texture stretched with fixed corners: nine pieces, the border scaled with the canvas.</summary>
internal static class NineSlice
{
    public static void Draw(Texture2D texture, Sprite sprite, Rectangle dest, float borderScale, Color color)
    {
        var b = sprite.Border;
        float[] srcX = [0, b.Left, texture.Width - b.Right, texture.Width];
        float[] srcY = [0, b.Top, texture.Height - b.Bottom, texture.Height];
        // Borders shrink together when the element is smaller than its two borders.
        float fit = Math.Min(1f, Math.Min(dest.Width / Math.Max(1f, (b.Left + b.Right) * borderScale), dest.Height / Math.Max(1f, (b.Top + b.Bottom) * borderScale)));
        // With borders of 20 and 20 at scale 1 and a target 30 wide, fit is 30 / 40 = 0.75: each
        // side takes 15 and the middle column is left with width 0.
        float s = borderScale * fit;
        float[] dstX = [dest.X, dest.X + b.Left * s, dest.X + dest.Width - b.Right * s, dest.X + dest.Width];
        float[] dstY = [dest.Y, dest.Y + b.Top * s, dest.Y + dest.Height - b.Bottom * s, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                var dst = new Rectangle(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                // Zero borders and shrunken middles give empty cells, which are skipped.
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                    Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, color);
            }
        }
    }
}
