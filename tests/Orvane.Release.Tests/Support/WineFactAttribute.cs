namespace Orvane.Release.Tests.Support;

/// <summary>A test that runs the Windows build under Wine on a display; skipped, with the reason, where either is missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (WinePrefix.SkipReason is { } reason)
            Skip = reason;
    }
}
