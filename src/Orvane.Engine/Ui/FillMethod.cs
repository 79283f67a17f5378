namespace Orvane.Engine.Ui;

/// <summary>How an image shows less than all of itself (meters).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}
