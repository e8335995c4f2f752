namespace Gustbound.Engine;

/// <summary>Hands a web address to the system's browser.</summary>
public interface ILinkHandler
{
    void Open(Uri address);
}
