using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// The settings of one particle effect (its "look"): timing, emission, how particles start, what acts
/// on them, how they change over their life and what they look like. A look is shared data: several
/// systems (and the pooled copies of one) can use the same look.
/// </summary>
public sealed class ParticleLook
{
    /// <summary>Seconds one cycle lasts (bursts and emission over time are timed within it).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles per second, spread evenly over time.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>The most particles alive at once; the pool is made this big and further particles are not emitted.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Particle diameter in units at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>How much of the world's gravity (9.81 units/s² down) pulls on particles; 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>A steady push in world units/s² (smoke rising, wind).</summary>
    public Vector2 Acceleration { get; set; }

    /// <summary>Share of its speed a particle loses per second (air resistance).</summary>
    public float Drag { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Point;

    /// <summary>Radius of the circle, or half the width of the cone's base.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Circle only: start on the edge rather than anywhere inside.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>Cone only: degrees either side of the direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Cone only: direction in degrees in the system's local space (90: along its up axis).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Multiplies the start colour over each particle's life (none: unchanged).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (none: unchanged).</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public ParticleShape ParticleShape { get; set; } = ParticleShape.Circle;

    /// <summary>The picture each particle shows when <see cref="ParticleShape"/> is <see cref="ParticleShape.Picture"/> (one unit of it = the particle's size).</summary>
    public Picture? Picture { get; set; }

    /// <summary>A cartoon outline around circles, stars and puffs (none when <see cref="OutlineWidth"/> is 0).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width as a share of the particle's size.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A copy that can be changed without changing this look.</summary>
    public ParticleLook Clone()
    {
        var copy = (ParticleLook)MemberwiseClone();
        copy.Bursts = (ParticleBurst[])Bursts.Clone();
        return copy;
    }
}
