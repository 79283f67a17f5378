using System.Diagnostics;
using System.Numerics;
using Orvane.Engine.Ui;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// A small window of its own with one line in it, for a start that is refused where a player started it from the
/// desktop's menu and would see nothing of standard error: it closes after a few seconds, or on a click or a key.
/// </summary>
internal static class RefusalWindow
{
    public const string Title = "Orvane is already running";

    public const double ShownSeconds = 4.0;

    private const int Width = 560, Height = 170, Margin = 28, FontSize = 22;

    /// <summary>Shows <paramref name="line"/> until it times out or is dismissed; false when no window could be opened.</summary>
    public static bool Show(string line)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetTargetFPS(30);
        var codepoints = UiFonts.DrawableCodepoints();
        var font = Raylib.LoadFontEx(UiFonts.FilePath(UiFonts.Regular), FontSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var lines = Wrap(line, Width - 2 * Margin, s => Raylib.MeasureTextEx(font, s, FontSize, 0f).X);
        var clock = Stopwatch.StartNew();
        bool dismissed = false;
        // A click or key already down as the window opens is not an answer to it: only a new press closes it.
        while (!dismissed && clock.Elapsed.TotalSeconds < ShownSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(10, 20, 30, 255));
            float y = (Height - lines.Count * (FontSize + 6)) / 2f;
            foreach (var text in lines)
            {
                Raylib.DrawTextEx(font, text, new Vector2(Margin, y), FontSize, 0f, new Color(235, 235, 235, 255));
                y += FontSize + 6;
            }
            Raylib.EndDrawing();
            dismissed = Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0
                || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        }
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>The words of <paramref name="text"/> in lines no wider than <paramref name="width"/>; a longer word has a line to itself.</summary>
    internal static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        string current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current == "" ? word : current + " " + word;
            if (current != "" && measure(candidate) > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        if (current != "")
            lines.Add(current);
        return lines;
    }
}
