using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// Builds a map scene: the course generator "PlatformManager" with the map's chunk templates under its
/// "Maps" container, the "groundObs" parent of the chunks laid on the course, and the "ObjectPool" with
/// all its pools, their templates and the "PoolsPrefabs" parent of the copies.
/// </summary>
public static class MapSceneBuilder
{
    public const string GeneratorName = "PlatformManager";
    public const string MapsName = "Maps";
    public const string GroundObsName = "groundObs";
    public const string PoolName = "ObjectPool";
    public const string PoolsPrefabsName = "PoolsPrefabs";
    public const string TemplatesName = "Templates";

    /// <summary>
    /// Where the chunk templates wait, far above the course: the generator switches the templates themselves
    /// on, so they must be where nothing ever meets or sees them.
    /// </summary>
    public static readonly Vector3 TemplatesPlace = new(0f, 5000f, 0f);

    /// <summary>Room between two waiting templates, so they do not overlap.</summary>
    public const float TemplateSpacing = 40f;

    /// <summary>Builds map <paramref name="map"/> (1 to 5) into <paramref name="scene"/>, the scene being built.</summary>
    public static void Build(int map, Scene scene)
    {
        if (map < 1 || map > GameScenes.MapCount) throw new ArgumentOutOfRangeException(nameof(map), map, "maps are numbered 1 to " + GameScenes.MapCount);
        Build(map, MapContent.Chunks(map), scene);
    }

    /// <summary>Builds a map scene on a chosen set of chunks (a test's course of exactly 21, say).</summary>
    internal static void Build(int map, IReadOnlyList<ChunkData> chunks, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(chunks);

        Gustbound.Engine.Physics.Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.PropFloor);
        var pool = new GameObject(PoolName).AddComponent<ObjectPool>();
        pool.PoolsPrefabs = new GameObject(PoolsPrefabsName, pool.Transform);
        var templates = new GameObject(TemplatesName, pool.Transform);
        pool.Pools = CoursePools.Build(map, templates.Transform);

        var generator = new GameObject(GeneratorName).AddComponent<PlatformManager>();
        var maps = new GameObject(MapsName, generator.Transform);
        maps.Transform.Position = TemplatesPlace;
        for (int i = 0; i < chunks.Count; i++)
        {
            var template = ChunkTemplateBuilder.Build(chunks[i], maps.Transform);
            template.Transform.LocalPosition = new Vector3(i * TemplateSpacing, 0f, 0f);
            // Like a template in the editor: its copies stay asleep until the course lays them down.
            template.SetActive(false);
        }
        generator.Maps = maps;
        generator.groundObs = new GameObject(GroundObsName).Transform;
    }
}
