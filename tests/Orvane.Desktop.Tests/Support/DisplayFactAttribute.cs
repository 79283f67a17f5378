namespace Orvane.Desktop.Tests.Support;

/// <summary>A test that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason)
            Skip = reason;
    }
}
