using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A jackfruit seed lying in a chunk, tagged "jackFruitSeed": eaten as a trigger for an extra boost. Its
/// picture and capsule are on the root (they are switched off when it is eaten); the child "Particle" is
/// its sparkle. The origin is the seed's middle.
/// </summary>
public static class JackFruitSeedTemplate
{
    public const string Tag = "jackFruitSeed";
    public const string ParticleChildName = "Particle";

    /// <summary>Half the seed's height: how far its middle sits above the ground it lies on.</summary>
    public const float HalfHeight = 0.3f;

    private static readonly Color Skin = Color.FromHex("#EBC682");
    private static readonly Color Brown = Color.FromHex("#A8632C");
    private static readonly Color Ink = Color.FromHex("#3D220E");

    private static readonly Lazy<Picture> picture = new(BuildPicture);

    public static Picture Picture => picture.Value;

    public static GameObject Build(Transform? parent, string name = "JackFruitSeed")
    {
        var root = TemplateParts.Root(parent, name, Tag);
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Vertical;
        capsule.Size = new Vector2(0.5f, 2f * HalfHeight);
        capsule.IsTrigger = true;
        var renderer = root.AddComponent<ShapeRenderer>();
        renderer.Picture = Picture;
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = TemplateSorting.Star;

        var sparkle = new GameObject(ParticleChildName, root.Transform);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.Look = EffectLooks.SeedSparkle();
        particles.SortingLayerName = TemplateSorting.EffectLayer;
        particles.SortingOrder = TemplateSorting.Effect;
        root.AddComponent<ItemController>().particle = particles;
        return root;
    }

    private static Picture BuildPicture()
    {
        var seed = Arc(Vector2.Zero, V(0.22f, HalfHeight), 0f, 360f, 24)[..^1];
        // The brown tip is the lower part of the seed; its top edge curves like a cap seen from the side.
        var tip = Join(Arc(Vector2.Zero, V(0.22f, HalfHeight), 190f, 350f, 12), Arc(V(0f, -0.02f), V(0.215f, 0.09f), 350f, 190f, 8));
        return new Picture("jackfruit seed")
            .AddCircle(Vector2.Zero, 0.42f, Color.FromHex("#FFF2A8").WithAlpha(0.3f))
            .AddPolygon(seed, Skin)
            .AddPolygon(tip, Brown)
            .AddEllipse(V(-0.07f, 0.14f), V(0.06f, 0.1f), Color.White.WithAlpha(0.65f))
            .AddPolyline([V(0.02f, 0.29f), V(0.05f, 0.36f), V(0.1f, 0.38f)], 0.04f, Color.FromHex("#5FA648"))
            .AddPolygon(seed, Color.Clear, Ink, 0.045f);
    }
}
