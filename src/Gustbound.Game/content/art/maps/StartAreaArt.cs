using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// The start area: the road the scooter rides along at y = 0 up to the launcher at x = 0, then the ground
/// falling to (18, −10), where the first chunk starts, as a picture per map; and its decorations, built as
/// the children of the start-area object: child 0 for every map (the starting flag, the "GO!" sign, the
/// start line), child n for map n (its ground and its own pieces: a ranch gate and cacti, an arch of eggs,
/// a pumpkin patch, a smoking rock, a leaf pile and a mailbox).
/// </summary>
public static class StartAreaArt
{
    /// <summary>Where the ground picture begins on the left: well past where the ride starts, so the camera never sees its end.</summary>
    public const float Left = -100f;

    /// <summary>Where the road ends and the launcher stands.</summary>
    public const float LaunchX = 0f;

    /// <summary>Where the scooter ride starts; the flag and the sign stand around it.</summary>
    public const float RideStartX = -38f;

    private const float RoadDepth = 0.55f;

    // Rounded like the chunks' surfaces, so the drop after the launcher has no corners.
    private static readonly Vector2[] surface = ChunkGeometry.Smooth(
    [
        new(Left, 0f), new(-2f, 0f), new(LaunchX, 0f), new(1.2f, -0.05f), new(3.5f, -0.75f), new(6.5f, -2.7f), new(10f, -5.6f),
        new(13.5f, -8.2f), new(16f, -9.45f), new(18f, -10f),
    ], ChunkGeometry.SmoothingPasses);

    private static readonly Picture?[] grounds = new Picture?[MapTheme.Count];
    private static readonly object gate = new();

    /// <summary>The surface the start area's ground is drawn to by default, left to right: level road, then the drop to the first chunk.</summary>
    public static IReadOnlyList<Vector2> Surface => surface;

    /// <summary>The default surface's height at x (level left of the launcher).</summary>
    public static float HeightAt(float x) => new GroundProfile(surface).HeightAt(x);

    /// <summary>The start area's ground on map <paramref name="map"/> along the default surface, made once and shared.</summary>
    public static Picture Ground(int map)
    {
        MapTheme.For(map);
        lock (gate) return grounds[map - 1] ??= Ground(map, surface, -GroundArt.MinFillDepth);
    }

