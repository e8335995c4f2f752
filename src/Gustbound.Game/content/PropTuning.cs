namespace Gustbound.Game.Content;

/// <summary>The numbers the course's props are set up with, as a scene editor would hold them.</summary>
public static class PropTuning
{
    /// <summary>How far the gas pit's blow reaches, and how hard it pushes per unit of distance from the pit.</summary>
    public const float GasRadius = 2f;
    public const float GasForce = 1000f;

    /// <summary>The bomb's blast: its reach and its push per unit of distance (a one-step force, like the gas pit's).</summary>
    public const float BoomRadius = 3.5f;
    public const float BoomForce = 220f;

    /// <summary>The saw's spin in degrees per second where its chunk does not give one.</summary>
    public const int SawSpeed = 240;

    /// <summary>Light enough that the hop impulse lifts it about a character's height.</summary>
    public const float JumpingMachineMass = 0.6f;

    /// <summary>Loose objects: a ball bounces, a stone rolls, a tyre thuds.</summary>
    public const float BallMass = 0.25f;
    public const float BallBounciness = 0.75f;
    public const float StoneMass = 1.2f;
    public const float TyreMass = 0.5f;
}
