using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

// The cue picker: one row per cue over the 3D showcase, where the chosen cue strokes and turns.
public sealed partial class mainScript
{
    private const string SELECT_CUE_PATH = SCREENS_PARENT_PATH + "SelectCue/";

    internal int cuePlayerToChoose;
    internal Text? selectCueTitleText;
    internal RectTransform? selectCueSelectedObjTrans;
    internal RectTransform[] selectCueBtnObjsTrans = new RectTransform[TOTAL_CUE_COUNT];
    internal GameObject? cueSelectParentObj;

    internal void goToSelectCue(int val)
    {
        CancelInvoke(nameof(fadeOutCueInvoke));
        cueSetOpaque(cueIndex(saveData.selectedCue[0]));
        cueSetOpaque(cueIndex(saveData.selectedCue[1]));
        cueSelectParentObj?.SetActive(true);
        removeShowcaseAnim(cueIndex(saveData.selectedCue[cuePlayerToChoose]));
        cuePlayerToChoose = val;
        // From the set-up screen the title names the player as typed, as the avatar picker's does.
        if (curScreen == SCREENS.EnterName)
            applyPlayerNamesInputData();
        if (selectCueTitleText is not null)
            selectCueTitleText.Content = pickerTitle("Select Cue", val);
        switchScreen(SCREENS.SelectCue);
        int chosen = cueIndex(saveData.selectedCue[val]);
        selectCueSelectedObjTrans?.Transform.SetParent(selectCueBtnObjsTrans[chosen].Transform, false);
        startShowcaseAnim(chosen);
    }

    internal void onCueSelected(int val)
    {
        int old = saveData.selectedCue[cuePlayerToChoose];
        // Picking the current cue again leaves its animation running and plays no sound.
        if (val == old)
            return;
        // The old cue is only flagged, not stripped of its animation, so it glides back to rest
        // and then removes the component itself.
        if (showcaseCue(cueIndex(old))?.GetComponent<animatorCueSelected>() is { } settling)
            settling.destroyFlag = true;
        saveData.selectedCue[cuePlayerToChoose] = val;
        playButtonClickSound();
        if (selectCueSelectedObjTrans is { } marker)
            moveKeepingPlace(marker, selectCueBtnObjsTrans[val]);
        startShowcaseAnim(val);
    }

    internal void onClickPauseSelectCueBtn() => goToSelectCue((int)currentTurn);

    /// <summary>A picker's title with the player's name in brackets; without a name, no empty brackets.</summary>
    private string pickerTitle(string title, int player)
    {
        string name = saveData.playerNames[player].Trim();
        return name == "" ? title : title + " [ " + name + " ]";
    }

    private GameObject? showcaseCue(int cue) =>
        cueSelectParentObj?.Transform.Find("Group/" + cue.ToString(CultureInfo.InvariantCulture))?.GameObject;

    private void removeShowcaseAnim(int cue)
    {
        if (showcaseCue(cue)?.GetComponent<animatorCueSelected>() is { } anim)
            World.Destroy(anim);
    }

    private void startShowcaseAnim(int cue)
    {
        // A cue picked again while still settling carries a component with destroyFlag set; it is
        // removed so that two animations do not drive the same cue.
        removeShowcaseAnim(cue);
        showcaseCue(cue)?.AddComponent<animatorCueSelected>();
    }

    /// <summary>
    /// Keeps a saved number usable as an array index: -1 becomes 0, and TOTAL_CUE_COUNT becomes the
    /// last cue.
    /// </summary>
    private static int cueIndex(int saved) => Math.Clamp(saved, 0, TOTAL_CUE_COUNT - 1);

    /// <summary>Re-parents a UI element without moving it on screen, so that it can glide onto its new parent.</summary>
    private static void moveKeepingPlace(RectTransform element, RectTransform newParent)
    {
        var before = element.WorldRect.Center;
        element.Transform.SetParent(newParent.Transform, false);
        var after = element.WorldRect.Center;
        // World units per canvas unit of the new parent. A parent 200 units wide and drawn 300
        // wide gives 1.5, so a shift of 30 becomes 20 in AnchoredPosition. A parent of no width
        // counts as 1, which avoids dividing by zero.
        float scale = newParent.Size.X > 0f ? newParent.WorldRect.Width / newParent.Size.X : 1f;
        element.AnchoredPosition += (before - after) / scale;
    }

    /// <summary>The picker's lookups and buttons, and the showcase, hidden until the picker opens.</summary>
    internal void setupSelectCueScreen()
    {
        selectCueTitleText = required<Text>(SELECT_CUE_PATH + "Title");
        selectCueSelectedObjTrans = World.FindRequired(SELECT_CUE_PATH + "BG/Group/0/Selected").Rect();
        for (int i = 0; i < TOTAL_CUE_COUNT; i++)
        {
            int cue = i;
            string path = SELECT_CUE_PATH + "BG/Group/" + i.ToString(CultureInfo.InvariantCulture);
            selectCueBtnObjsTrans[i] = World.FindRequired(path).Rect();
            onClick(path, () => onCueSelected(cue));
        }
        onClick(SELECT_CUE_PATH + "BackBtn", backButtonFunctions);
        cueSelectParentObj = World.FindRequired("cueSelectParent");
        cueSelectParentObj.SetActive(false);
    }
}
