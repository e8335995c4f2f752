/*
 * Builds the star and smoke effect objects by passing a name, a tag and an EffectLooks recipe to
 * one private Build, which puts a particle system on a root object.
 */
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Templates;

/// <summary>The pooled one-shot effects: an object with a particle system that whoever borrows it plays.</summary>
public static class EffectTemplate
{
    public const string StarParticleTag = "starParticle";
    public const string SmokeParticleTag = "smokeParticle";

    public static GameObject StarParticle(Transform? parent) => Build(parent, "StarParticle", StarParticleTag, EffectLooks.StarBurst());

    public static GameObject SmokeParticle(Transform? parent) => Build(parent, "SmokeParticle", SmokeParticleTag, EffectLooks.SmokePuff());

    /// <summary>
    /// EffectLooks makes a new look on each call, so objects built here do not share one.
    /// </summary>
    private static GameObject Build(Transform? parent, string name, string tag, ParticleLook look)
    {
        var root = TemplateParts.Root(parent, name, tag, GameLayers.Default);
        var particles = root.AddComponent<ParticleSystem>();
        particles.Look = look;
        particles.SortingLayerName = TemplateSorting.EffectLayer;
        particles.SortingOrder = TemplateSorting.Effect;
        return root;
    }
}
