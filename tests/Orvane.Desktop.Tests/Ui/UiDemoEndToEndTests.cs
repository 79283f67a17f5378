using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests.Ui;

/// <summary>
/// The real executable with the UI demo on a real X display, driven by real mouse events: a click on the button
/// changes the label, a drag on the slider raises its value, and the title is drawn in the TTF at the measured width.
/// </summary>
public class UiDemoEndToEndTests
{
    private const int Width = 1280, Height = 720;

    [DisplayFact]
    public void Clicking_and_dragging_the_demo_widgets_changes_them()
    {
        string output = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(output);
        string trace = Path.Combine(output, "ui-demo.trace.jsonl");
        string data = Directory.CreateTempSubdirectory("orvane-ui-").FullName;
        using var display = new XvfbDisplay(Width, Height);
        using var game = Start(display, trace, data);
        try
        {
            var layout = WaitFor(trace, game, e => e.Name == "demo.layout").Json;
            var button = Rect(layout, "button");
            var slider = Rect(layout, "slider");
            // The first frame may come before the window is mapped and takes pointer events; give it a moment and
            // move the pointer over it once, so it has a position before the first press.
            Thread.Sleep(1000);
            MoveTo(display, Width / 2f, Height / 2f);
            Thread.Sleep(100);

            MoveTo(display, button.X + button.W / 2, button.Y + button.H / 2);
            // Held as long as a person holds a click: a press and release inside one frame is never seen.
            display.Run("xdotool", "mousedown 1");
            Thread.Sleep(150);
            display.Run("xdotool", "mouseup 1");
            var label = WaitFor(trace, game, e => e.Name == "demo.label");
            Assert.Equal("Pressed once", label.Json.GetProperty("text").GetString());
            Assert.Contains(Events(trace), e => e.Name == "ui.click" && e.Json.GetProperty("path").GetString() == "Canvas/Controls/PressButton");

            // Press at a fifth of the track and drag to four fifths, a step at a time.
            float y = slider.Y + slider.H / 2;
            MoveTo(display, slider.X + slider.W * 0.2f, y);
            display.Run("xdotool", "mousedown 1");
            for (int i = 1; i <= 6; i++)
            {
                Thread.Sleep(60);
                MoveTo(display, slider.X + slider.W * (0.2f + 0.1f * i), y);
            }
            Thread.Sleep(100);
            display.Run("xdotool", "mouseup 1");
            var last = WaitFor(trace, game, e => e.Name == "ui.slider" && e.Json.GetProperty("value").GetSingle() > 0.7f);
            var values = Events(trace).Where(e => e.Name == "ui.slider").Select(e => e.Json.GetProperty("value").GetSingle()).ToList();
            Assert.True(values.Count >= 3, $"slider moved through {values.Count} values");
            Assert.InRange(values[0], 0.1f, 0.3f);
            Assert.InRange(last.Json.GetProperty("value").GetSingle(), 0.7f, 0.9f);
            Assert.Equal(values.OrderBy(v => v), values);

            Thread.Sleep(300);
            string shot = Path.Combine(output, "ui-demo.png");
            display.Run("import", $"-window root \"{shot}\"");
            KeepForReview(shot);
            AssertTitleDrawnAtMeasuredWidth(display, shot, layout);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
            game.WaitForExit(5000);
            Directory.Delete(data, recursive: true);
        }
    }

    private static void AssertTitleDrawnAtMeasuredWidth(XvfbDisplay display, string shot, JsonElement layout)
    {
        // Trim the title's box down to its ink: the ink spans the advance widths the engine read from the TTF, less
        // the first and last letters' side bearings (a few pixels).
        var title = Rect(layout, "title");
        float measured = layout.GetProperty("titleWidth").GetSingle();
        string geometry = $"{(int)title.W}x{(int)title.H}+{(int)title.X}+{(int)title.Y}";
        string info = display.Run("convert", $"\"{shot}\" -crop {geometry} +repage -fuzz 12% -trim -format \"%w %h\" info:");
        int[] size = info.Trim().Trim('"').Split(' ').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(size[0] >= measured - 8f && size[0] <= measured + 1f, $"title ink {info} in {geometry}, measured {measured}");
        // Bold capitals at 34 units: about 24 pixels of cap height on a 720-pixel window.
        Assert.InRange(size[1], 20, 30);
    }

    private static void KeepForReview(string shot)
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Orvane.slnx")))
            dir = Path.GetDirectoryName(dir);
        if (dir is null)
            return;
        // Beside the table demo's pictures; docs/screenshots holds the reviewed copies.
        string kept = Path.Combine(dir, "TestResults", "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, "ui-demo.png"), overwrite: true);
    }

    private static Process Start(XvfbDisplay display, string trace, string data) =>
        GameProcess.Start(display.Display, "--demo-ui", "--trace", trace, "--data-dir", data, "--width", "1280", "--height", "720", "--exit-after-frames", "3600");

    private static void MoveTo(XvfbDisplay display, float x, float yUp) =>
        display.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {(int)MathF.Round(x)} {(int)MathF.Round(Height - yUp)}"));

    private static (float X, float Y, float W, float H) Rect(JsonElement layout, string name)
    {
        // Screen rectangles come bottom-left based; X's y runs down from the top.
        var r = layout.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return name == "title" ? (r[0], Height - r[1] - r[3], r[2], r[3]) : (r[0], r[1], r[2], r[3]);
    }

    private static (string Name, JsonElement Json) WaitFor(string trace, Process game, Func<(string Name, JsonElement Json), bool> match) =>
        TraceFile.WaitFor(trace, game, match);

    private static List<(string Name, JsonElement Json)> Events(string trace) => TraceFile.Events(trace);
}
