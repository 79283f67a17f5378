using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>
/// Runs the pointer over the UI at the start of every frame: hit testing (the top-most raycast target under the
/// pointer), hover, press, drag, release and click, the wheel, and the keyboard for the focused field. It tells the
/// input model whether the pointer and the current press are on the UI, so the game leaves those alone.
/// </summary>
public sealed class EventSystem : Behaviour, IInputReceiver
{
    private readonly List<UiDrawItem> items = new();
    private readonly PointerEventData data = new();
    private GameObject? hoverTarget;
    private GameObject? pressTarget;
    private Component? dragTarget;
    private bool eligibleForClick;
    private IFocusHandler? focused;
    private KeyboardNavigation? navigation;

    /// <summary>Pixels the pointer must travel before a press inside a scroll area becomes a drag of it.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The keyboard focus over this world's UI.</summary>
    public KeyboardNavigation Navigation => navigation ??= new KeyboardNavigation(World);

    /// <summary>The world's active event system, if any.</summary>
    public static EventSystem? For(World world)
    {
        // Asked every frame by the renderer: a plain loop, nothing allocated.
        var receivers = world.Input.Receivers;
        for (int i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is EventSystem events)
                return events;
        }
        return null;
    }

    /// <summary>The top-most raycast target at <paramref name="screen"/>, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        UiWalker.Collect(World, items);
        return Hit(screen);
    }

    public void ProcessInput(InputState input)
    {
        Vector2 position = input.PointerPosition;
        GameObject? hit = null;
        // A run that no one feeds a pointer (headless) has nothing under it: the UI need not be walked every frame.
        if (input.PointerPresent)
        {
            UiWalker.Collect(World, items);
            hit = Hit(position);
        }
        input.PointerOverUi = hit is not null;
        data.Position = position;
        data.Delta = input.PointerDelta;
        data.Hovered = hit;
        UpdateHover(Find<IPointerEnterHandler>(hit));

        if (input.PointerPressed)
            Press(input, hit);
        else if (input.PointerHeld && (pressTarget is not null || dragTarget is not null))
            Drag();
        if (input.PointerReleased)
            Release(hit);

        if (input.Wheel != 0f && Find<IScrollHandler>(hit) is { } scrolled)
        {
            data.Scroll = input.Wheel;
            Send<IScrollHandler>(scrolled, h => h.OnScroll(data));
        }
        if (!Navigation.Process(input, focused as InputField))
            focused?.OnFocusKeyboard(input);
    }

    /// <summary>A press and release on <paramref name="target"/> at <paramref name="at"/>, as the pointer gives them: down, up, click.</summary>
    public static void PressAt(GameObject target, Vector2 at)
    {
        var e = new PointerEventData { Position = at, PressPosition = at, Hovered = target, Pressed = target };
        target.World.Trace.Emit("ui.press", ("target", target.Path), ("x", at.X), ("y", at.Y), ("key", true));
        Send<IPointerDownHandler>(target, h => h.OnPointerDown(e));
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(e));
        Send<IPointerClickHandler>(target, h => h.OnPointerClick(e));
    }

    internal void Focus(IFocusHandler field)
    {
        if (focused == field)
            return;
        var before = focused;
        focused = field;
        before?.OnLoseFocus();
    }

    internal void Unfocus(IFocusHandler field)
    {
        if (focused == field)
            focused = null;
    }

    private void Press(InputState input, GameObject? hit)
    {
        input.PressOnUi = hit is not null;
        Navigation.PointerPressed();
        data.PressPosition = data.Position;
        data.Dragging = false;
        pressTarget = Find<IPointerDownHandler>(hit) ?? Find<IPointerClickHandler>(hit);
        data.Pressed = pressTarget;
        if (focused is Component f && (pressTarget is null || f.GameObject != pressTarget))
            focused.OnLoseFocus();
        World.Trace.Emit("ui.press", ("target", hit?.Path), ("x", data.Position.X), ("y", data.Position.Y));
        eligibleForClick = pressTarget is not null;
        if (pressTarget is not null)
            Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data));
        dragTarget = Find<IDragHandler>(hit) is { } d ? First<IDragHandler>(d) as Component : null;
    }

    private void Drag()
    {
        if (dragTarget is not IDragHandler handler)
            return;
        if (!data.Dragging)
        {
            // A control that is itself dragged (a slider) follows at once; a scroll area waits for a real drag.
            bool own = dragTarget.GameObject == pressTarget;
            if (!own && Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
                return;
            data.Dragging = true;
            if (!own)
                eligibleForClick = false;
            handler.OnBeginDrag(data);
        }
        if (data.Delta != Vector2.Zero)
            handler.OnDrag(data);
    }

    private void Release(GameObject? hit)
    {
        if (pressTarget is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            var clickHere = Find<IPointerClickHandler>(hit);
            if (eligibleForClick && clickHere == pressed)
                Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        if (data.Dragging && dragTarget is IDragHandler handler)
            handler.OnEndDrag(data);
        data.Dragging = false;
        pressTarget = null;
        dragTarget = null;
        data.Pressed = null;
    }

    private void UpdateHover(GameObject? target)
    {
        if (target == hoverTarget)
            return;
        if (hoverTarget is { IsDestroyed: false } old)
            Send<IPointerEnterHandler>(old, h => h.OnPointerExit(data));
        hoverTarget = target;
        if (target is not null)
            Send<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));
    }

    private GameObject? Hit(Vector2 screen) => UiWalker.Hit(items, screen);

    /// <summary>The first object from <paramref name="start"/> upwards with a live handler of the kind.</summary>
    private static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (First<T>(t.GameObject) is not null)
                return t.GameObject;
        }
        return null;
    }

    private static T? First<T>(GameObject obj) where T : class
    {
        foreach (var c in obj.Components)
        {
            if (c is T handler && Live(c))
                return handler;
        }
        return null;
    }

    private static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && Live(c))
                call(handler);
        }
    }

    private static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    protected override void OnEnable() => World.Input.AddReceiver(this);

    protected override void OnDisable() => World.Input.RemoveReceiver(this);
}
