using System.Collections;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// The in-game banner: slides in from its anchor with the text the controller put in <see cref="notifText"/>, stays
/// <see cref="timeout"/> seconds, slides back and switches itself off. Runs on scaled time, so it freezes in a pause.
/// </summary>
public sealed class notificationScript : Behaviour
{
    public string notifText = "";
    public float timeout;

    private const float NOTIF_SMOOTH_TIME = 0.2f;
    private const float NOTIF_HIDDEN_AT = 0.97f;

    private RectTransform? rectTransform;
    private CanvasGroup? notifCanvasGroup;
    private float targetPosY;
    private Text? notifTextComp;
    private LayoutElement? notifTextLayoutElementComp;
    internal float notifAnimValue = 1f;
    internal float notifAnimVel;
    internal float notifAnimTarget;

    /// <summary>The shown position: the authored anchored y, captured before the banner first moves.</summary>
    internal float TargetPosY => targetPosY;

    /// <summary>Moves the banner's shown position (the match screen's layout decides it); a banner on show follows.</summary>
    internal void placeShown(float y)
    {
        targetPosY = y;
        placed = true;
    }

    private bool placed;

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        notifCanvasGroup = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a CanvasGroup");
        if (!placed)
            targetPosY = rectTransform.AnchoredPosition.Y;
        rectTransform.SetAnchoredY(targetPosY * (1f - notifAnimValue));
        notifCanvasGroup.Alpha = 1f;
        var textObj = Transform.Find("Text")?.GameObject ?? throw new InvalidOperationException($"Missing scene object \"{GameObject.Path}/Text\"");
        notifTextComp = textObj.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{textObj.Path}\" needs a Text");
        notifTextLayoutElementComp = textObj.GetComponent<LayoutElement>() ?? throw new InvalidOperationException($"\"{textObj.Path}\" needs a LayoutElement");
    }

    /// <summary>Shows <see cref="notifText"/> from the start of the slide-in, with a fresh hide timer.</summary>
    public void showNotification()
    {
        if (notifText == "")
            return;
        notifAnimValue = 1f;
        notifAnimTarget = 0f;
        rectTransform!.SetAnchoredY(0f);
        GameObject.SetActive(true);
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(setSizeOfNotif());
        CancelInvoke(nameof(hideNotif));
        Invoke(nameof(hideNotif), timeout);
    }

    private void hideNotif() => notifAnimTarget = 1f;

    // The text's preferred size is only right once the text has been laid out at a generous width, so the banner
    // takes a frame to widen, a frame to take the text, and then fits itself around it.
    private IEnumerator setSizeOfNotif()
    {
        notifTextLayoutElementComp!.PreferredWidth = 1000f;
        yield return WaitForEndOfFrame.Instance;
        notifTextComp!.Content = notifText;
        yield return WaitForEndOfFrame.Instance;
        notifTextLayoutElementComp.PreferredWidth = notifTextComp.PreferredWidth + 70f;
        notifTextLayoutElementComp.PreferredHeight = notifTextComp.PreferredHeight + 40f;
    }

    protected override void Update()
    {
        rectTransform!.SetAnchoredY(targetPosY + notifAnimValue * targetPosY * -1.1f);
        notifCanvasGroup!.Alpha = 1f - notifAnimValue;
        notifAnimValue = Mathf.SmoothDamp(notifAnimValue, notifAnimTarget, ref notifAnimVel, NOTIF_SMOOTH_TIME, World.Time.DeltaTime);
        if (notifAnimTarget == 1f && notifAnimValue > NOTIF_HIDDEN_AT)
        {
            notifText = "";
            notifAnimValue = 1f;
            notifCanvasGroup.Alpha = 0f;
            GameObject.SetActive(false);
        }
    }
}
