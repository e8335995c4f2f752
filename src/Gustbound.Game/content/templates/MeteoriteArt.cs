using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The meteorite: a lumpy rock glowing through its cracks inside a ring of flame, about 2 across, and the
/// flames that stream up off it as it hangs in the air. It looks the same at any angle, since it turns.
/// </summary>
public static class MeteoriteArt
{
    /// <summary>The rock's mean radius, which its collider follows.</summary>
    public const float RockRadius = 0.72f;

    private static readonly Color Rock = Color.FromHex("#6E5246");
    private static readonly Color RockDeep = Color.FromHex("#4A352E");
    private static readonly Color RockLight = Color.FromHex("#927064");
    private static readonly Color Lava = Color.FromHex("#FF8A1F");
    private static readonly Color Ember = Color.FromHex("#E8452A");
    private static readonly Color Flame = Color.FromHex("#FFB52E");
    private static readonly Color FlameCore = Color.FromHex("#FFE86B");
    private static readonly Color Ink = Color.FromHex("#2A1410");

    // Hand-picked bumps round the rock, so every meteorite has the same friendly lumpy outline.
    private static readonly float[] bumps = [1.0f, 1.08f, 0.95f, 1.04f, 0.9f, 1.06f, 1.0f, 0.93f, 1.07f, 0.97f, 1.03f, 0.92f];

    private static readonly Lazy<Picture> picture = new(Build);

    public static Picture Picture => picture.Value;

    private static Picture Build()
    {
        var p = new Picture("meteorite");
        // Three wreaths of flame licking outwards, each turned a little against the last.
        p.AddPolygon(Wreath(RockRadius * 1.3f, 0.42f, 0f), Ember, Ink, 0.055f);
        p.AddPolygon(Wreath(RockRadius * 1.16f, 0.36f, 11f), Lava);
        p.AddPolygon(Wreath(RockRadius * 1.02f, 0.3f, 22f), FlameCore);
        var rock = new Vector2[bumps.Length];
        for (int i = 0; i < rock.Length; i++) rock[i] = OnCircle(Vector2.Zero, RockRadius * bumps[i], i * 360f / bumps.Length + 8f);
        p.AddPolygon(rock, RockDeep);
        var lit = new Vector2[rock.Length];
        for (int i = 0; i < lit.Length; i++) lit[i] = rock[i] * 0.82f + V(-0.08f, 0.08f);
        p.AddPolygon(lit, Rock);
        p.AddEllipse(V(-0.22f, 0.3f), V(0.18f, 0.1f), RockLight);
        p.AddEllipse(V(0.25f, -0.12f), V(0.17f, 0.15f), RockDeep, Ink, 0.035f);
        p.AddEllipse(V(-0.3f, -0.28f), V(0.11f, 0.09f), RockDeep, Ink, 0.03f);
        p.AddEllipse(V(0.12f, 0.38f), V(0.08f, 0.06f), RockDeep, Ink, 0.025f);
        // Hot cracks glow through the crust.
        p.AddPolyline([V(-0.5f, 0.05f), V(-0.25f, -0.02f), V(-0.08f, 0.12f), V(0.1f, 0.08f)], 0.06f, Lava);
        p.AddPolyline([V(0.32f, 0.42f), V(0.38f, 0.15f), V(0.55f, 0.02f)], 0.05f, Lava);
        p.AddPolyline([V(-0.05f, -0.45f), V(0.02f, -0.3f)], 0.05f, Lava);
        p.AddPolygon(rock, Color.Clear, Ink, 0.06f);
        return p;
    }

    // A ring of soft flame tips: each tip swells out of the ring and leans a little, like fire in a draught.
    private static Vector2[] Wreath(float radius, float reach, float turn)
    {
        const int tips = 9, steps = 90;
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float deg = 360f * i / steps + turn;
            float phase = (i % (steps / tips)) / (float)(steps / tips);
            // Rises slowly, falls off quickly: a tip that leans the way the ring turns.
            float tip = phase < 0.7f ? phase / 0.7f : (1f - phase) / 0.3f;
            points[i] = OnCircle(Vector2.Zero, radius * (1f + reach * tip * tip * (3f - 2f * tip)), deg);
        }
        return points;
    }

    /// <summary>Flames streaming up off the rock: world-space, so they rise whichever way the rock turns.</summary>
    public static ParticleLook Fire() => new()
    {
        Duration = 1f,
        Looping = true,
        EmissionRate = 30f,
        MaxParticles = 48,
        StartLifetime = new(0.6f, 1.0f),
        StartSpeed = new(2.2f, 3.2f),
        StartSize = new(0.7f, 1.1f),
        StartRotation = new(0f, 360f),
        AngularVelocity = new(-60f, 60f),
        StartColor = new(FlameCore, Flame),
        Acceleration = new Vector2(0f, 3f),
        Drag = 0.6f,
        // Out of the top of the wreath, straight up, in a loose plume.
        Shape = EmissionShape.Cone,
        Direction = 90f,
        ConeAngle = 22f,
        ShapeRadius = RockRadius * 0.8f,
        ColorOverLifetime = new ColorGradient((0f, Color.White), (0.45f, Lava), (0.8f, Ember), (1f, Ember.WithAlpha(0f))),
        SizeOverLifetime = FloatCurve.Linear(1f, 0.45f),
        OutlineColor = Ink.WithAlpha(0.6f),
        OutlineWidth = 0.07f,
        SimulationSpace = SimulationSpace.World,
        ParticleShape = ParticleShape.Puff,
    };
}
