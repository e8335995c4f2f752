using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A tricycle parked in a chunk, tagged "bicycle": a solid box on its own dynamic body (it rolls along the
/// ground under the rider), kept upright. Its children are the exhaust-less "Smoke" trail of a fast ride and
/// the "Break" burst of bits when it falls apart.
/// </summary>
public static class TricycleTemplate
{
    public const string Tag = "bicycle";
    public const string SmokeName = "Smoke";
    public const string BreakName = "Break";

    public static readonly Vector2 BoxSize = new(1.7f, 1.0f);
    public const float Mass = 2f;

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform parent, string name) => Build(parent, name, TemplateRigs.Tricycle);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform parent, string name, int map) => Build(parent, name, TemplateRigs.TricycleOn(map));

    private static GameObject Build(Transform parent, string name, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, name, Tag);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0f, BoxSize.Y * 0.5f);
        box.SharedMaterial = Tuning.GroundMaterial;
        TemplateParts.Figure(root, rig, TricycleRig.Standing, loop: true, TemplateSorting.Creature);

        var bicycle = root.AddComponent<Bicycle>();
        bicycle.smokeParticle = Effect(root, SmokeName, TricycleLooks.Dust(), new Vector3(-0.85f, 0.2f, 0f));
        bicycle.breakParticle = Effect(root, BreakName, TricycleLooks.Bits(), new Vector3(0f, 0.5f, 0f));
        return root;
    }

    private static ParticleSystem Effect(GameObject root, string name, ParticleLook look, Vector3 at)
    {
        var o = new GameObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        var particles = o.AddComponent<ParticleSystem>();
        particles.Look = look;
        particles.SortingLayerName = TemplateSorting.EffectLayer;
        particles.SortingOrder = TemplateSorting.Effect;
        return particles;
    }
}
