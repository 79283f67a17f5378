using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// A gentle pulse of size and a rock from side to side, on game time: it stands still while the game is paused.
/// </summary>
public sealed class uiBobAnim : Behaviour
{
    public bool animScale;
    public bool animRotate;
    public float scaleAmount = 0.2f;
    public float scaleSpeed = 5f;
    public float rotateAmount = 10f;
    public float rotateSpeed = 5f;

    private RectTransform? rectTransform;

    protected override void Awake() => rectTransform = GameObject.Rect();

    protected override void Update()
    {
        float t = World.Time.Time;
        if (animScale)
        {
            float s = 1f + scaleAmount * MathF.Sin(t * scaleSpeed);
            rectTransform!.Transform.LocalScale = new Vector3(s, s, 0f);
        }
        if (animRotate)
        {
            var e = rectTransform!.Transform.LocalEulerAngles;
            rectTransform.Transform.LocalEulerAngles = e with { Z = rotateAmount * MathF.Sin(t * rotateSpeed) };
        }
    }
}
