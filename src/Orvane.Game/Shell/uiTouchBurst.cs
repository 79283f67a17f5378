using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// The menus' touch feedback: a soft star of light that swells and fades where the press was. <see cref="Play"/>
/// restarts it. Unscaled time, so it also shows over a paused match.
/// </summary>
public sealed class uiTouchBurst : Behaviour
{
    private const float DURATION = 0.4f;
    private const float START_SIZE = 30f;
    private const float END_SIZE = 110f;

    private Image? image;
    private float age = DURATION;

    public bool isPlaying => age < DURATION;

    protected override void Awake()
    {
        image = GetComponent<Image>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs an Image");
        show();
    }

    public void Play()
    {
        age = 0f;
        show();
    }

    protected override void Update()
    {
        if (age >= DURATION)
            return;
        age += World.Time.UnscaledDeltaTime;
        show();
    }

    private void show()
    {
        float t = Math.Clamp(age / DURATION, 0f, 1f);
        float grow = 1f - (1f - t) * (1f - t);
        image!.RectTransform.SizeDelta = new Vector2(START_SIZE + (END_SIZE - START_SIZE) * grow);
        image.Color = image.Color with { A = 1f - t };
    }
}
