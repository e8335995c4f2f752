using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The start area: the road the scooter rides to the launcher and the slope down to where the first
/// ground chunk begins, with its decorations — child 0 is common to every map, child n belongs to map n.
/// </summary>
public static class StartAreaBuilder
{
    public const string ObjectName = "startMap";

    /// <summary>The ground line of the start area, ending where the first chunk enters at (18, −10).</summary>
    public static readonly Vector2[] Surface =
    {
        new(-80f, 0f), new(1.5f, 0f), new(4f, -0.4f), new(7f, -1.8f), new(10f, -4.2f), new(13f, -7f), new(15.5f, -8.9f), new(18f, -10f),
    };

    public const float FloorDepth = -60f;

    /// <summary>
    /// The road ends in a wall far taller than any flight: a character boosted back past the start
    /// would otherwise fall off the world's left end for ever, and its run would never end.
    /// </summary>
    public const float EndWallHeight = 2000f;

    /// <summary>
    /// Thicker than twice the farthest a boost's pass-through carries the character (0.4 s at the clamped
    /// 50 units a second, 20 units): a character boosted back into the wall turns solid again nearer its
    /// road face and is pushed out onto the road, never out of its far side into the void.
    /// </summary>
    public const float EndWallThickness = 60f;

    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        var common = new GameObject("Common", root.Transform);
        var ground = new GameObject("StartGround", common.Transform) { Tag = "ground", Layer = GameLayers.Ground };
        var outline = new Vector2[Surface.Length + 2];
        Surface.CopyTo(outline, 0);
        outline[^2] = new Vector2(Surface[^1].X, FloorDepth);
        outline[^1] = new Vector2(Surface[0].X, FloorDepth);
        var poly = ground.AddComponent<PolygonCollider2D>();
        poly.Points = outline;
        poly.SharedMaterial = Tuning.GroundMaterial;
        var end = ground.AddComponent<BoxCollider2D>();
        end.Size = new Vector2(EndWallThickness, EndWallHeight - FloorDepth);
        end.Offset = new Vector2(Surface[0].X - EndWallThickness * 0.5f, (EndWallHeight + FloorDepth) * 0.5f);
        end.SharedMaterial = Tuning.GroundMaterial;
        StartAreaArtHook.Attach(root.Transform, common.Transform, Surface, FloorDepth);
        return root;
    }
}
