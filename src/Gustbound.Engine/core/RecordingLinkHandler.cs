namespace Gustbound.Engine;

/// <summary>Headless link handler: remembers the addresses it was asked to open.</summary>
public sealed class RecordingLinkHandler : ILinkHandler
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
