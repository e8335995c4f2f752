namespace Gustbound.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmissionShape
{
    /// <summary>From the origin, in every direction.</summary>
    Point,

    /// <summary>From inside a circle (or its edge), straight out from its centre.</summary>
    Circle,

    /// <summary>From a line across the direction (the radius either side), within the cone angle of the direction.</summary>
    Cone,
}
