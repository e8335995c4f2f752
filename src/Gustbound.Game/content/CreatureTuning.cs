namespace Gustbound.Game.Content;

/// <summary>
/// How long the creatures that wait for the player wait. A player who never taps the bear or never lifts
/// the finger in a cannon would otherwise be held for ever and the run would never end.
/// </summary>
public static class CreatureTuning
{
    /// <summary>Seconds of game time a bird cannon holds the character before it fires where it points.</summary>
    public const float CannonPatience = 10f;

    /// <summary>Seconds of game time the bear holds the character before it fixes the angle by itself.</summary>
    public const float BearPatience = 10f;

    /// <summary>Then, with still no tap, this much later it throws with the power the gauge shows.</summary>
    public const float BearSecondTap = 0.6f;
}
