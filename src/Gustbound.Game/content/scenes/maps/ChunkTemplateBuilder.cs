using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// Builds one chunk template from its data: the root with its <see cref="GroundController"/>, the solid
/// "Ground" (tagged "ground" on the ground layer, drawn in the map's look), the decorations and the prop
/// places. Everything is laid out in chunk-local units, so the course only has to move the root. Each prop is
/// built by its kind's template (<see cref="PropTemplates"/>) and carries a <see cref="PropPlace"/> with what the
/// file says of it; a kind without a template is a bare tagged place.
/// </summary>
public static class ChunkTemplateBuilder
{
    public const string GroundName = "Ground";
    public const string GroundTag = "ground";

    public static GameObject Build(ChunkData chunk, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var root = new GameObject("Chunk " + chunk.Name, parent);
        root.AddComponent<GroundController>();
        var ground = new GameObject(GroundName, root.Transform) { Tag = GroundTag, Layer = GameLayers.Ground };
        foreach (var piece in GroundPieces.Build(chunk.Surface, chunk.FloorDepth))
        {
            var collider = ground.AddComponent<PolygonCollider2D>();
            collider.Points = piece;
            collider.SharedMaterial = Tuning.GroundMaterial;
        }
        var picture = ground.AddComponent<ShapeRenderer>();
        picture.Picture = MapContent.Ground(chunk);
        picture.SortingLayerName = MapArtSorting.GroundLayer;
        picture.SortingOrder = MapArtSorting.GroundOrder;

        foreach (var prop in chunk.Props) Prop(chunk, prop, root.Transform);
        for (int i = 0; i < chunk.Decor.Count; i++) Decor(chunk, chunk.Decor[i], i, root.Transform);
        return root;
    }

    private static void Prop(ChunkData chunk, ChunkProp prop, Transform parent)
    {
        var kind = prop.Kind;
        var position = prop.Position;
        GameObject place;
        var template = PropTemplates.For(kind.Name);
        if (template != null)
        {
            place = template.Build(parent, new PropSite(kind.Name, chunk.Map, prop.Facing, prop.Speed));
            // A prop that turns about its middle is given by its foot when it stands on the ground.
            bool grounded = kind.Placement == Placement.Ground
                || position.Y - chunk.HeightAt(position.X) <= 2f * ChunkGeometry.GroundTolerance;
            if (grounded) position.Y += template.Lift * prop.Size;
        }
        else
        {
            place = new GameObject(kind.Name, parent) { Tag = kind.Tag, Layer = GameLayers.Props };
        }
        place.Transform.LocalPosition = new Vector3(position, 0f);
        place.Transform.LocalRotation = prop.Angle;
        place.Transform.LocalScale = new Vector3(prop.Size, prop.Size, 1f);
        var marker = place.AddComponent<PropPlace>();
        marker.Kind = kind.Name;
        marker.Facing = prop.Facing;
        marker.Size = prop.Size;
        marker.Angle = prop.Angle;
        marker.Speed = prop.Speed;
    }

    private static void Decor(ChunkData chunk, ChunkDecor decor, int index, Transform parent)
    {
        var art = DecorArt.For(chunk.Map, decor.Kind.Name);
        if (art == null) return;
        var o = new GameObject($"{decor.Kind.Name} {index}", parent);
        o.Transform.LocalPosition = new Vector3(decor.Position, 0f);
        o.Transform.LocalScale = new Vector3(decor.Scale, decor.Scale, 1f);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Picture = art;
        renderer.FlipX = decor.Facing < 0;
        var (layer, order) = MapArtSorting.For(decor.Layer);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }
}
