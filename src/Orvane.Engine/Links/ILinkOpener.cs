namespace Orvane.Engine.Links;

/// <summary>
/// Hands a web address to whatever the system opens links with. The game checks the address first; the opener only
/// says whether it could hand it over.
/// </summary>
public interface ILinkOpener
{
    /// <summary>False when there is nothing on this system to open links with.</summary>
    bool Open(Uri address);
}
