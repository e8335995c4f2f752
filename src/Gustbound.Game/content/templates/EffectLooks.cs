using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>The course's one-shot particle bursts.</summary>
public static class EffectLooks
{
    /// <summary>A star picked up: gold stars and white glints spray out and shrink away.</summary>
    public static ParticleLook StarBurst() => new()
    {
        Duration = 0.8f,
        Bursts = [new ParticleBurst(0f, 14, 18)],
        MaxParticles = 24,
        StartLifetime = new(0.4f, 0.75f),
        StartSpeed = new(3f, 6.5f),
        StartSize = new(0.28f, 0.5f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-420f, 420f),
        StartColor = new(StarArt.Gold, Color.FromHex("#FFF7C9")),
        GravityModifier = 0.3f,
        Drag = 2.2f,
        Shape = EmissionShape.Circle,
        ShapeRadius = 0.2f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.55f),
        SizeOverLifetime = new FloatCurve((0f, 0.5f), (0.15f, 1.15f), (1f, 0.15f)),
        ParticleShape = ParticleShape.Star,
        OutlineColor = StarArt.DeepGold,
        OutlineWidth = 0.12f,
    };

    /// <summary>A puff of smoke kicked up by a hard landing: round grey-white clouds that roll out, rise and fade.</summary>
    public static ParticleLook SmokePuff() => new()
    {
        Duration = 0.9f,
        Bursts = [new ParticleBurst(0f, 9, 12)],
        MaxParticles = 16,
        StartLifetime = new(0.55f, 0.9f),
        StartSpeed = new(1.5f, 3.2f),
        StartSize = new(0.45f, 0.8f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-80f, 80f),
        StartColor = new(Color.FromHex("#F2F0EC"), Color.FromHex("#CFCAC2")),
        Drag = 3f,
        Acceleration = new Vector2(0f, 1.2f),
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 80f,
        ShapeRadius = 0.35f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.4f),
        SizeOverLifetime = FloatCurve.Linear(0.7f, 1.6f),
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Puff,
        OutlineColor = Color.FromHex("#6E6A78").WithAlpha(0.7f),
        OutlineWidth = 0.08f,
    };

    /// <summary>A jackfruit seed eaten: a ring of green and yellow sparks.</summary>
    public static ParticleLook SeedSparkle() => new()
    {
        Duration = 0.7f,
        Bursts = [new ParticleBurst(0f, 12, 14)],
        MaxParticles = 16,
        StartLifetime = new(0.35f, 0.65f),
        StartSpeed = new(2.5f, 4.5f),
        StartSize = new(0.18f, 0.32f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-300f, 300f),
        StartColor = new(Color.FromHex("#9BE34B"), Color.FromHex("#FFE45C")),
        Drag = 2f,
        Shape = EmissionShape.Circle,
        ShapeRadius = 0.15f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.5f),
        SizeOverLifetime = FloatCurve.Linear(1f, 0.2f),
        ParticleShape = ParticleShape.Star,
        OutlineColor = Color.FromHex("#3E7A1E"),
        OutlineWidth = 0.1f,
    };
}
