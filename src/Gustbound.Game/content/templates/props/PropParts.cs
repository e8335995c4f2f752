using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>What the prop templates share: the figure facing its way, a burst on a child, a body.</summary>
internal static class PropParts
{
    public const string ParticleChildName = "Particle";

    /// <summary>A figure drawn with the props, facing the way its site says.</summary>
    public static SkeletonAnimation Figure(GameObject on, RigDefinition rig, string animation, bool loop, PropSite site)
    {
        var figure = TemplateParts.Figure(on, rig, animation, loop, TemplateSorting.Prop);
        figure.FlipX = site.Facing < 0;
        return figure;
    }

    /// <summary>A one-shot burst on a child named "Particle", drawn in front.</summary>
    public static ParticleSystem Burst(GameObject on, ParticleLook look, float height = 0f)
    {
        var child = new GameObject(ParticleChildName, on.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, 0f);
        var particles = child.AddComponent<ParticleSystem>();
        particles.Look = look;
        particles.SortingLayerName = TemplateSorting.EffectLayer;
        particles.SortingOrder = TemplateSorting.Effect;
        return particles;
    }

    public static Rigidbody2D Body(GameObject on, RigidbodyType2D type)
    {
        var body = on.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        return body;
    }
}
