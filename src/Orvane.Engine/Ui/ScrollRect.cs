using System.Numerics;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Ui;

/// <summary>
/// A scroll area: its content moves under a viewport that clips it, by dragging (with a glide after a fling) and by
/// the wheel, and never further than its edges (content that code sets past one eases back). Buttons in the
/// content still click when pressed without dragging.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; the scroll area itself when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => velocity;

    /// <summary>0 at the bottom of the content, 1 at its top (vertical).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (content, view) = Rects();
            float hidden = content.Height - view.Height;
            return hidden <= 0f ? 1f : Math.Clamp((view.Y - content.Y) / hidden, 0f, 1f);
        }
        set
        {
            if (Content is null)
                return;
            var (content, view) = Rects();
            float hidden = Math.Max(0f, content.Height - view.Height);
            float targetY = view.Y - Math.Clamp(value, 0f, 1f) * hidden;
            Content.AnchoredPosition += new Vector2(0f, (targetY - content.Y) / UnitScale());
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        Vector2 move = OnAxes(e.Delta / PixelsPerUnit());
        Move(move);
        float dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f)
            velocity = Vector2.Lerp(velocity, move / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        // Rolling the wheel towards the player moves down the list, as in every list on the desktop.
        Vector2 move = Vertical ? new Vector2(0f, -e.Scroll * ScrollSensitivity) : new Vector2(e.Scroll * ScrollSensitivity, 0f);
        velocity = Vector2.Zero;
        Move(move);
    }

    /// <summary>Moves the content just far enough that <paramref name="item"/> (inside it) lies within the view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content is null)
            return;
        var (_, view) = Rects();
        var r = item.WorldRect;
        float y = Vertical ? (r.Y < view.Y ? view.Y - r.Y : r.YMax > view.YMax ? view.YMax - r.YMax : 0f) : 0f;
        float x = Horizontal ? (r.X < view.X ? view.X - r.X : r.XMax > view.XMax ? view.XMax - r.XMax : 0f) : 0f;
        velocity = Vector2.Zero;
        Move(new Vector2(x, y) / UnitScale());
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (!dragging && velocity == Vector2.Zero && dt > 0f)
            ReturnInside(dt);
        if (dragging || velocity == Vector2.Zero || dt <= 0f)
            return;
        Move(velocity * dt);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.Length() < 1f)
            velocity = Vector2.Zero;
    }

    private void Move(Vector2 units)
    {
        if (Content is null)
            return;
        Content.AnchoredPosition += units;
        Vector2 over = Overshoot();
        if (over == Vector2.Zero)
            return;
        Content.AnchoredPosition -= over;
        // Hitting an edge ends the glide along that axis.
        if (over.X != 0f)
            velocity.X = 0f;
        if (over.Y != 0f)
            velocity.Y = 0f;
    }

    /// <summary>Content that code placed past an edge eases back inside within a few frames.</summary>
    private void ReturnInside(float dt)
    {
        if (Content is null)
            return;
        Vector2 over = Overshoot();
        if (over == Vector2.Zero)
            return;
        Content.AnchoredPosition -= over.Length() < 0.5f ? over : over * Math.Min(1f, dt * 12f);
    }

    /// <summary>How far the content has been pulled past its edges, in its own units.</summary>
    private Vector2 Overshoot()
    {
        var (content, view) = Rects();
        float scale = UnitScale();
        float x = Horizontal ? Axis(content.X, content.XMax, view.X, view.XMax, stickToLow: true) : 0f;
        float y = Vertical ? Axis(content.Y, content.YMax, view.Y, view.YMax, stickToLow: false) : 0f;
        return new Vector2(x, y) / scale;

        static float Axis(float cMin, float cMax, float vMin, float vMax, bool stickToLow)
        {
            // Content smaller than the view sticks to the view's left (or top) edge.
            if (cMax - cMin <= vMax - vMin)
                return stickToLow ? cMin - vMin : cMax - vMax;
            if (cMax < vMax)
                return cMax - vMax;
            if (cMin > vMin)
                return cMin - vMin;
            return 0f;
        }
    }

    private (UiRect Content, UiRect View) Rects()
    {
        var view = (Viewport ?? GetComponent<RectTransform>())?.WorldRect ?? default;
        return (Content?.WorldRect ?? view, view);
    }

    private Vector2 OnAxes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private float PixelsPerUnit() => (Content?.Canvas?.ScaleFactor ?? 1f) * UnitScale();

    /// <summary>Canvas units per content unit (the scales above the content).</summary>
    private float UnitScale() => Content?.ParentRect?.Mapping.Scale.Y ?? 1f;
}
