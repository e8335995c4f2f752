namespace Gustbound.Game;

/// <summary>What the ad service knows of one ad unit: whether an ad is loading or ready, and how often it was asked.</summary>
internal sealed class AdUnitState(AdKind kind, string id)
{
    public readonly AdKind Kind = kind;
    public readonly string Id = id;
    public AdUnitPhase Phase;

    /// <summary>When a running load finishes, on the service's own clock.</summary>
    public double LoadDoneAt;

    public int LoadRequests;
    public int LoadsFailed;
    public int Shown;
}
