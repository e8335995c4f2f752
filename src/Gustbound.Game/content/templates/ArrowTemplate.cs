using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The cupid bird's arrow, tagged "arrow": a heart-tipped arrow on a dynamic body that the bird's shot
/// throws at the character. Its origin is the middle of the shaft and its tip points at
/// <see cref="TipAngle"/> in its own space, the way the bird turns it (the line to the target + 95°).
/// </summary>
public static class ArrowTemplate
{
    public const string Tag = "arrow";

    /// <summary>Direction of the tip in the arrow's own space, degrees anticlockwise from +x.</summary>
    public const float TipAngle = -95f;

    public const float Length = 0.9f;
    public const float Mass = 1f;

    /// <summary>Arrows fly flatter than a thrown stone.</summary>
    public const float GravityScale = 0.4f;

    private static readonly Color Shaft = Color.FromHex("#C98A2E");
    private static readonly Color Heart = Color.FromHex("#F0324F");
    private static readonly Color Feather = Color.White;
    private static readonly Color Ink = Gustbound.Engine.Animation.ShapeStyle.Ink;

    private static readonly Lazy<Picture> picture = new(BuildPicture);

    public static Picture Picture => picture.Value;

    public static GameObject Build(Transform? parent)
    {
        var root = TemplateParts.Root(parent, "Arrow", Tag);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = GravityScale;
        body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // Upright within the five degrees the tip leans.
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Vertical;
        capsule.Size = new Vector2(0.14f, Length);
        var renderer = root.AddComponent<ShapeRenderer>();
        renderer.Picture = Picture;
        renderer.SortingLayerName = TemplateSorting.WorldLayer;
        renderer.SortingOrder = TemplateSorting.Arrow;
        return root;
    }

    // Drawn along +x, then turned so the tip points at TipAngle.
    private static Picture BuildPicture()
    {
        float h = Length * 0.5f;
        var fletch = new[] { V(-h, 0f), V(-h + 0.13f, 0.09f), V(-h + 0.22f, 0.09f), V(-h + 0.13f, 0f), V(-h + 0.22f, -0.09f), V(-h + 0.13f, -0.09f) };
        var heart = Turn(ArrowBirdRig.HeartShape(Vector2.Zero, 0.09f), Vector2.Zero, -90f);
        for (int i = 0; i < heart.Length; i++) heart[i] += V(h - 0.08f, 0f);
        var p = new Picture("arrow");
        p.AddPolyline(Turned([V(-h + 0.05f, 0f), V(h - 0.12f, 0f)]), 0.07f, Ink);
        p.AddPolyline(Turned([V(-h + 0.05f, 0f), V(h - 0.12f, 0f)]), 0.04f, Shaft);
        p.AddPolygon(Turned(fletch), Feather, Ink, 0.02f);
        p.AddPolygon(Turned(heart), Heart, Ink, 0.025f);
        return p;
    }

    private static Vector2[] Turned(Vector2[] points) => Turn(points, Vector2.Zero, TipAngle);
}
