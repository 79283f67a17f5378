namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// A window test that waits out minutes of game time (a whole time trial's clock): run only when
/// ORVANE_LONG_WINDOW_TESTS=1, so the everyday suite stays short.
/// </summary>
public sealed class LongDisplayFactAttribute : FactAttribute
{
    public const string EnvironmentVariable = "ORVANE_LONG_WINDOW_TESTS";

    public LongDisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) != "1")
            Skip = $"a long window test: set {EnvironmentVariable}=1 to run it";
        else if (XvfbDisplay.SkipReason is { } reason)
            Skip = reason;
    }
}
