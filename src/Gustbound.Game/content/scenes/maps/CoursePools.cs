using Gustbound.Engine;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The object pools of a map scene: every pool tag with its template and how many copies it holds. A pool
/// of k shows at most k of its objects at once, so each size covers what can be on screen and a good way ahead.
/// </summary>
public static class CoursePools
{
    /// <summary>A star grid alone takes 25; two formations and a tricycle's spill on top still fit.</summary>
    public const int Stars = 60;

    public const int Birds = 8;
    public const int BirdCannons = 6;
    public const int Clouds = 10;

    /// <summary>Up to four come with one chunk.</summary>
    public const int Meteorites = 10;

    /// <summary>One comes per run at most.</summary>
    public const int ArrowBirds = 2;

    /// <summary>Four arrows a bird, and a few still in flight from the last volley.</summary>
    public const int Arrows = 8;

    public const int StarParticles = 10;
    public const int SmokeParticles = 6;
    public const int Reapers = 2;

    /// <summary>Builds the templates under <paramref name="holder"/>, switched off, and returns one pool for each, in pool-tag order.</summary>
    public static List<ObjectPool.Pool> Build(int map, Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var pools = new List<ObjectPool.Pool>
        {
            Pool(StarTemplate.Build(holder), StarTemplate.Tag, Stars),
            Pool(BirdTemplate.Build(holder), BirdTemplate.Tag, Birds),
            Pool(BirdCannonTemplate.Build(holder, map), BirdCannonTemplate.Tag, BirdCannons),
            Pool(CloudTemplate.Build(holder, MapContent.Cloud(map)), CloudTemplate.Tag, Clouds),
            Pool(MeteoriteTemplate.Build(holder), MeteoriteTemplate.Tag, Meteorites),
            Pool(ArrowBirdTemplate.Build(holder, map), ArrowBirdTemplate.Tag, ArrowBirds),
            Pool(ArrowTemplate.Build(holder), ArrowTemplate.Tag, Arrows),
            Pool(EffectTemplate.StarParticle(holder), EffectTemplate.StarParticleTag, StarParticles),
            Pool(EffectTemplate.SmokeParticle(holder), EffectTemplate.SmokeParticleTag, SmokeParticles),
            Pool(ReaperTemplate.Build(holder, map), ReaperTemplate.Tag, Reapers),
        };
        return pools;
    }

    // A template never wakes: only its copies do, when they are handed out.
    private static ObjectPool.Pool Pool(GameObject template, string tag, int size)
    {
        template.SetActive(false);
        return new ObjectPool.Pool { tag = tag, prefab = template, size = size };
    }
}
