namespace Gustbound.Game.Content;

/// <summary>
/// How the reaper's blow finds its way out of the dip the character lies in: how far it is lifted off the
/// ground first, and how far ahead, how closely and in what steps the blow's arc is held clear of the ground.
/// </summary>
public static class ReaperTuning
{
    /// <summary>How far above the highest ground under it the struck character's capsule is set.</summary>
    public const float LiftClearance = 0.05f;

    /// <summary>How far ahead the blow's arc must stay over the ground (30 units are 39 ft).</summary>
    public const float LookAhead = 30f;

    /// <summary>Spacing of the ground heights the arc is held over.</summary>
    public const float SampleStep = 0.5f;

    /// <summary>How far the capsule must pass over the ground along the arc.</summary>
    public const float ArcClearance = 0.1f;

    /// <summary>Degrees the blow is raised by at a time, from its own heading, until its arc clears the ground ahead.</summary>
    public const float AimStep = 2.5f;

    /// <summary>The steepest the blow is ever aimed, in degrees: it still carries the character onward.</summary>
    public const float HighestAim = 75f;
}
