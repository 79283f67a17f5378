using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>Glides its element onto its parent: moved under a new parent with its world position kept, it slides home.</summary>
public sealed class uiSetParentSmooth : Behaviour
{
    private RectTransform? rectTransform;
    private Vector2 animVel;

    protected override void Awake() => rectTransform = GameObject.Rect();

    protected override void Update()
    {
        var p = rectTransform!.AnchoredPosition;
        float dt = World.Time.UnscaledDeltaTime;
        rectTransform.AnchoredPosition = new Vector2(
            Mathf.SmoothDamp(p.X, 0f, ref animVel.X, 0.15f, dt),
            Mathf.SmoothDamp(p.Y, 0f, ref animVel.Y, 0.15f, dt));
    }
}
