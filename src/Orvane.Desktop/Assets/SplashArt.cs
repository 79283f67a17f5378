using System.Numerics;
using Raylib_cs;
using static Orvane.Desktop.Assets.ArtCanvas;

namespace Orvane.Desktop.Assets;

/// <summary>
/// The splash's two pictures: the emblem above the game's name (a cue ball on the cloth's green disc, ringed in gold)
/// and the loading ring. Both are small and shown at their own size, so the first frame makes them at once.
/// </summary>
internal static class SplashArt
{
    public static void Register(TextureLibrary library)
    {
        library.RegisterWithoutMipmaps("ui.logo", Emblem);
        library.RegisterWithoutMipmaps("ui.loading.ring", LoadingRing);
    }

    private static Image Emblem()
    {
        var c = new ArtCanvas(160, 160);
        var centre = new Vector2(80, 80);
        c.Fill(Circle(centre, 78), Rgba(0.78f, 0.6f, 0.25f));
        c.Fill(Circle(centre, 71), Vertical(Rgba(0.1f, 0.5f, 0.32f), Rgba(0.04f, 0.3f, 0.18f), 9, 151));
        c.Fill(Circle(centre + new Vector2(4, 6), 38), Rgba(0f, 0f, 0f, 0.35f));
        c.Fill(Circle(centre, 38), p =>
        {
            // Lit from the top left.
            float d = Vector2.Distance(p, centre + new Vector2(-14, -14)) / 64f;
            float shade = Math.Clamp(1.05f - d * 0.45f, 0.6f, 1f);
            return Rgba(shade, shade, shade * 0.98f);
        });
        c.Fill(Circle(centre + new Vector2(-13, -14), 8), Rgba(1f, 1f, 1f, 0.7f));
        return c.ToImage();
    }

    private static Image LoadingRing()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(32, 32);
        // Three quarters of a ring, fading toward its tail, so its turning shows.
        c.Fill(Ring(centre, 26, 5), p =>
        {
            float angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) / (2f * MathF.PI) + 0.5f;
            return Rgba(1f, 1f, 1f, angle < 0.25f ? 0f : (angle - 0.25f) / 0.75f);
        });
        return c.ToImage();
    }
}
