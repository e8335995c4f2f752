using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Renders the map art to PNG files for looking at it without playing: each map's course (start area,
/// chunks with their decorations, the backdrop) seen from several camera places along a run, a sheet of
/// every decoration and the five menu cards. Headless, drawn by the software rasteriser.
/// </summary>
public static class MapArtGallery
{
    /// <summary>
    /// Where the character is along a run (its x and its height over the ground there), the camera's size, and
    /// how far above the character the backdrop root hangs then (the root sinks after the character with a lag).
    /// </summary>
    public readonly record struct View(string Name, float X, float Height, float Size, float RootAbove);

    /// <summary>The places every course render is made from: the scooter ride, the launch, flying high, and down the course.</summary>
    public static readonly View[] Views =
    [
        new("ride", -30f, 0.8f, 4.5f, 0f),
        new("launch", 6f, 3f, 5.5f, -3f),
        new("high", 40f, 26f, 8f, -30f),
        new("seam", 54.5f, 0.8f, 5.5f, 12f),
        new("deep", 126.5f, 2f, 5.5f, 10f),
        new("zoomed-out", 97f, 6f, 10f, 14f),
    ];

    /// <summary>The camera's offset from the character, as the game's camera holds it.</summary>
    public static readonly Vector2 CameraOffset = new(1.8f, 1f);

    /// <summary>Writes every render into <paramref name="folder"/> (made if missing) and returns the files.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, int width = 1280, int height = 720)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        for (int map = 1; map <= MapTheme.Count; map++) files.AddRange(WriteCourse(map, folder, width, height));
        return files;
    }

    /// <summary>Renders map <paramref name="map"/>'s course from every view of <see cref="Views"/>.</summary>
    public static IReadOnlyList<string> WriteCourse(int map, string folder, int width = 1280, int height = 720)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        using var host = new GameHost(new HostOptions { Seed = map, ScreenWidth = width, ScreenHeight = height });
        var backend = Graphics.InstallHeadless(host);
        var course = BuildCourse(map, 12, out var camera);
        var sheet = new ContactSheet(width / 2, height / 2, 2, (Views.Length + 1) / 2);
        for (int i = 0; i < Views.Length; i++)
        {
            Look(host, camera, course, Views[i]);
            var rgba = backend.RenderLastFrame();
            string path = Path.Combine(folder, $"map{map}-{Views[i].Name}.png");
            File.WriteAllBytes(path, PngEncoder.Encode(rgba, width, height));
            files.Add(path);
            sheet.Put(i, rgba, width, height);
        }
        string sheetPath = Path.Combine(folder, $"map{map}-views.png");
        File.WriteAllBytes(sheetPath, sheet.Encode());
        files.Add(sheetPath);
        return files;
    }

    /// <summary>Points the camera (and the backdrop root, as the game would hold it) at a view and draws a frame.</summary>
    private static void Look(GameHost host, Camera camera, List<ChunkData> course, View view)
    {
        var character = new Vector2(view.X, GroundAt(course, view.X) + view.Height);
        camera.OrthographicSize = view.Size;
        camera.Transform.Position = new Vector3(character + CameraOffset, -10f);
        var root = GameObject.Find("Backdrop");
        if (root != null) root.Transform.Position = new Vector3(character.X, character.Y + view.RootAbove, 0f);
        var marker = GameObject.Find("Scale marker");
        if (marker != null) marker.Transform.Position = new Vector3(character, 0f);
        host.RunFrame();
    }

    /// <summary>The course of a map: the start area and <paramref name="chunks"/> chunks in a seeded order, with a camera.</summary>
    /// <summary>The height of the course's surface at a world x: the start area left of the first chunk.</summary>
    public static float GroundAt(IReadOnlyList<ChunkData> course, float x)
    {
        var first = ChunkGeometry.WorldOrigin(1);
        if (x < first.X || course.Count == 0) return StartSurfaceAt(x);
        int n = Math.Min(course.Count, 1 + (int)((x - first.X) / ChunkGeometry.Width));
        var origin = ChunkGeometry.WorldOrigin(n);
        return origin.Y + course[n - 1].HeightAt(x - origin.X);
    }

    private static float StartSurfaceAt(float x) => GroundArt.CourseLine(x);

    private static List<ChunkData> BuildCourse(int map, int chunks, out Camera camera)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = MapTheme.For(map).SkyBottom;

        var root = new GameObject("Backdrop");
        var sky = BackdropBuilder.Build(map, root.Transform);
        // The game lowers the sky once at start.
        sky.Transform.LocalPosition = new Vector3(0f, -6f, 0f);

        var library = ChunkLibrary.Load(map, null).Chunks;
        var random = new ArtRandom(map * 7919);
        var order = library.OrderBy(_ => random.Next()).Take(chunks).ToList();
        for (int n = 1; n <= order.Count; n++)
        {
            var chunk = order[n - 1];
            var origin = ChunkGeometry.WorldOrigin(n);
            var ground = new GameObject("Chunk " + chunk.Name);
            ground.Transform.Position = new Vector3(origin, 0f);
            var renderer = ground.AddComponent<ShapeRenderer>();
            renderer.Picture = GroundArt.ForChunk(chunk);
            renderer.SortingLayerName = MapArtSorting.GroundLayer;
            renderer.SortingOrder = MapArtSorting.GroundOrder;
        }

        var marker = new GameObject("Scale marker").AddComponent<ShapeRenderer>();
        marker.Picture = new Picture("scale marker").AddRoundedBox(new Rect(-0.4f, 0f, 0.8f, 1.5f), 0.4f, new Color(1f, 0.2f, 0.35f, 0.55f), Color.White, 0.05f);
        marker.SortingLayerName = MapArtSorting.GroundLayer;
        marker.SortingOrder = MapArtSorting.DecorBackOrder + 1;
        return order;
    }
}
