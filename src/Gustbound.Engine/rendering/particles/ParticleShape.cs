namespace Gustbound.Engine.Rendering;

/// <summary>What each particle looks like.</summary>
public enum ParticleShape
{
    Circle,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A round cloud with bumps, for dust and smoke.</summary>
    Puff,

    /// <summary>The look's <see cref="ParticleLook.Picture"/>, scaled to the particle's size.</summary>
    Picture,
}
