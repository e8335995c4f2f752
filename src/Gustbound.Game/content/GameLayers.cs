namespace Gustbound.Game.Content;

/// <summary>The physics layers the scenes use.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Ground = 9;
    public const int Props = 10;
    public const int Wall = 11;

    /// <summary>
    /// The ride's scooter: it meets the ground and the launcher but never the character, which it
    /// carries as a trigger and throws from its deck (its tag is the tricycles' own, and touching it
    /// would start a tricycle ride that nothing ends).
    /// </summary>
    public const int Scooter = 12;

    /// <summary>
    /// The solid feet of props that carry the character held above them (the jumping machine's deck): they
    /// stand on the ground but never push against the character they carry.
    /// </summary>
    public const int PropFloor = 16;

    /// <summary>What the height rule's ray counts as ground.</summary>
    public const int GroundMask = 1 << Ground;
}
