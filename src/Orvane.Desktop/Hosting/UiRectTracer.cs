using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Traces where named canvas objects are on screen, so an end-to-end test can press them with real input and read
/// what they show: a "ui.rect" event with the path, the rectangle in pixels from the bottom left, whether it shows,
/// and what it holds where it holds something (a text's or a text field's "text", a slider's or a toggle's "value",
/// an image's "sprite"), on the first frame and whenever any of these changes; "ui.still" with the path once it has
/// then stayed the same for <see cref="StillFrames"/> frames, so a test knows an animation has ended even when the
/// game runs slowly. A path that names nothing is traced as "ui.missing", once until it names something again.
/// </summary>
internal sealed class UiRectTracer : Behaviour
{
    public const int StillFrames = 10;

    private readonly Dictionary<string, (UiRect Rect, bool Active, object? Held)?> last = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> unchangedFrames = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Paths { get; set; } = Array.Empty<string>();

    protected override void LateUpdate()
    {
        foreach (string path in Paths)
        {
            bool seen = last.TryGetValue(path, out var before);
            if (World.Find(path)?.GetComponent<RectTransform>() is not { } rect)
            {
                // Once each time: a marker moved under another parent leaves its old path and may come back.
                if (!seen || before is not null)
                    World.Trace.Emit("ui.missing", ("path", path));
                last[path] = null;
                continue;
            }
            var (key, held) = Held(rect);
            var now = (rect.ScreenRect, rect.GameObject.ActiveInHierarchy, held);
            if (seen && Equals(before, now))
            {
                int frames = unchangedFrames[path] + 1;
                unchangedFrames[path] = frames;
                if (frames == StillFrames)
                    World.Trace.Emit("ui.still", ("path", path));
                continue;
            }
            last[path] = now;
            unchangedFrames[path] = 0;
            var fields = new List<(string, object?)>
            {
                ("path", path), ("x", now.ScreenRect.X), ("y", now.ScreenRect.Y),
                ("w", now.ScreenRect.Width), ("h", now.ScreenRect.Height), ("active", now.ActiveInHierarchy),
            };
            if (key is not null)
                fields.Add((key, held));
            World.Trace.Emit("ui.rect", [.. fields]);
        }
    }

    /// <summary>What the object holds for a person to read, by the first kind of widget it carries.</summary>
    private static (string? Key, object? Value) Held(RectTransform rect)
    {
        var o = rect.GameObject;
        if (o.GetComponent<InputField>() is { } field)
            return ("text", field.Text);
        if (o.GetComponent<Slider>() is { } slider)
            return ("value", slider.Value);
        if (o.GetComponent<Toggle>() is { } toggle)
            return ("value", toggle.IsOn);
        if (o.GetComponent<Text>() is { } text)
            return ("text", text.Content);
        if (o.GetComponent<Image>() is { Sprite: { } sprite })
            return ("sprite", sprite.TextureName);
        return (null, null);
    }
}
