using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>Gravity, queries and the layer collision table of the current host's physics world.</summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer that ray casts and overlaps leave out unless asked for it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsWorld2D World => PhysicsWorld2D.Of(GameHost.Current);

    /// <summary>Gravity in world units per second squared; (0, -9.81) until the game sets its own.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether ray casts and overlaps report trigger colliders (they do by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Whether a ray that starts inside a collider reports it at its origin (it does by default).</summary>
    public static bool QueriesStartInColliders
    {
        get => World.QueriesStartInColliders;
        set => World.QueriesStartInColliders = value;
    }

    /// <summary>The first collider on the masked layers along the ray; converts to false when nothing is hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// The same hit as the ray of <paramref name="distance"/>, to the last bit, searched first only within
    /// <paramref name="lookFirstWithin"/> of the origin: cheaper when the hit most likely lies there, one near
    /// search dearer when it does not.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, float lookFirstWithin) =>
        World.Raycast(origin, direction, distance, layerMask, lookFirstWithin);

    /// <summary>Every collider on the masked layers overlapping the circle, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, results, layerMask);

    /// <summary>Stops (or, with false, restores) contacts and trigger overlaps between the two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Pushes transforms moved since the last step into their bodies now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
