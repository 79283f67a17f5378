using System.Text.Json;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// Goes through the game's menus as a person does, with real clicks and keys where the traced canvas objects stand,
/// and follows the game's "screen" events; pictures are named after the screen and the window's size.
/// </summary>
public sealed class MenuDriver
{
    public MenuDriver(MatchSession session) => Session = session;

    public MatchSession Session { get; }

    public int Width => Session.Window.Width;

    public int Height => Session.Window.Height;

    /// <summary>The first "screen" event naming this screen after the given frame.</summary>
    public JsonElement WaitForScreen(string screen, int afterFrame = 0, TimeSpan? timeout = null) =>
        Session.WaitFor(e => e.Name == "screen" && e.Json.GetProperty("frame").GetInt32() > afterFrame
            && e.Json.GetProperty("name").GetString() == screen, timeout);

    /// <summary>
    /// Waits for the main menu after a start: its first "screen" event, and its buttons on their way in (the menus
    /// hold still for a moment after the scene loads, and that is not yet the menu at rest).
    /// </summary>
    public void WaitForMainMenu(TimeSpan timeout)
    {
        int shown = WaitForScreen("MainMenu", timeout: timeout).GetProperty("frame").GetInt32();
        Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("frame").GetInt32() > shown
            && e.Json.GetProperty("path").GetString() == MenuPaths.EightBall);
    }

    /// <summary>Clicks the middle of a canvas object once it shows and stands still.</summary>
    public void Press(string path)
    {
        var r = Session.RestingUiRect(path);
        Session.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);
    }

    /// <summary>Clicks a canvas object and waits until the game has switched to the screen it leads to.</summary>
    public void Go(string path, string screen)
    {
        int before = Session.LastFrame();
        Press(path);
        WaitForScreen(screen, before);
    }

    /// <summary>Presses the back key and waits for the screen it leads back to.</summary>
    public void Back(string screen)
    {
        int before = Session.LastFrame();
        Session.Input.Key("Escape");
        WaitForScreen(screen, before);
    }

    /// <summary>Clicks into a text field, clears it, types the text and ends the entry with Return.</summary>
    public void TypeInto(string path, string text)
    {
        int before = Session.LastFrame();
        Press(path);
        Session.WaitFor(e => e.Name == "ui.select" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == path);
        int held = Text(path).Length;
        for (int i = 0; i < held; i++)
            Session.Input.Key("BackSpace");
        Session.Input.Type(text);
        // On a machine so loaded that a frame outlasts a key's press and release, the key can fall between two
        // frames: pressed again until the entry ends.
        JsonElement? ended = null;
        for (int attempt = 0; attempt < 4 && ended is null; attempt++)
        {
            Session.Input.Key("Return");
            try
            {
                ended = Session.WaitFor(e => e.Name == "ui.endedit" && After(e.Json, before) && e.Json.GetProperty("path").GetString() == path,
                    TimeSpan.FromSeconds(8));
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
        Assert.Equal(text, ended!.Value.GetProperty("text").GetString());
    }

    /// <summary>Clicks a whole-number slider over 0..<paramref name="max"/> where <paramref name="value"/> lies along it.</summary>
    public void SetSlider(string path, int value, int max)
    {
        var r = Session.RestingUiRect(path);
        // The ends a pixel inside, so a track inset in the slider still reads its first or last value.
        float x = Math.Clamp(r.X + r.W * value / max, r.X + 1, r.X + r.W - 1);
        Session.Input.Click(x, r.Y + r.H / 2);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Value(path) != value && clock.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(50);
        Assert.Equal(value, Value(path));
    }

    public JsonElement Ui(string path) =>
        Session.LatestUi(path) ?? throw new InvalidOperationException($"\"{path}\" was never traced");

    public bool Shows(string path) => Session.LatestUi(path) is { } r && r.GetProperty("active").GetBoolean();

    public string Text(string path) => Ui(path).GetProperty("text").GetString()!;

    public string Sprite(string path) => Ui(path).GetProperty("sprite").GetString()!;

    public float Value(string path) => Ui(path).GetProperty("value").GetSingle();

    /// <summary>
    /// Waits until these objects of the screen stand still, checks that each lies wholly inside the window and that
    /// no two of them overlap, and takes the picture "menu-NAME-WxH"; its file.
    /// </summary>
    public string Shoot(string name, params string[] laidOut)
    {
        var rects = laidOut.Select(p => (Path: p, Rect: Session.RestingUiRect(p))).ToList();
        foreach (var (path, r) in rects)
        {
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.W <= Width + 0.5f && r.Y + r.H <= Height + 0.5f,
                $"at {Width} x {Height} on {name} {path} stands at ({r.X}, {r.Y}) {r.W} x {r.H}, not wholly inside the window");
        }
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                float across = Math.Min(a.X + a.W, b.X + b.W) - Math.Max(a.X, b.X);
                float up = Math.Min(a.Y + a.H, b.Y + b.H) - Math.Max(a.Y, b.Y);
                Assert.False(across > 0.5f && up > 0.5f,
                    $"at {Width} x {Height} on {name} {rects[i].Path} and {rects[j].Path} overlap by {across} x {up} px");
            }
        }
        // The screen's own fades have ended once its laid-out objects stand still; the title may still be sliding.
        Thread.Sleep(200);
        return Session.Keep($"menu-{name}-{Width}x{Height}");
    }

    private static bool After(JsonElement e, int frame) => e.GetProperty("frame").GetInt32() > frame;
}
