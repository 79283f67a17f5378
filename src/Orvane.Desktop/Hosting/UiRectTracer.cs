using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Traces where named canvas objects are on screen, so an end-to-end test can press them with real input: a
/// "ui.rect" event with the path, the rectangle in pixels from the bottom left and whether it shows, on the first
/// frame and whenever either changes. A path that names nothing is traced once as "ui.missing".
/// </summary>
internal sealed class UiRectTracer : Behaviour
{
    private readonly Dictionary<string, (UiRect Rect, bool Active)?> last = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Paths { get; set; } = Array.Empty<string>();

    protected override void LateUpdate()
    {
        foreach (string path in Paths)
        {
            bool seen = last.TryGetValue(path, out var before);
            if (seen && before is null)
                continue;
            if (World.Find(path)?.GetComponent<RectTransform>() is not { } rect)
            {
                last[path] = null;
                World.Trace.Emit("ui.missing", ("path", path));
                continue;
            }
            var now = (rect.ScreenRect, rect.GameObject.ActiveInHierarchy);
            if (seen && before == now)
                continue;
            last[path] = now;
            World.Trace.Emit("ui.rect", ("path", path), ("x", now.ScreenRect.X), ("y", now.ScreenRect.Y),
                ("w", now.ScreenRect.Width), ("h", now.ScreenRect.Height), ("active", now.Item2));
        }
    }
}
