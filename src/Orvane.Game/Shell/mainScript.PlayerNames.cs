using Orvane.Engine.Ui;

namespace Orvane.Game;

// The two name fields of the player set-up and the saved names behind them.
public sealed partial class mainScript
{
    internal InputField[] enterNamePlayerTexts = new InputField[2];
    internal Engine.Scene.GameObject? enterNameErrorObj;

    /// <summary>Takes the typed names, without surrounding white space, into the saved data.</summary>
    internal void applyPlayerNamesInputData()
    {
        for (int p = 0; p < 2; p++)
        {
            if (enterNamePlayerTexts[p] is { } field)
                saveData.playerNames[p] = field.Text.Trim();
        }
    }

    /// <summary>A blank second name takes the default name of the second player's avatar ("Jack" at first).</summary>
    internal void fillSecondNameIfBlank()
    {
        if (string.IsNullOrEmpty(saveData.playerNames[1]))
            saveData.playerNames[1] = avatarNames[avatarIndex(saveData.chosenAvatar[1])];
    }

    /// <summary>True when either name field, hidden or not, holds nothing but white space.</summary>
    internal bool nameFieldsBlank() =>
        enterNamePlayerTexts.Any(field => field is not null && string.IsNullOrWhiteSpace(field.Text));

    internal void showNameError() => enterNameErrorObj?.SetActive(true);

    /// <summary>On the set-up screen any press hides the name error again; the frame loop calls this.</summary>
    internal void hideNameErrorOnPress()
    {
        if (curScreen == SCREENS.EnterName && World.Input.PointerPressed)
            enterNameErrorObj?.SetActive(false);
    }

    private static int avatarIndex(int saved) => Math.Clamp(saved, 0, TOTAL_AVATARS - 1);
}
