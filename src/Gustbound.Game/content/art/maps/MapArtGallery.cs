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
        new("ride", -27f, 0.8f, 4.5f, 0f),
        new("launch", 6f, 3f, 5.5f, -3f),
        new("high", 40f, 26f, 8f, -30f),
        new("seam", 54.5f, 0.8f, 5.5f, 12f),
        new("deep", 126.5f, 2f, 5.5f, 10f),
        new("zoomed-out", 97f, 6f, 10f, 14f),
    ];

    /// <summary>The camera's offset from the character, as the game's camera holds it.</summary>
    public static readonly Vector2 CameraOffset = new(1.8f, 1.6f);

    /// <summary>Writes every render into <paramref name="folder"/> (made if missing) and returns the files.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, int width = 1280, int height = 720)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        for (int map = 1; map <= MapTheme.Count; map++) files.AddRange(WriteCourse(map, folder, width, height));
        files.Add(WriteThumbnails(folder));
        files.Add(WriteDecorSheet(folder));
        for (int map = 1; map <= MapTheme.Count; map++) files.Add(WriteDecorSheet(folder, map, 110f, 1560f));
        return files;
    }

    private const float SheetMargin = 16f, CellGap = 26f, Floor = 60f;

    /// <summary>The five menu cards as the menu shows them (a card at its own size), three above two.</summary>
    public static string WriteThumbnails(string folder)
    {
        Directory.CreateDirectory(folder);
        const float gap = 30f;
        int width = (int)(3 * MapPictures.Width + 4 * gap), height = (int)(2 * MapPictures.Height + 3 * gap + 60f);
        var backend = new RecordingBackend(width, height);
        var painter = new Painter(backend);
        painter.BeginFrame(new Color(0.2f, 0.22f, 0.3f));
        for (int map = 1; map <= MapTheme.Count; map++)
        {
            int row = (map - 1) / 3, column = (map - 1) % 3;
            float x = gap + column * (MapPictures.Width + gap) + (row == 1 ? (MapPictures.Width + gap) * 0.5f : 0f);
            float y = gap + row * (MapPictures.Height + gap + 30f);
            var picture = MapPictures.Thumbnail(map);
            var bounds = picture.Bounds;
            // Stretch the picture's bounds over the card's box, as the interface's image does; the interface is y up, this sheet y down.
            float sx = MapPictures.Width / bounds.Width, sy = MapPictures.Height / bounds.Height;
            painter.PushTransform(new Matrix3x2(sx, 0f, 0f, -sy, x - bounds.X * sx, y + bounds.YMax * sy));
            picture.Draw(painter, Color.White);
            painter.PopTransform();
            painter.DrawText($"Map{map}: {MapTheme.For(map).Name}", new Vector2(x + MapPictures.Width * 0.5f, y + MapPictures.Height + 26f), 22f, Color.White, TextAlign.Center, default, 0f, yDown: true);
        }
        painter.EndFrame();
        string path = Path.Combine(folder, "map-cards.png");
        File.WriteAllBytes(path, PngEncoder.Encode(backend.RenderLastFrame(), width, height));
        return path;
    }

    /// <summary>
    /// Every decoration at one scale (<paramref name="pixelsPerUnit"/>), in rows over a strip of their map's ground,
    /// a new row whenever one would pass <paramref name="maxWidth"/> pixels; only map <paramref name="onlyMap"/>'s
    /// decorations when given.
    /// </summary>
    public static string WriteDecorSheet(string folder, int onlyMap = 0, float pixelsPerUnit = 64f, float maxWidth = 1900f)
    {
        Directory.CreateDirectory(folder);
        float scale = pixelsPerUnit, rowHeight = 4.7f * pixelsPerUnit, lead = SheetMargin + 1.4f * scale;
        var rows = new List<(MapTheme Theme, List<(string Kind, Picture Picture, float Width)> Cells)>();
        float widest = 0f;
        for (int map = 1; map <= MapTheme.Count; map++)
        {
            if (onlyMap != 0 && map != onlyMap) continue;
            var cells = new List<(string, Picture, float)>();
            float rowWidth = lead;
            foreach (string kind in DecorArt.Kinds(map))
            {
                var picture = DecorArt.For(map, kind)!;
                float w = MathF.Max(150f, picture.Bounds.Width * scale + CellGap);
                if (rowWidth + w + SheetMargin > maxWidth && cells.Count > 0)
                {
                    rows.Add((MapTheme.For(map), cells));
                    widest = MathF.Max(widest, rowWidth + SheetMargin);
                    cells = new List<(string, Picture, float)>();
                    rowWidth = lead;
                }
                cells.Add((kind, picture, w));
                rowWidth += w;
            }
            widest = MathF.Max(widest, rowWidth + SheetMargin);
            rows.Add((MapTheme.For(map), cells));
        }
        int width = (int)MathF.Ceiling(widest), height = (int)(SheetMargin * 2 + rows.Count * rowHeight);
        var backend = new RecordingBackend(width, height);
        var painter = new Painter(backend);
        painter.BeginFrame(new Color(0.16f, 0.15f, 0.18f));
        for (int r = 0; r < rows.Count; r++)
        {
            var (theme, cells) = rows[r];
            float top = SheetMargin + r * rowHeight, floorY = top + rowHeight - Floor;
            painter.FillRectGradient(new Rect(0f, top, width, rowHeight - Floor), theme.SkyTop, theme.SkyBottom);
            painter.FillRect(new Rect(0f, floorY, width, Floor - 6f), theme.GroundFill);
            painter.FillRect(new Rect(0f, floorY, width, 8f), theme.TopEdge);
            painter.FillRect(new Rect(0f, floorY - 2f, width, 4f), theme.Ink);
            painter.DrawText($"{theme.Map} {theme.Name}", new Vector2(SheetMargin, top + 26f), 22f, Color.White, TextAlign.Left, theme.Ink, 0.18f, yDown: true);
            // The character's height, for scale.
            painter.FillRoundedRect(new Rect(SheetMargin + 20f, floorY - 1.5f * scale, 0.8f * scale, 1.5f * scale), 0.4f * scale, new Color(1f, 0.2f, 0.35f, 0.6f));
            float x = lead;
            foreach (var (kind, picture, w) in cells)
            {
                var bounds = picture.Bounds;
                float footX = x + w * 0.5f - (bounds.X + bounds.Width * 0.5f) * scale;
                float footY = DecorArt.IsAirborne(theme.Map, kind) ? floorY - 1.4f * scale : floorY;
                painter.PushClip(new Rect(x, top, w, rowHeight - 6f));
                painter.PushTransform(Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(footX, footY));
                picture.Draw(painter, Color.White);
                painter.PopTransform();
                painter.PopClip();
                painter.DrawText(kind, new Vector2(x + w * 0.5f, floorY + 40f), 18f, Color.White, TextAlign.Center, theme.Ink, 0.2f, yDown: true);
                x += w;
            }
        }
        painter.EndFrame();
        string path = Path.Combine(folder, onlyMap == 0 ? "decor-sheet.png" : $"decor-map{onlyMap}.png");
        File.WriteAllBytes(path, PngEncoder.Encode(backend.RenderLastFrame(), width, height));
        return path;
    }

    /// <summary>Renders map <paramref name="map"/>'s course from every view of <see cref="Views"/>, and a sheet of them all.</summary>
    public static IReadOnlyList<string> WriteCourse(int map, string folder, int width = 1280, int height = 720)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        using var host = new GameHost(new HostOptions { Seed = map, ScreenWidth = width, ScreenHeight = height });
        var backend = Graphics.InstallHeadless(host);
        var course = BuildCourse(map, 12, out var camera);
        // Let the smoke and the drifting clouds get going.
        Look(host, camera, course, Views[0]);
        host.RunFrames(150);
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

    private static float StartSurfaceAt(float x) => StartAreaArt.HeightAt(x);

    internal static List<ChunkData> BuildCourse(int map, int chunks, out Camera camera)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = MapTheme.For(map).SkyBottom;

        var root = new GameObject("Backdrop");
        var sky = BackdropBuilder.Build(map, root.Transform);
        // The game lowers the sky once at start.
        sky.Transform.LocalPosition = new Vector3(0f, -6f, 0f);

        var start = new GameObject("Start area");
        StartAreaArt.Build(start.Transform);
        // As the game does at run start: the shared pieces and the chosen map's.
        for (int i = 0; i < start.Transform.ChildCount; i++) start.Transform.GetChild(i).GameObject.SetActive(i == 0 || i == map);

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
            foreach (var decor in chunk.Decor)
            {
                var picture = DecorArt.For(map, decor.Kind.Name);
                if (picture == null) continue;
                var item = new GameObject(decor.Kind.Name, ground.Transform);
                item.Transform.LocalPosition = new Vector3(decor.Position, 0f);
                item.Transform.LocalScale = new Vector3(decor.Scale, decor.Scale, 1f);
                var shape = item.AddComponent<ShapeRenderer>();
                shape.Picture = picture;
                shape.FlipX = decor.Facing < 0;
                (shape.SortingLayerName, shape.SortingOrder) = MapArtSorting.For(decor.Layer);
            }
        }

        var marker = new GameObject("Scale marker").AddComponent<ShapeRenderer>();
        marker.Picture = new Picture("scale marker").AddRoundedBox(new Rect(-0.4f, 0f, 0.8f, 1.5f), 0.4f, new Color(1f, 0.2f, 0.35f, 0.55f), Color.White, 0.05f);
        marker.SortingLayerName = MapArtSorting.GroundLayer;
        marker.SortingOrder = MapArtSorting.DecorBackOrder + 1;
        return order;
    }
}
