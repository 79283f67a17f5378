/*
 * Lets a player pick an avatar from the set-up screen. goToSelectAvatar records in
 * avatarPlayerToChoose whose avatar is being chosen, and onAvatarSelected later stores the pressed
 * picture for that player in saveData and returns to the set-up screen. setupSelectAvatarScreen
 * does the lookups and wires the pictures, so it has to run before one can be pressed.
 */
using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The avatar picker. The second player's name follows the avatar until someone types another name.
public sealed partial class mainScript
{
    private const string SELECT_AVATAR_PATH = SCREENS_PARENT_PATH + "SelectAvatar/";

    internal int avatarPlayerToChoose;
    internal Text? selectAvatarTitleText;
    internal GameObject? selectAvatarNamesObj;
    internal RectTransform? selectAvatarAvatarsRect;

    internal void goToSelectAvatar(int val)
    {
        avatarPlayerToChoose = val;
        // Stores the typed names first, because pickerTitle reads the player's name from saveData.
        applyPlayerNamesInputData();
        if (selectAvatarTitleText is not null)
            selectAvatarTitleText.Content = pickerTitle("Choose Avatar", val);
        selectAvatarNamesObj?.SetActive(val == 1);
        selectAvatarAvatarsRect?.SetAnchoredY(val == 1 ? SelectAvatarScreen.AVATARS_Y_WITH_NAMES : SelectAvatarScreen.AVATARS_Y);
        switchScreen(SCREENS.SelectAvatar);
    }

    internal void onAvatarSelected(int val)
    {
        if (avatarPlayerToChoose == 1)
        {
            string name = saveData.playerNames[1];
            // Compares with the avatar still saved, so this has to run before chosenAvatar is
            // overwritten below. With avatar 2 saved and the name equal to avatarNames[2], picking
            // 5 renames the player to avatarNames[5]; any other non-empty name stays.
            if (name == "" || name == avatarNames[avatarIndex(saveData.chosenAvatar[1])])
            {
                saveData.playerNames[1] = avatarNames[val];
                enterNamePlayerTexts[1]?.SetTextWithoutNotify(avatarNames[val]);
            }
        }
        saveData.chosenAvatar[avatarPlayerToChoose] = val;
        showSetupAvatar(avatarPlayerToChoose);
        switchScreen(SCREENS.EnterName);
        playButtonClickSound();
    }

    private void showSetupAvatar(int player)
    {
        if (enterNameAvatars[player] is { } image)
            image.Sprite = avatarSprites[avatarIndex(saveData.chosenAvatar[player])];
    }

    /// <summary>The picker's lookups and buttons; the default names are written under the pictures.</summary>
    internal void setupSelectAvatarScreen()
    {
        selectAvatarTitleText = required<Text>(SELECT_AVATAR_PATH + "Title");
        selectAvatarNamesObj = World.FindRequired(SELECT_AVATAR_PATH + "Names");
        selectAvatarAvatarsRect = World.FindRequired(SELECT_AVATAR_PATH + "Avatars").Rect();
        for (int i = 0; i < TOTAL_AVATARS; i++)
        {
            // Each handler needs its own copy: capturing i itself would leave every picture
            // passing TOTAL_AVATARS once the loop has ended.
            int avatar = i;
            string id = i.ToString(CultureInfo.InvariantCulture);
            onClick(SELECT_AVATAR_PATH + "Avatars/" + id, () => onAvatarSelected(avatar));
            required<Text>(SELECT_AVATAR_PATH + "Names/" + id).Content = avatarNames[i];
        }
        onClick(SELECT_AVATAR_PATH + "BackBtn", backButtonFunctions);
    }
}
