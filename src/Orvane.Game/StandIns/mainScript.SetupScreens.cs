namespace Orvane.Game;

// Stand-in until the match setup screens are built.
public sealed partial class mainScript
{
    /// <summary>Lays out the options screen for the mode type; the screen is empty yet.</summary>
    internal void setOptionsScreenLayout()
    {
    }

    /// <summary>The name screen has no fields yet, so no name can be blank.</summary>
    internal bool nameFieldsBlank() => false;

    /// <summary>Shows the name error on the name screen; it has none yet.</summary>
    internal void showNameError()
    {
    }
}
