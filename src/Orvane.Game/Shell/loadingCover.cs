using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The cover's loading group while the start-up waits under it: the ring turns as the splash's did and the bar fills
/// over the wait, so the seconds before the menu read as loading, not as a hang.
/// </summary>
// The game's component names are lower case.
#pragma warning disable CS8981
public sealed class loadingCover : Behaviour
#pragma warning restore CS8981
{
    public const string RING_PATH = "LoadingGroup/LoadingRound";
    public const string BAR_PATH = "LoadingGroup/LoadingBack/LoadingProgress";

    /// <summary>Seconds the bar takes to fill: the start-up's wait under the cover.</summary>
    public float waitSeconds = mainScript.START_LEVEL_LOADED_DELAY;

    private Transform? ring;
    private Image? bar;
    private float elapsed;

    protected override void Awake()
    {
        ring = Transform.Find(RING_PATH) ?? throw new InvalidOperationException($"the loading cover has no \"{RING_PATH}\"");
        bar = Transform.Find(BAR_PATH)?.GameObject.GetComponent<Image>() ?? throw new InvalidOperationException($"the loading cover has no \"{BAR_PATH}\"");
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        elapsed += dt;
        ring!.Rotate(new Vector3(0f, 0f, -logo.LOADING_RING_SPEED * dt));
        bar!.FillAmount = waitSeconds > 0f ? Math.Min(1f, elapsed / waitSeconds) : 1f;
    }
}
