namespace Orvane.Game;

/// <summary>
/// How this run starts, chosen by the host: handed to the loading scene's <see cref="logo"/> and to the controller as
/// their scenes are built.
/// </summary>
public sealed class StartUpSettings
{
    public static readonly StartUpSettings Default = new();

    /// <summary>
    /// Leave out the intro's waits: the splash's pause before loading, the bar's easing, the pause before "main"
    /// activates and the four seconds under the cover. Everything else happens as always.
    /// </summary>
    public bool SkipIntro { get; init; }

    /// <summary>Run at the end of the start-up, once the main menu is up (quick play and tests start their match here).</summary>
    public Action<mainScript>? AfterStartUp { get; init; }
}
