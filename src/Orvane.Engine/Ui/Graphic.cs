using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Ui;

/// <summary>Something drawn on a canvas: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops here (the top-most such element under it is hit).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or other control that uses this graphic to show its hover and press states.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform =>
        GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" has a {GetType().Name} but no RectTransform");

    /// <summary>The colour to draw with: own colour, control state and every canvas group's alpha.</summary>
    public Color DrawColor
    {
        get
        {
            float alpha = CanvasGroup.EffectiveAlpha(Transform);
            return new Color(Color.R * StateTint.R, Color.G * StateTint.G, Color.B * StateTint.B, Color.A * StateTint.A * alpha);
        }
    }
}
