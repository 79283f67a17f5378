using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>
/// A control the player presses: it tints its target graphic while hovered, pressed or disabled, and ignores the
/// pointer when it, or a canvas group above it, is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    public bool IsPressed => pressed;

    /// <summary>Interactable itself and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
                return false;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
                    return false;
            }
            return true;
        }
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable)
            pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        ApplyTint();
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void Update() => ApplyTint();

    protected override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null)
            return;
        TargetGraphic.StateTint = !IsInteractable ? DisabledTint : pressed ? PressedTint : hovered ? HoverTint : NormalTint;
    }
}
