using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The help page shown before the first match, and the rules screen with its six tabs.</summary>
public sealed partial class mainScript
{
    private const string HELP_PATH = SCREENS_PARENT_PATH + "Help/";
    private const string RULES_PARENT_PATH = SCREENS_PARENT_PATH + "Rules/Box/Parent/";
    public const int TOTAL_RULES_GROUPS = 6;

    internal GameObject[] rulesGroupsArray = new GameObject[TOTAL_RULES_GROUPS];
    internal Transform[] rulesTabBtnsTransArray = new Transform[TOTAL_RULES_GROUPS];
    internal Transform? rulesSelectedTabArrowTrans;
    internal int curRulesGroup;

    /// <summary>The toggle shows the saved choice; the mouse page stays off, the shot controls page is the one shown.</summary>
    internal void findHelpObjects()
    {
        required<Toggle>(SHOW_HELP_TOGGLE_PATH).IsOn = saveData.bShowHelp;
        World.FindRequired(HELP_PATH + "GroupPC").SetActive(false);
        showHelpKeys();
    }

    /// <summary>The shot items name the keys the player has now; run at start-up and whenever a key changes.</summary>
    internal void showHelpKeys()
    {
        var texts = Scenes.HelpScreen.ShotTexts(a => KeyBindings.KeyName(keyBindings[a]));
        for (int i = 0; i < texts.Length; i++)
        {
            if (World.Find(HELP_PATH + "Group/Item" + i + "/Text")?.GetComponent<Text>() is { } text)
                text.Content = texts[i];
        }
    }

    internal void setupHelpUIFunctions()
    {
        onToggle(SHOW_HELP_TOGGLE_PATH, onShowHelpToggle);
        // Leaving help starts the match, which has its own sounds.
        onClick(HELP_PATH + "BackBtn", backButtonFunctions, clickSound: false);
    }

    internal void findRulesObjects()
    {
        rulesSelectedTabArrowTrans = World.FindRequired(RULES_PARENT_PATH + "TabGroup/TabBtn0/SelectedArrow").Transform;
        for (int i = 0; i < TOTAL_RULES_GROUPS; i++)
        {
            rulesGroupsArray[i] = World.FindRequired(RULES_PARENT_PATH + "Group" + i);
            rulesTabBtnsTransArray[i] = World.FindRequired(RULES_PARENT_PATH + "TabGroup/TabBtn" + i).Transform;
        }
        switchRulesGroup(0);
    }

    internal void setupRulesUIFunctions()
    {
        for (int i = 0; i < TOTAL_RULES_GROUPS; i++)
        {
            int group = i;
            onClick(RULES_PARENT_PATH + "TabGroup/TabBtn" + i, () => switchRulesGroup(group));
        }
        onClick(SCREENS_PARENT_PATH + "Rules/BackBtn", backButtonFunctions);
    }

    /// <summary>Shows rules page <paramref name="val"/> alone and moves the tab marker under its tab, replaying its entrance.</summary>
    internal void switchRulesGroup(int val)
    {
        if (val < 0 || val >= TOTAL_RULES_GROUPS || rulesSelectedTabArrowTrans is null)
            return;
        curRulesGroup = val;
        for (int i = 0; i < TOTAL_RULES_GROUPS; i++)
            rulesGroupsArray[i].SetActive(i == val);
        rulesSelectedTabArrowTrans.SetParent(rulesTabBtnsTransArray[val], false);
        rulesSelectedTabArrowTrans.SetAsFirstSibling();
        rulesSelectedTabArrowTrans.GameObject.SetActive(false);
        rulesSelectedTabArrowTrans.GameObject.SetActive(true);
    }
}
