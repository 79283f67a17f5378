namespace Orvane.Desktop.Tests.Support;

/// <summary>A theory that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason)
            Skip = reason;
    }
}
