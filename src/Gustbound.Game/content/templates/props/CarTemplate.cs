using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A parked car, tagged "car": a solid body the character crashes into, and the children "head", "mid"
/// and "back", each with a circle a little proud of its panel, which tell where it was struck.
/// </summary>
public static class CarTemplate
{
    public const string Tag = "car";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var body = root.AddComponent<PolygonCollider2D>();
        body.Points = [new(-1.72f, 0.05f), new(1.72f, 0.05f), new(1.72f, 0.95f), new(0.62f, 0.95f), new(0.45f, 1.5f), new(-0.45f, 1.5f), new(-0.62f, 0.95f), new(-1.72f, 0.95f)];
        PropParts.Figure(root, PropRigs.Car, ItemController.CarAnimation, loop: true, site);
        root.AddComponent<ItemController>();
        Part(root, ItemController.CarHead, CarRig.HeadAt, site.Facing);
        Part(root, ItemController.CarMid, CarRig.MidAt, site.Facing);
        Part(root, ItemController.CarBack, CarRig.BackAt, site.Facing);
        return root;
    }

    private static void Part(GameObject car, string name, Vector2 at, int facing)
    {
        var part = new GameObject(name, car.Transform) { Tag = Tag, Layer = GameLayers.Props };
        part.Transform.LocalPosition = new Vector3(at.X * facing, at.Y, 0f);
        var circle = part.AddComponent<CircleCollider2D>();
        circle.Radius = CarRig.PartRadius;
        circle.IsTrigger = true;
    }
}
