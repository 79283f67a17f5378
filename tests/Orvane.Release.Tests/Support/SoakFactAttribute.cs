using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>The long soak: runs only when ORVANE_WINDOW_SOAK_MINUTES is set (to its length in minutes).</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string EnvironmentVariable = "ORVANE_WINDOW_SOAK_MINUTES";

    public SoakFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)))
            Skip = $"the long soak: set {EnvironmentVariable} to its length in minutes to run it";
        else if (XvfbDisplay.SkipReason is { } reason)
            Skip = reason;
    }
}
