using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>
/// A keyboard focus over the UI. Tab and Shift+Tab go round the elements in the order the screen was built (from a
/// text field, to the next text field), the arrows to the nearest element that way on the screen; Return or Space presses the focused one (a button or toggle is clicked, a text field starts its
/// edit), Left and Right step a slider. Only elements that would take the pointer now count: interactable, shown and
/// on top where they lie, or inside a scroll area, which then scrolls to them. The focus shows from the first such
/// key until the pointer is pressed; the renderer draws a ring round <see cref="FocusRect"/>.
/// </summary>
public sealed class KeyboardNavigation
{
    private readonly List<UiDrawItem> items = new();
    private readonly List<(GameObject Target, UiRect Rect)> targets = new();
    private readonly World world;

    internal KeyboardNavigation(World world) => this.world = world;

    /// <summary>Off while the keys belong to something else (the match, a key being chosen for an action).</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? Focused { get; private set; }

    public bool ShowFocus { get; private set; }

    /// <summary>A slider's step for one press of Left or Right, as a share of its range (whole numbers step by 1).</summary>
    public float SliderStep { get; set; } = 0.1f;

    /// <summary>The focused element's screen rectangle while the focus shows and the element still takes presses.</summary>
    public UiRect? FocusRect =>
        ShowFocus && Focused is { ActiveInHierarchy: true } f && Takes(f) && f.GetComponent<RectTransform>() is { } r
        && CanvasGroup.EffectiveAlpha(f.Transform) > 0.05f ? r.ScreenRect : null;

    /// <summary>Moves the focus to <paramref name="target"/> (shown), scrolling it into view; null clears it.</summary>
    public void Focus(GameObject? target)
    {
        Focused = target;
        ShowFocus = target is not null;
        if (target?.GetComponent<RectTransform>() is { } rect && ScrollAreaOf(target) is { } scroll)
            scroll.ScrollIntoView(rect);
        if (target is not null)
            world.Trace.Emit("ui.focus", ("path", target.Path));
    }

    /// <summary>The elements the focus can reach now, in Tab order.</summary>
    public IReadOnlyList<GameObject> Reachable()
    {
        CollectTargets();
        return targets.Select(t => t.Target).ToArray();
    }

    internal void PointerPressed() => ShowFocus = false;

    /// <summary>This frame's keys; true when it used them, so the field being edited does not see them too.</summary>
    internal bool Process(InputState input, InputField? editing)
    {
        if (!Enabled)
            return false;
        bool shift = input.GetModifier(Key.LeftShift, Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            // A text field hands Tab on to the next text field, whose edit begins; with none other, to the next element.
            editing?.DeactivateField();
            MoveInOrder(shift ? -1 : 1, fieldsOnly: editing is not null);
            if (Focused?.GetComponent<InputField>() is { } next && editing is not null && next != editing)
                next.Select();
            return true;
        }
        if (editing is not null)
            return false;
        if (Arrow(input) is { } direction)
        {
            if (direction.Y == 0f && ShowFocus && Focused?.GetComponent<Slider>() is { } slider && Takes(Focused))
                Step(slider, direction.X);
            else
                MoveToward(direction);
            return true;
        }
        if (input.SubmitPressed || input.GetKeyDown(Key.Space))
        {
            if (!ShowFocus || Focused is null || !Takes(Focused) || !Focused.ActiveInHierarchy)
                return false;
            Press(Focused);
            return true;
        }
        return false;
    }

    private static Vector2? Arrow(InputState input) =>
        input.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f) : input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
        : input.GetKeyDown(Key.Up) ? new Vector2(0f, 1f) : input.GetKeyDown(Key.Down) ? new Vector2(0f, -1f) : null;

    private void Step(Slider slider, float sign)
    {
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
        slider.Value += sign * step;
    }

    private void Press(GameObject target)
    {
        if (target.GetComponent<InputField>() is { } field)
        {
            field.Select();
            return;
        }
        var at = target.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        EventSystem.PressAt(target, at);
    }

    private void MoveInOrder(int by, bool fieldsOnly = false)
    {
        CollectTargets();
        if (fieldsOnly && targets.Count(t => t.Target.GetComponent<InputField>() is not null) > 1)
            targets.RemoveAll(t => t.Target.GetComponent<InputField>() is null);
        if (targets.Count == 0)
            return;
        int at = ShowFocus ? targets.FindIndex(t => t.Target == Focused) : -1;
        int next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : ((at + by) % targets.Count + targets.Count) % targets.Count;
        Focus(targets[next].Target);
    }

    private void MoveToward(Vector2 direction)
    {
        CollectTargets();
        int at = ShowFocus ? targets.FindIndex(t => t.Target == Focused) : -1;
        if (at < 0)
        {
            if (targets.Count > 0)
                Focus(targets[0].Target);
            return;
        }
        Vector2 from = targets[at].Rect.Center;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var (target, rect) in targets)
        {
            Vector2 d = rect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along < 1f)
                continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead beats nearer but off to the side.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        if (best is not null)
            Focus(best);
    }

    /// <summary>Every element that takes a press now, once each, in the tree's order (parents before children, siblings in order).</summary>
    private void CollectTargets()
    {
        targets.Clear();
        UiWalker.Collect(world, items);
        var screen = world.Input.ScreenSize;
        var seen = new HashSet<GameObject>();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts)
                continue;
            if (TargetOf(item.Graphic.GameObject) is not { } target || !seen.Add(target))
                continue;
            var rect = target.GetComponent<RectTransform>()?.ScreenRect ?? item.ScreenRect;
            var centre = rect.Center;
            bool onScreen = centre.X >= 0f && centre.Y >= 0f && centre.X < screen.X && centre.Y < screen.Y;
            bool scrolledAway = item.Clip is { } clip && !clip.Contains(item.ScreenRect.Center) && ScrollAreaOf(target) is not null;
            if (scrolledAway || onScreen && TargetOf(Hit(item.ScreenRect.Center)) == target)
                targets.Add((target, rect));
        }
        // Found top-most first; Tab goes in the tree's order, the order the screen was laid out in.
        targets.Reverse();
    }

    private GameObject? Hit(Vector2 screen) => UiWalker.Hit(items, screen);

    /// <summary>The element a press on <paramref name="hit"/> would reach: the first control or clickable object upwards.</summary>
    private static GameObject? TargetOf(GameObject? hit)
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (obj.GetComponent<Selectable>() is { } s)
                return s.IsInteractable ? obj : null;
            if (obj.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true } events && events.Click.ListenerCount > 0)
                return obj;
            if (obj.GetComponent<ScrollRect>() is not null)
                return null;
        }
        return null;
    }

    private static bool Takes(GameObject obj) =>
        obj.GetComponent<Selectable>() is { } s ? s.IsInteractable : obj.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true };

    private static ScrollRect? ScrollAreaOf(GameObject obj)
    {
        for (Transform? t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroll)
                return scroll;
        }
        return null;
    }
}
