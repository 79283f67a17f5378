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

    /// <summary>Wider than this, the second line breaks after its dash: what happened above, what follows below.</summary>
    internal const float DETAIL_MAX_WIDTH = 760f;

    /// <summary>The banner's height with one line of text; a taller one reaches further down, never up over the players.</summary>
    private const float NOMINAL_HEIGHT = 80f;

    private const float DETAIL_GAP = 4f;
    private const float DETAIL_BOTTOM = 16f;

    /// <summary>The smaller line under the text (what a foul was and what follows), "" for none; set with the text.</summary>
    public string secondLine = "";

    private RectTransform? rectTransform;
    private CanvasGroup? notifCanvasGroup;
    private float targetPosY;
    private float dropY;
    private Text? notifTextComp;
    private LayoutElement? notifTextLayoutElementComp;
    private Text? notifDetailComp;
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
        var detailObj = Transform.Find("Detail")?.GameObject ?? throw new InvalidOperationException($"Missing scene object \"{GameObject.Path}/Detail\"");
        notifDetailComp = detailObj.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{detailObj.Path}\" needs a Text");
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
        setDetail(secondLine);
        yield return WaitForEndOfFrame.Instance;
        float detailHeight = secondLine == "" ? 0f : notifDetailComp!.PreferredHeight + DETAIL_GAP;
        notifTextLayoutElementComp.PreferredWidth = MathF.Max(notifTextComp.PreferredWidth, secondLine == "" ? 0f : notifDetailComp!.PreferredWidth) + 70f;
        notifTextLayoutElementComp.PreferredHeight = notifTextComp.PreferredHeight + 40f + detailHeight;
        dropY = MathF.Max(0f, notifTextLayoutElementComp.PreferredHeight - NOMINAL_HEIGHT);
        // The text keeps its margins above the second line, which sits along the bottom.
        notifTextComp.RectTransform.OffsetMin = notifTextComp.RectTransform.OffsetMin with { Y = detailHeight };
        var detail = notifDetailComp!.RectTransform;
        detail.SetHeight(detailHeight == 0f ? 0f : detailHeight - DETAIL_GAP);
        detail.SetAnchoredY(DETAIL_BOTTOM);
    }

    private void setDetail(string line)
    {
        notifDetailComp!.Content = line;
        // A long line goes on two, split where what happened ends and what follows begins.
        if (notifDetailComp.PreferredWidth > DETAIL_MAX_WIDTH)
            notifDetailComp.Content = line.Replace(OutcomeText.DASH, "\n", StringComparison.Ordinal);
        notifDetailComp.GameObject.SetActive(line != "");
    }

    protected override void Update()
    {
        float shownY = targetPosY - dropY;
        rectTransform!.SetAnchoredY(shownY + notifAnimValue * shownY * -1.1f);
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
