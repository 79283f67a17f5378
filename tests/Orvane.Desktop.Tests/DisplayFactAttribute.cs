namespace Orvane.Desktop.Tests;

/// <summary>A test that needs a display: our own Xvfb, or the one in DISPLAY. Skipped, saying why, when neither exists.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (XDisplay.XvfbPath is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: neither an Xvfb binary nor DISPLAY is available";
    }
}
