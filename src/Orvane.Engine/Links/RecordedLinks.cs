namespace Orvane.Engine.Links;

/// <summary>The headless opener: it opens nothing and keeps every address it was handed, so tests can see them.</summary>
public sealed class RecordedLinks : ILinkOpener
{
    private readonly List<Uri> opened = new();

    /// <summary>What <see cref="Open"/> answers; false plays a system with no opener.</summary>
    public bool Available { get; set; } = true;

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri address)
    {
        if (!Available)
            return false;
        opened.Add(address);
        return true;
    }
}
