namespace Gustbound.Game.Content;

/// <summary>The physics layers the scenes use.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Ground = 9;
    public const int Props = 10;
    public const int Wall = 11;

    /// <summary>What the height rule's ray counts as ground.</summary>
    public const int GroundMask = 1 << Ground;
}
