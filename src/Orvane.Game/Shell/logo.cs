using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The splash of the loading scene: the logo fades and grows in while the black cover fades out, "main" loads in the
/// background with its activation held back, the bar follows the load, and once it is full the logo fades away and
/// "main" takes over.
/// </summary>
// The game's own name for the splash component, lower case as all its component names are.
#pragma warning disable CS8981
public sealed class logo : Behaviour
#pragma warning restore CS8981
{
    public const string LOGO_PATH = "Canvas/Parent/Logo";
    public const string BLACK_FADE_PATH = "Canvas/Parent/BlackFade";
    public const string LOADING_GROUP_PATH = "Canvas/Parent/LoadingGroup";
    public const string LOADING_ROUND_PATH = "Canvas/Parent/LoadingGroup/LoadingRound";
    public const string LOADING_PROGRESS_PATH = "Canvas/Parent/LoadingGroup/LoadingBack/LoadingProgress";

    /// <summary>Degrees a second the loading ring turns, here and on the cover that follows.</summary>
    public const float LOADING_RING_SPEED = 350f;

    public const float START_LOADING_DELAY = 2.5f;
    public const float ACTIVATE_DELAY = 0.7f;

    // A held-back load stops at 0.9; the factor makes that a full bar and passes the test below.
    private const float BAR_FACTOR = 1.11f;
    private const double BAR_FULL = 0.998;

    /// <summary>The host's choices for this run; the scene builder sets them before the splash wakes.</summary>
    public StartUpSettings startUpSettings = StartUpSettings.Default;

    private bool loading;
    private Transform? loadingRoundObjTransform;
    private Image? loadingProgressImageComponenet;
    private SceneLoadOperation? asyncLoading;
    private float loadingSmoothVel;
    private float loadingSmoothValue;
    private RectTransform? logoRectTransform;
    private CanvasGroup? logoCanvasGroup;
    private CanvasGroup? blackFadeCanvasGroupComp;
    private float logoAnimValue;
    private float logoAnimVel;
    private float logoAnimTarget = 1f;
    private float logoAnimTime = 0.6f;
    private bool logoAnimScale = true;
    private float logoScaleExtraVal;

    /// <summary>The smoothed load progress the bar shows, 0..1.</summary>
    public float LoadingValue => loadingSmoothValue;

    protected override void Awake()
    {
        World.Time.TimeScale = 1f;
        World.Time.TargetFrameRate = 60;
        var logoObj = World.FindRequired(LOGO_PATH);
        logoRectTransform = logoObj.Rect();
        logoCanvasGroup = required<CanvasGroup>(logoObj, LOGO_PATH);
        blackFadeCanvasGroupComp = required<CanvasGroup>(World.FindRequired(BLACK_FADE_PATH), BLACK_FADE_PATH);
        loadingRoundObjTransform = World.FindRequired(LOADING_ROUND_PATH).Transform;
        loadingProgressImageComponenet = required<Image>(World.FindRequired(LOADING_PROGRESS_PATH), LOADING_PROGRESS_PATH);
        Invoke(nameof(startLoading), startUpSettings.SkipIntro ? 0f : START_LOADING_DELAY);
    }

    private static T required<T>(GameObject obj, string path) where T : Component =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    private void startLoading()
    {
        loading = true;
        loadLevelActivate();
    }

    private void loadLevelActivate()
    {
        asyncLoading = World.LoadSceneAsync(Scenes.MainScene.Name);
        asyncLoading.AllowSceneActivation = false;
        InvokeRepeating(nameof(loadLevelInvoke), startUpSettings.SkipIntro ? 0f : 0.1f, 0.05f);
    }

    private void loadLevelInvoke()
    {
        // Without the intro's waits the bar's easing is not waited for either: the load itself is.
        float shown = startUpSettings.SkipIntro && asyncLoading is { } op ? op.Progress : loadingSmoothValue;
        if (shown * BAR_FACTOR < BAR_FULL)
            return;
        logoAnimScale = false;
        loading = false;
        logoAnimTarget = 0f;
        logoAnimTime = 0.2f;
        // The bar stays, full, with its ring turning, until "main" takes over with its cover: no blank screen between.
        CancelInvoke(nameof(loadLevelInvoke));
        Invoke(nameof(activateLoadedScene), startUpSettings.SkipIntro ? 0f : ACTIVATE_DELAY);
    }

    private void activateLoadedScene()
    {
        if (asyncLoading is not null)
            asyncLoading.AllowSceneActivation = true;
    }

    protected override void Update()
    {
        float v = logoAnimValue;
        float dt = World.Time.DeltaTime;
        if (logoAnimScale)
        {
            setLogoScale(v * 0.25f + 0.75f);
            blackFadeCanvasGroupComp!.Alpha = 1f - v;
        }
        if (v > 0.97f)
        {
            logoScaleExtraVal += dt * 0.02f;
            setLogoScale(logoScaleExtraVal + v * 0.25f + 0.75f);
        }
        logoCanvasGroup!.Alpha = v;
        logoAnimValue = Mathf.SmoothDamp(v, logoAnimTarget, ref logoAnimVel, logoAnimTime, dt);
        loadingRoundObjTransform!.Rotate(new Vector3(0f, 0f, -LOADING_RING_SPEED * dt));
        if (loading && asyncLoading is not null)
        {
            loadingSmoothValue = Mathf.SmoothDamp(loadingSmoothValue, asyncLoading.Progress, ref loadingSmoothVel, 0.6f, dt);
            loadingProgressImageComponenet!.FillAmount = loadingSmoothValue * BAR_FACTOR;
        }
    }

    private void setLogoScale(float s)
    {
        var scale = logoRectTransform!.Transform.LocalScale;
        logoRectTransform.Transform.LocalScale = new Vector3(s, s, scale.Z);
    }
}
