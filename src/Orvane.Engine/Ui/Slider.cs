using System.Numerics;

namespace Orvane.Engine.Ui;

/// <summary>
/// A value in a range, set by pressing and dragging along the slider or by code. Values are clamped to the range
/// (a meter that rests below zero, at −0.1, gets a range that starts there) and rounded when whole numbers are asked
/// for. The handlers run exactly when the value changes. The fill stretches and the handle moves with the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of its parent up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
            SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable)
            SetFromPointer(e.Position);
    }

    public void OnEndDrag(PointerEventData e)
    {
    }

    /// <summary>The rectangle the value runs along: the handle's or the fill's parent, else the slider itself.</summary>
    public RectTransform Track =>
        HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"slider \"{GameObject.Path}\" has no RectTransform");

    private void SetFromPointer(Vector2 screen)
    {
        UiRect r = Track.ScreenRect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal ? (screen.X - r.X) / Math.Max(r.Width, 1e-6f) : (screen.Y - r.Y) / Math.Max(r.Height, 1e-6f);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        float low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        if (WholeNumbers)
            v = MathF.Round(v);
        UpdateVisuals(v);
        if (v == value)
            return;
        value = v;
        if (!notify)
            return;
        World.Trace.Emit("ui.slider", ("path", GameObject.Path), ("value", v));
        OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals(float v)
    {
        float n = MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((v - minValue) / (maxValue - minValue), 0f, 1f);
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            float low = reverse ? 1f - n : 0f, high = reverse ? 1f : n;
            fill.AnchorMin = horizontal ? new Vector2(low, 0f) : new Vector2(0f, low);
            fill.AnchorMax = horizontal ? new Vector2(high, 1f) : new Vector2(1f, high);
        }
        if (HandleRect is { } handle)
        {
            float at = reverse ? 1f - n : n;
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
