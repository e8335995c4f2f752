using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Builds a map's backdrop under a root object: the sky object "Bg_troi" (gradient, sun or moon, clouds,
/// stars) and three parallax strips "Far", "Mid" and "Near", all on the "Background" sorting layer. The
/// game keeps the root at the character's x and at a height that sinks after it; every part holds itself
/// against the camera with a <see cref="ParallaxLayer"/>, so the backdrop reads the same from the scooter
/// ride to deep down the course.
/// </summary>
public static class BackdropBuilder
{
    /// <summary>The name of the sky object, which the game lowers once at start.</summary>
    public const string SkyName = "Bg_troi";

    public const string FarName = "Far", MidName = "Mid", NearName = "Near";

    // Orders on the background layer, back to front.
    private const int SkyOrder = 0, StarsOrder = 1, CelestialOrder = 2, CloudsOrder = 3, FarOrder = 10, MidOrder = 20, NearOrder = 30;

    /// <summary>
    /// Places a strip on screen at the reference camera size: its baseline's height, the share of the camera's
    /// travel it scrolls by, how much the root's height shows, how far it may be shifted, how much it keeps its
    /// size when the camera zooms out.
    /// </summary>
    private readonly record struct Placement(float Baseline, float Factor, float Vertical, float ShiftMin, float ShiftMax, float Zoom);

    private static readonly Placement SkyPlace = new(0f, 0f, 0.03f, -1.5f, 1.5f, 1f);
    private static readonly Placement CelestialPlace = new(3.1f, 0f, 0.03f, -1.5f, 1.5f, 1f);
    private static readonly Placement CloudPlace = new(0f, 0.03f, 0.04f, -2.5f, 1.5f, 1f);
    private static readonly Placement StarPlace = new(0f, 0.01f, 0.03f, -1.5f, 1.5f, 1f);
    private static readonly Placement FarPlace = new(-1.2f, 0.08f, 0.05f, -3.5f, 1.2f, 0.7f);
    private static readonly Placement MidPlace = new(-2.7f, 0.18f, 0.09f, -6f, 1.8f, 0.4f);
    private static readonly Placement NearPlace = new(-4.1f, 0.36f, 0.15f, -9f, 2.4f, 0.2f);

    /// <summary>Where the sun or moon stands from the camera's centre at the reference size.</summary>
    public const float CelestialX = 5.6f;

    /// <summary>How fast the clouds drift left, in units a second.</summary>
    public const float CloudDrift = -0.22f;

    internal const float CloudTile = 36f, StarTile = 30f, EmberTile = 26f;

    /// <summary>Builds map <paramref name="map"/>'s backdrop under <paramref name="parent"/>; returns the sky object.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such map.</exception>
    public static GameObject Build(int map, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var theme = MapTheme.For(map);
        var pictures = BackdropPictures.For(map);

        var sky = new GameObject(SkyName, parent);
        Layer("Sky", sky.Transform, pictures.Sky, 0f, SkyOrder, SkyPlace, 0f);
        if (theme.Map == 3) Layer("Stars", sky.Transform, pictures.Stars!, StarTile, StarsOrder, StarPlace, 0f);
        Layer(theme.Map == 3 ? "Moon" : "Sun", sky.Transform, pictures.Celestial, 0f, CelestialOrder, CelestialPlace, CelestialX);
        Layer("Clouds", sky.Transform, pictures.Clouds, CloudTile, CloudsOrder, CloudPlace, 0f).Drift = CloudDrift;
        if (theme.Map == 4) Layer("Embers", sky.Transform, pictures.Stars!, EmberTile, CloudsOrder + 1, StarPlace with { Factor = 0.05f }, 0f);

        var set = pictures.Strips;
        Layer(FarName, parent, set.Far, set.FarWidth, FarOrder, FarPlace, 0f);
        Layer(MidName, parent, set.Mid, set.MidWidth, MidOrder, MidPlace, 0f);
        Layer(NearName, parent, set.Near, set.NearWidth, NearOrder, NearPlace, 0f);
        return sky;
    }

    private static ParallaxLayer Layer(string name, Transform parent, Picture picture, float tileWidth, int order, Placement place, float x)
    {
        var layerObject = new GameObject(name, parent);
        var layer = layerObject.AddComponent<ParallaxLayer>();
        layer.Factor = place.Factor;
        layer.VerticalFactor = place.Vertical;
        layer.ShiftMin = place.ShiftMin;
        layer.ShiftMax = place.ShiftMax;
        layer.ZoomScale = place.Zoom;
        layer.TileWidth = tileWidth;
        layer.Offset = new Vector2(x, place.Baseline);
        int tiles = tileWidth > 0f ? layer.TilesNeeded() : 1;
        if (tileWidth <= 0f)
        {
            Renderer(layerObject, picture, order);
            return layer;
        }
        for (int i = 0; i < tiles; i++)
        {
            var tile = new GameObject($"{name} {i + 1}", layerObject.Transform);
            tile.Transform.LocalPosition = new Vector3(i * tileWidth, 0f, 0f);
            Renderer(tile, picture, order);
        }
        return layer;
    }

    private static void Renderer(GameObject target, Picture picture, int order)
    {
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Picture = picture;
        renderer.SortingLayerName = MapArtSorting.BackdropLayer;
        renderer.SortingOrder = order;
    }
}