    /// <summary>
    /// The start area's ground on map <paramref name="map"/> along any surface (left to right) that starts level at
    /// y = 0: the road covers the level part, the map's ground the rest; the body reaches at least to the floor.
    /// </summary>
    public static Picture Ground(int map, IReadOnlyList<Vector2> surface, float floorDepth)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var theme = MapTheme.For(map);
        var profile = new GroundProfile(surface);
        float roadEnd = RoadEnd(surface);
        var canvas = new ArtCanvas($"start ground {map}");
        GroundArt.Draw(canvas, theme, profile, GroundArt.BodyDepth(floorDepth), 7000 + map, roadEnd + 0.6f);
        Road(canvas, theme, profile.Left, roadEnd);
        return canvas.Picture;
    }

    // The road runs as far as the surface stays level at the start.
    private static float RoadEnd(IReadOnlyList<Vector2> surface)
    {
        float end = surface[0].X;
        for (int i = 0; i < surface.Count && MathF.Abs(surface[i].Y) < 1e-4f; i++) end = surface[i].X;
        return end;
    }

    /// <summary>
    /// Builds the start area's children under <paramref name="startArea"/> (at the world's origin): child 0 with the
    /// pieces every map shares, then one child per map, "Map1" to "Map5", each with that map's ground and pieces.
    /// All are active; the game shows child 0 and the chosen map's child at run start.
    /// </summary>
    public static void Build(Transform startArea)
    {
        ArgumentNullException.ThrowIfNull(startArea);
        BuildCommon(new GameObject("Common", startArea).Transform);
        for (int map = 1; map <= MapTheme.Count; map++) BuildMap(map, new GameObject("Map" + map, startArea).Transform);
    }

    /// <summary>Adds the pieces every map shares to <paramref name="common"/>: the start line, the starting flag, the "GO!" sign and the arrow before the launcher.</summary>
    public static void BuildCommon(Transform common)
    {
        ArgumentNullException.ThrowIfNull(common);
        Place(common, "Start line", StartDecor.StartLine(), RideStartX + 1.2f, 0f, MapArtSorting.StartGroundOrder + 1);
        Place(common, "Start flag", StartDecor.Flag(), RideStartX - 2f, 0f, MapArtSorting.StartDecorOrder);
        var sign = Place(common, "GO sign", StartDecor.SignBoard(), RideStartX + 5f, 0f, MapArtSorting.StartDecorOrder);
        var go = new GameObject("GO", sign.Transform);
        go.Transform.LocalPosition = new Vector3(0f, StartDecor.SignTextBaseline, 0f);
        var text = go.AddComponent<TextRenderer>();
        text.Text = "GO!";
        text.Size = StartDecor.SignTextSize;
        text.Color = Color.FromHex("#FFD23F");
        text.OutlineColor = StartDecor.Ink;
        text.OutlineWidth = 0.16f;
        text.SortingLayerName = MapArtSorting.GroundLayer;
        text.SortingOrder = MapArtSorting.StartDecorOrder + 1;
        Place(common, "Launch arrow", StartDecor.ArrowSign(), LaunchX - 5f, 0f, MapArtSorting.StartDecorOrder);
    }

    /// <summary>
    /// Adds map <paramref name="map"/>'s start-area ground and pieces to <paramref name="dressing"/>; the ground follows
    /// <paramref name="surface"/> when given (the default surface otherwise).
    /// </summary>
    public static void BuildMap(int map, Transform dressing, IReadOnlyList<Vector2>? surface = null, float floorDepth = -GroundArt.MinFillDepth)
    {
        ArgumentNullException.ThrowIfNull(dressing);
        var ground = surface == null ? Ground(map) : Ground(map, surface, floorDepth);
        Place(dressing, "Start ground", ground, 0f, 0f, MapArtSorting.StartGroundOrder);
        foreach (var (name, picture, x) in StartDecor.ForMap(map))
            Place(dressing, name, picture, x, 0f, MapArtSorting.StartDecorOrder);
        if (map == 4) Smoke(dressing, new Vector2(StartDecor.SmokingRockX + 0.15f, 1.55f));
    }

    private static ShapeRenderer Place(Transform parent, string name, Picture picture, float x, float y, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Picture = picture;
        renderer.SortingLayerName = MapArtSorting.GroundLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void Smoke(Transform parent, Vector2 at)
    {
        var o = new GameObject("Smoke", parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var smoke = o.AddComponent<ParticleSystem>();
        var look = ParticleLooks.Smoke();
        look.EmissionRate = 6f;
        var ash = MapTheme.For(4).Cloud;
        look.StartColor = new ColorRange(Color.Lerp(ash, Color.White, 0.3f), Color.Lerp(ash, Color.White, 0.5f));
        smoke.Look = look;
        smoke.Seed = 44;
        smoke.PlayOnAwake = true;
        // Outside a scene being built the component is already live, so it would not start by itself.
        if (smoke.IsActiveAndEnabled) smoke.Play();
        smoke.SortingLayerName = MapArtSorting.GroundLayer;
        smoke.SortingOrder = MapArtSorting.StartDecorOrder - 1;
    }

    /// <summary>The road along the level part: a band over the ground's own top, themed per map, ending in a kerb at the launcher.</summary>
    private static void Road(ArtCanvas canvas, MapTheme theme, float left, float roadEnd)
    {
        var ink = theme.Ink;
        float right = roadEnd + 0.3f;
        // The road replaces the ground's top band along the ride.
        canvas.Box(new Rect(left, -1.1f, right - left, 1f), theme.GroundFill);
        canvas.Box(new Rect(left, -RoadDepth - 0.18f, right - left, 0.2f), theme.GroundShade);
        canvas.Box(new Rect(left, -RoadDepth, right - left, RoadDepth), theme.Road);
        canvas.Box(new Rect(left, -0.14f, right - left, 0.1f), Color.Lerp(theme.Road, Color.White, 0.2f));
        var random = new ArtRandom(theme.Map * 101);
        switch (theme.Map)
        {
            case 1:
                for (float x = left + 0.5f; x < right - 1f; x += random.Range(0.8f, 1.8f))
                    canvas.Line(new Vector2(x, -0.32f), new Vector2(x + random.Range(0.3f, 0.9f), -0.32f), 0.06f, theme.Road.Shade(0.8f));
                for (float x = left + 1f; x < right - 1f; x += random.Range(2f, 4f))
                    GroundTrim.Pebble(canvas, new Vector2(x, -0.4f), new Vector2(0.08f, 0.05f), theme.Rock, theme.RockShade, ink, 0.025f);
                break;
            case 2:
            case 4:
                for (float x = left; x < right - 0.5f; x += 1.1f)
                {
                    var slab = new Rect(x + 0.05f, -RoadDepth + 0.06f, MathF.Min(1f, right - 0.3f - x), RoadDepth - 0.14f);
                    canvas.RoundedBox(slab, 0.08f, theme.Map == 2 ? Color.Lerp(theme.Road, Color.White, 0.25f) : theme.Road.Shade(1.15f));
                    if (theme.Map == 4) canvas.Line(new Vector2(x + 1.075f, -RoadDepth + 0.05f), new Vector2(x + 1.075f, -0.08f), 0.05f, theme.RoadMark);
                }
                break;
            case 3:
                for (float x = left; x < right - 0.9f; x += 0.5f)
                {
                    float row = (int)MathF.Round((x - left) / 0.5f) % 2 == 0 ? 0f : 0.25f;
                    canvas.Ellipse(new Vector2(x + 0.25f + row * 0.5f, -0.32f), new Vector2(0.2f, 0.13f), theme.Road.Shade(1.2f), theme.Road.Shade(0.75f), 0.03f);
                }
                break;
            default:
                for (float x = left + 0.3f; x < right - 1f; x += 2.2f)
                    canvas.RoundedBox(new Rect(x, -0.32f, 1f, 0.08f), 0.04f, theme.RoadMark);
                for (float x = left + 0.8f; x < right - 0.6f; x += random.Range(0.6f, 1.6f))
                    GroundTrim.FallenLeaf(canvas, new Vector2(x, -0.02f), random.Range(0.16f, 0.24f), random.Range(-25f, 25f), theme.Accent(random.Int(0, 4)), ink);
                break;
        }
        canvas.Line(new Vector2(left, 0f), new Vector2(right, 0f), GroundArt.SurfaceLine, ink);
        canvas.Line(new Vector2(left, -RoadDepth), new Vector2(right, -RoadDepth), 0.06f, ink);
        // The road's end: a rounded kerb where the launcher stands.
        canvas.RoundedBox(new Rect(right - 0.3f, -RoadDepth - 0.1f, 0.5f, RoadDepth + 0.1f), 0.2f, theme.Road.Shade(0.85f), ink, 0.06f);
    }
}
