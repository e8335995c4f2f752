namespace Gustbound.Game;

/// <summary>The two kinds of full-screen ad.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
