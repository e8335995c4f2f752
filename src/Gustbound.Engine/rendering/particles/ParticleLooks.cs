using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>Sample looks that show what the particle system can do (the test card uses them); the game keeps its own in its content.</summary>
public static class ParticleLooks
{
    /// <summary>A one-shot puff of dust kicked up sideways, like a landing or a skid.</summary>
    public static ParticleLook DustPuff() => new()
    {
        Duration = 0.6f,
        Bursts = [new ParticleBurst(0f, 10, 14)],
        MaxParticles = 32,
        StartLifetime = new(0.45f, 0.8f),
        StartSpeed = new(1.2f, 3f),
        StartSize = new(0.3f, 0.55f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-90f, 90f),
        StartColor = new(Color.FromHex("#D8B583"), Color.FromHex("#B98F60")),
        Drag = 2.5f,
        Acceleration = new Vector2(0f, 0.6f),
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 75f,
        ShapeRadius = 0.3f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.35f),
        SizeOverLifetime = FloatCurve.Linear(0.6f, 1.5f),
        ParticleShape = ParticleShape.Puff,
        OutlineColor = Color.FromHex("#7A5634").WithAlpha(0.8f),
        OutlineWidth = 0.07f,
    };

    /// <summary>A one-shot spray of spinning stars that shrink away, for a star pick-up.</summary>
    public static ParticleLook StarSparkle() => new()
    {
        Duration = 0.8f,
        Bursts = [new ParticleBurst(0f, 12, 16)],
        MaxParticles = 40,
        StartLifetime = new(0.45f, 0.85f),
        StartSpeed = new(2.5f, 5.5f),
        StartSize = new(0.25f, 0.45f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-400f, 400f),
        StartColor = new(Color.FromHex("#FFE14D"), Color.FromHex("#FFF6C2")),
        GravityModifier = 0.35f,
        Drag = 1.5f,
        Shape = EmissionShape.Point,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.6f),
        SizeOverLifetime = new FloatCurve((0f, 0.4f), (0.15f, 1.1f), (1f, 0.2f)),
        ParticleShape = ParticleShape.Star,
        OutlineColor = Color.FromHex("#B8860B"),
        OutlineWidth = 0.12f,
    };

    /// <summary>A steady trail of grey smoke that rises, grows and fades, left behind in the world.</summary>
    public static ParticleLook Smoke() => new()
    {
        Duration = 2f,
        Looping = true,
        EmissionRate = 14f,
        MaxParticles = 64,
        StartLifetime = new(1.2f, 2f),
        StartSpeed = new(0.6f, 1.2f),
        StartSize = new(0.35f, 0.6f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-40f, 40f),
        StartColor = new(Color.FromHex("#9A9A9A"), Color.FromHex("#C8C8C8")),
        Acceleration = new Vector2(0.3f, 0.8f),
        Drag = 0.6f,
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 18f,
        ShapeRadius = 0.1f,
        ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.12f, Color.White.WithAlpha(0.85f)), (1f, Color.White.WithAlpha(0f))),
        SizeOverLifetime = FloatCurve.Linear(0.6f, 2.2f),
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Puff,
    };
}
