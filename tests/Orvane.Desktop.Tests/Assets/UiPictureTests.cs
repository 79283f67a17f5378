/*
 * Checks the pictures that BallIconArt and AvatarArt make for the names in mainScript's
 * guiBallsTex and avatarSprites. A name goes to BallIconArt first, and to AvatarArt when that
 * gives null. CheckShape holds the rules on solid and clear pixels; the drawing theory runs it on
 * freshly made images, and the display test on images read back from uploaded textures. The
 * difference test compares hashes of the pixels instead.
 */
using System.Runtime.InteropServices;
using Orvane.Desktop.Assets;
using Orvane.Desktop.Tests.Support;
using Orvane.Game;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Assets;

/// <summary>
/// Every ball icon and portrait the game's UI asks for is drawn: solid in the middle, and the round icons clear in
/// the corners so they sit on any panel. Drawing needs no window; loading through the texture library does.
/// </summary>
public sealed class UiPictureTests
{
    public static TheoryData<string> GameUiNames() => new(Names());

    /// <summary>
    /// Distinct matters to the difference test: a name shared by two sprites would otherwise be
    /// drawn twice and reported as looking like itself.
    /// </summary>
    private static string[] Names()
    {
        var controller = new mainScript();
        return controller.guiBallsTex.Concat(controller.avatarSprites).Select(s => s.TextureName).Distinct().ToArray();
    }

    [Theory]
    [MemberData(nameof(GameUiNames))]
    public void Game_ui_picture_is_drawn_solid_and_round_icons_have_clear_corners(string name)
    {
        var image = BallIconArt.Make(name) ?? AvatarArt.Make(name) ?? throw new Xunit.Sdk.XunitException($"nothing draws \"{name}\"");
        try
        {
            CheckShape(name, image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Pictures_that_stand_for_different_things_differ()
    {
        // Maps each picture's hash to the name that gave it, so a failure can name both pictures.
        var seen = new Dictionary<string, string>();
        foreach (var name in Names())
        {
            var image = BallIconArt.Make(name) ?? AvatarArt.Make(name)!.Value;
            string print = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Pixels(image)));
            Raylib.UnloadImage(image);
            Assert.False(seen.TryGetValue(print, out var same), $"\"{name}\" looks exactly like \"{same}\"");
            seen[print] = name;
        }
    }

    [Fact]
    public void Stripe_is_white_above_its_band_where_the_solid_is_coloured()
    {
        var solid = BallIconArt.Make("ui.ball.pool.3")!.Value;
        var stripe = BallIconArt.Make("ui.ball.pool.11")!.Value;
        int mid = BallIconArt.Size / 2;
        // Fourteen pixels below the top centre lies above the stripe's band; fourteen pixels in
        // from the left at mid height lies on it.
        Color s = Raylib.GetImageColor(solid, mid, 14), t = Raylib.GetImageColor(stripe, mid, 14), band = Raylib.GetImageColor(stripe, 14, mid);
        Raylib.UnloadImage(solid);
        Raylib.UnloadImage(stripe);
        // The bounds leave room for shading: (200, 40, 50) passes as red, while (200, 40, 110)
        // fails because 200 is not above 220.
        Assert.True(s.R > 2 * s.B && s.G < 80, $"the 3 is red at its top ({s.R},{s.G},{s.B})");
        Assert.True(t.R > 180 && t.G > 180 && t.B > 170, $"the 11 is white at its top ({t.R},{t.G},{t.B})");
        Assert.True(band.R > 2 * band.B && band.G < 80, $"the 11's band is red ({band.R},{band.G},{band.B})");
    }

    [Fact]
    public void Names_outside_the_sets_are_not_drawn()
    {
        Assert.All(new[] { "ui.ball.pool.0", "ui.ball.pool.16", "ui.ball.snooker.purple", "ui.ball.uk.blue", "ui.ball.", "avatar.11", "avatar.-1", "avatar.x" },
            name => Assert.Null(BallIconArt.Make(name) ?? AvatarArt.Make(name)));
    }

    /// <summary>The UI's own path: the menus' library, as the desktop host registers it, uploads and reads back each picture.</summary>
    [DisplayFact]
    public void Ui_art_library_serves_every_game_ui_picture()
    {
        using var display = new XvfbDisplay(320, 240);
        // Must come before InitWindow, which connects to the display that DISPLAY names at that
        // moment.
        Assert.Equal(0, setenv("DISPLAY", display.Display, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "ui pictures");
        Assert.True(Raylib.IsWindowReady(), "a GL window on the test display");
        try
        {
            // Declared inside the try, so it is disposed before the finally closes the window,
            // while the GL context still exists.
            using var library = new TextureLibrary();
            UiArt.RegisterAll(library);
            foreach (var name in Names())
            {
                Assert.True(library.TryGet(name, out var texture), $"\"{name}\" is not registered");
                var image = Raylib.LoadImageFromTexture(texture);
                try
                {
                    CheckShape(name, image);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void CheckShape(string name, Image image)
    {
        int w = image.Width, h = image.Height;
        // The ring has an empty middle, so it is tested 12 pixels below its top edge instead.
        if (name == "ui.ball.emptyring")
        {
            Assert.True(Alpha(image, w / 2, 12) > 150, "the ring is drawn");
            Assert.Equal(0, Alpha(image, w / 2, h / 2));
        }
        else
        {
            // Three points on the diagonal: for a 96 by 96 picture, (48, 48), (32, 32) and (64,
            // 64).
            foreach (var (x, y) in new[] { (w / 2, h / 2), (w / 3, h / 3), (2 * w / 3, 2 * h / 3) })
                Assert.True(Alpha(image, x, y) == 255, $"\"{name}\" is not solid at ({x},{y})");
        }
        // Portraits skip this check; the ring does not, as its name has the prefix too.
        if (name.StartsWith("ui.ball.", StringComparison.Ordinal))
        {
            foreach (var (x, y) in new[] { (1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2) })
                Assert.True(Alpha(image, x, y) == 0, $"\"{name}\" is not clear in its corner ({x},{y})");
        }
    }

    private static int Alpha(Image image, int x, int y) => Raylib.GetImageColor(image, x, y).A;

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
        return bytes.ToArray();
    }

    /// <summary>
    /// On Unix, Environment.SetEnvironmentVariable changes only .NET's own copy, which native code
    /// does not see, so libc is called directly. It returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
