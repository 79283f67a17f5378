using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Slides its element to and fro about where it was laid out, <see cref="distanceVal"/> units end to end at
/// <see cref="speedVal"/> units a second, on real time, so it keeps moving over a paused match.
/// </summary>
public sealed class uiPingPongAnim : Behaviour
{
    public bool isFlipped;
    public bool dirX;
    public bool dirY;
    public float speedVal = 30f;
    public float distanceVal = 10f;

    private RectTransform? rectTransform;
    private Vector2 startPos;

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        startPos = rectTransform.AnchoredPosition;
    }

    protected override void Update()
    {
        float p = Mathf.PingPong(World.Time.RealtimeSinceStartup * speedVal, distanceVal) - distanceVal / 2f;
        if (isFlipped)
            p = -p;
        if (dirX)
            rectTransform!.SetAnchoredX(startPos.X - p);
        if (dirY)
            rectTransform!.SetAnchoredY(startPos.Y - p);
    }
}
