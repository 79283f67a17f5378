using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Timing;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// A looping spray of small glows inside a menu, drawn by the canvas: each is born somewhere along the element's
/// width with the current <see cref="startColor"/>, rises and fades out. A fixed set of child images is reused, and
/// it runs on unscaled time, so the stars also play over a paused match.
/// </summary>
public sealed class uiParticleSystem : Behaviour
{
    private const int COUNT = 12;
    private const float LIFETIME = 1.2f;
    private const float RISE = 70f;
    private const float SIZE = 32f;

    /// <summary>The colour a new star takes, multiplied by <see cref="tint"/>.</summary>
    public Color startColor = Color.White;
    public Color tint = Color.White;

    private readonly Image[] stars = new Image[COUNT];
    private readonly float[] age = new float[COUNT];
    private readonly float[] startX = new float[COUNT];
    private readonly Color[] born = new Color[COUNT];
    // Its own random source, so showing the stars never changes the game's draws.
    private readonly RandomSource random = new(7);
    private RectTransform? rect;

    protected override void Awake()
    {
        rect = GameObject.Rect();
        for (int i = 0; i < COUNT; i++)
        {
            var star = UiFactory.Element(World, "Star" + i, Transform, new Vector2(SIZE, SIZE));
            stars[i] = star.AddImage(Color.Clear, new Sprite("ui.glow", default, 2f));
            stars[i].RaycastTarget = false;
            // Staggered, so the loop starts already under way.
            age[i] = LIFETIME * i / COUNT;
            respawn(i);
        }
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < COUNT; i++)
        {
            age[i] += dt;
            if (age[i] >= LIFETIME)
            {
                age[i] -= LIFETIME;
                respawn(i);
            }
            float t = age[i] / LIFETIME;
            var c = born[i];
            stars[i].Color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * (1f - t));
            stars[i].RectTransform.AnchoredPosition = new Vector2(startX[i], -rect!.Rect.Height / 4f + RISE * t);
            stars[i].Transform.LocalScale = new Vector3(1f - 0.5f * t, 1f - 0.5f * t, 1f);
        }
    }

    private void respawn(int i)
    {
        float half = rect!.Rect.Width / 2f;
        startX[i] = random.Range(-half, half);
        born[i] = startColor;
    }
}
