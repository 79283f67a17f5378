using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>
/// Lists every visible graphic of every canvas in drawing order: canvases by sort order, then depth first in sibling
/// order, so later items lie on top. The renderer draws this list and the event system hits it backwards.
/// </summary>
public static class UiWalker
{
    public static void Collect(World world, List<UiDrawItem> into)
    {
        into.Clear();
        var canvases = new List<Canvas>();
        foreach (var scene in world.LoadedScenes)
        {
            if (!scene.IsActivated)
                continue;
            foreach (var root in scene.Roots)
            {
                if (root.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
                    canvases.Add(canvas);
            }
        }
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
            Walk(canvas.Transform, canvas.ScaleFactor, null, true, into);
    }

    /// <summary>The top-most raycast target of <paramref name="items"/> (as <see cref="Collect"/> lists them) under a screen point.</summary>
    public static GameObject? Hit(List<UiDrawItem> items, System.Numerics.Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || !item.ScreenRect.Contains(screen))
                continue;
            if (item.Clip is { } clip && !clip.Contains(screen))
                continue;
            return item.Graphic.GameObject;
        }
        return null;
    }

    private static void Walk(Transform t, float scale, UiRect? clip, bool blocks, List<UiDrawItem> into)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
            blocks = false;
        if (obj.GetComponent<RectTransform>() is not { } rect)
            return;
        UiRect screen = rect.WorldRect.Scaled(scale);
        foreach (var component in obj.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
                into.Add(new UiDrawItem(graphic, screen, clip, blocks));
        }
        if (obj.GetComponent<RectMask>() is not null)
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
        foreach (var child in t.Children)
            Walk(child, scale, clip, blocks, into);
    }
}
