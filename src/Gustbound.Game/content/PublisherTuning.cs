namespace Gustbound.Game.Content;

/// <summary>The publisher bridge's product settings and limits.</summary>
public static class PublisherTuning
{
    /// <summary>The game's store page, opened by "rate the game".</summary>
    public const string StorePageAddress = "https://gustbound.itch.io/gustbound";

    /// <summary>The cross-promotion picture's download gives up after this long.</summary>
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(8);

    /// <summary>A cross-promotion picture larger than this is not a small picture of a game.</summary>
    public const long MaxPictureBytes = 2L * 1024 * 1024;

    /// <summary>Cells along the picture's longer side once it is turned into shapes: plenty for a button a few hundred pixels wide.</summary>
    public const int PictureCells = 56;

    /// <summary>A remote configuration file larger than this is not ours.</summary>
    public const long MaxRemoteConfigBytes = 64 * 1024;

    /// <summary>The widget's size as a share of the screen's width (both sides).</summary>
    public const float PromotionSizeFactor = 0.15f;
}
