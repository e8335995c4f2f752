using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>The props' one-shot bursts.</summary>
public static class PropEffects
{
    /// <summary>Mud thrown up by a landing: brown blobs that arc out and drop.</summary>
    public static ParticleLook MudSplash() => new()
    {
        Duration = 0.9f,
        Bursts = [new ParticleBurst(0f, 12, 16)],
        MaxParticles = 18,
        StartLifetime = new(0.45f, 0.8f),
        StartSpeed = new(3f, 6f),
        StartSize = new(0.18f, 0.38f),
        StartColor = new(Color.FromHex("#7A4A26"), Color.FromHex("#A8703F")),
        GravityModifier = 1.4f,
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 70f,
        ShapeRadius = 0.6f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.7f),
        SizeOverLifetime = FloatCurve.Linear(1f, 0.5f),
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Circle,
        OutlineColor = Color.FromHex("#3D220E"),
        OutlineWidth = 0.1f,
    };

    /// <summary>A trap snapping: dust and a few white sparks off the steel.</summary>
    public static ParticleLook TrapSnap() => new()
    {
        Duration = 0.7f,
        Bursts = [new ParticleBurst(0f, 10, 12)],
        MaxParticles = 14,
        StartLifetime = new(0.3f, 0.6f),
        StartSpeed = new(2f, 4.5f),
        StartSize = new(0.15f, 0.3f),
        StartRotation = new(0f, 360f),
        StartColor = new(Color.FromHex("#FFF4C2"), Color.FromHex("#D8CFC0")),
        Drag = 2.5f,
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 80f,
        ShapeRadius = 0.3f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.5f),
        SizeOverLifetime = FloatCurve.Linear(1f, 0.2f),
        ParticleShape = ParticleShape.Star,
        OutlineColor = Color.FromHex("#6E6A78"),
        OutlineWidth = 0.08f,
    };

    /// <summary>The bomb going off: a ball of fire and smoke thrown out all round.</summary>
    public static ParticleLook BombBlast() => new()
    {
        Duration = 1.2f,
        Bursts = [new ParticleBurst(0f, 26, 32)],
        MaxParticles = 36,
        StartLifetime = new(0.5f, 1f),
        StartSpeed = new(4f, 9f),
        StartSize = new(0.5f, 1.1f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-120f, 120f),
        StartColor = new(Color.FromHex("#FFD23F"), Color.FromHex("#FF6A1F")),
        Drag = 3f,
        Acceleration = new Vector2(0f, 2f),
        Shape = EmissionShape.Circle,
        ShapeRadius = 0.3f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.45f),
        SizeOverLifetime = new FloatCurve((0f, 0.6f), (0.2f, 1.3f), (1f, 0.4f)),
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Puff,
        OutlineColor = Color.FromHex("#5A2A14"),
        OutlineWidth = 0.1f,
    };
}
