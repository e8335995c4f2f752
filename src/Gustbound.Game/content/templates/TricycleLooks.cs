using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>The tricycle's particle effects.</summary>
public static class TricycleLooks
{
    /// <summary>Dust kicked up behind a fast ride, for as long as it lasts.</summary>
    public static ParticleLook Dust() => new()
    {
        Duration = 1f,
        Looping = true,
        EmissionRate = 18f,
        MaxParticles = 30,
        StartLifetime = new(0.35f, 0.6f),
        StartSpeed = new(0.8f, 1.8f),
        StartSize = new(0.22f, 0.42f),
        StartRotation = new(0f, 360f),
        StartColor = new(Color.FromHex("#EFE6D6"), Color.FromHex("#CDBFA8")),
        Drag = 2f,
        Acceleration = new Vector2(0f, 0.8f),
        Shape = EmissionShape.Cone,
        Direction = 160f,
        ConeAngle = 40f,
        ShapeRadius = 0.1f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.4f),
        SizeOverLifetime = FloatCurve.Linear(0.6f, 1.5f),
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Puff,
        OutlineColor = Color.FromHex("#8A7E6E").WithAlpha(0.6f),
        OutlineWidth = 0.07f,
    };

    /// <summary>The tricycle falling apart: red and chrome bits fly up and tumble down with a puff of dust.</summary>
    public static ParticleLook Bits() => new()
    {
        Duration = 1.2f,
        Bursts = [new ParticleBurst(0f, 16, 20)],
        MaxParticles = 24,
        StartLifetime = new(0.6f, 1.1f),
        StartSpeed = new(3f, 6f),
        StartSize = new(0.12f, 0.3f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-540f, 540f),
        StartColor = new(Color.FromHex("#E5392F"), Color.FromHex("#D3D9E2")),
        GravityModifier = 1.2f,
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 70f,
        ShapeRadius = 0.4f,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White, 0.7f),
        ParticleShape = ParticleShape.Circle,
        OutlineColor = Gustbound.Engine.Animation.ShapeStyle.Ink,
        OutlineWidth = 0.05f,
        SimulationSpace = SimulationSpace.World,
    };
}
