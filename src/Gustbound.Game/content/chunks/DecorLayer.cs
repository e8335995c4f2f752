namespace Gustbound.Game.Content.Chunks;

/// <summary>How deep a decoration is drawn.</summary>
public enum DecorLayer
{
    /// <summary>Behind the ground, so the ground hides its base: mesas, distant trees.</summary>
    Behind,

    /// <summary>On the ground, behind the character.</summary>
    Back,

    /// <summary>On the ground, in front of the character; keep these small.</summary>
    Front,
}
