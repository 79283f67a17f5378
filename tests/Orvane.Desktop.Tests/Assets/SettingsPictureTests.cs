/*
 * Checks SettingsArt against the texture names that a fresh mainScript holds in guideSelectionTex
 * and controlsTexArray. One test passes each name through Draw, which demands an opaque centre,
 * and compares hashes of the pixels; the other samples each control picture against its own mirror
 * image. Images hold unmanaged memory, so they are unloaded in a finally block even when an
 * assertion fails.
 */
using Orvane.Desktop.Assets;
using Orvane.Game;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Assets;

/// <summary>
/// The settings screen's pictures: every one the game names is drawn, each differs from the others, and a control
/// picture mirrored for the left hand does not look the same as the right hand's.
/// </summary>
public sealed class SettingsPictureTests
{
    private static string[] Names()
    {
        var controller = new mainScript();
        return [.. controller.guideSelectionTex.Concat(controller.controlsTexArray).Select(s => s.TextureName)];
    }

    private static byte[] Pixels(Image image)
    {
        var bytes = new List<byte>(image.Width * image.Height * 4);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                bytes.AddRange([c.R, c.G, c.B, c.A]);
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// Returns a managed copy of the pixels, so the image can be unloaded before the caller hashes
    /// them.
    /// </summary>
    private static byte[] Draw(string name)
    {
        var image = SettingsArt.Make(name) ?? throw new Xunit.Sdk.XunitException($"nothing draws \"{name}\"");
        try
        {
            Assert.Equal(255, Raylib.GetImageColor(image, image.Width / 2, image.Height / 2).A);
            return Pixels(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Every_picture_the_settings_name_is_drawn_and_no_two_are_alike()
    {
        // ToDictionary throws on a repeated key, so a name listed twice fails here, before the
        // counts are checked.
        var prints = Names().ToDictionary(n => n, n => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Draw(n))));
        Assert.Equal(8, prints.Count);
        Assert.Equal(8, prints.Values.Distinct().Count());
        Assert.Null(SettingsArt.Make("ui.control.4"));
        Assert.Null(SettingsArt.Make("ui.guide.-1"));
    }

    [Fact]
    public void A_control_picture_mirrored_for_the_left_hand_differs_from_the_right_hand_one()
    {
        foreach (var name in new mainScript().controlsTexArray.Select(s => s.TextureName))
        {
            var image = SettingsArt.Make(name)!.Value;
            try
            {
                int w = image.Width, differing = 0;
                for (int y = 0; y < image.Height; y += 4)
                {
                    // The left half is enough, since each x is paired with w - 1 - x: with w =
                    // 200, column 4 is compared with column 195.
                    for (int x = 0; x < w / 2; x += 4)
                    {
                        Color a = Raylib.GetImageColor(image, x, y), b = Raylib.GetImageColor(image, w - 1 - x, y);
                        // The three channel differences are summed, so slight shading does not
                        // count: 20 + 20 + 20 is 60 and still passes as alike.
                        if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                            differing++;
                    }
                }
                Assert.True(differing > 100, $"\"{name}\" looks nearly the same mirrored ({differing} samples differ)");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
