/*
 * Renders one PNG contact sheet per map, off screen. For each map a separate host is made, a scene
 * builder lays the chunks out under one camera, a single frame is run and the picture is captured.
 * The host that was current beforehand is made current again before the next map starts.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Scenes;

namespace Gustbound.Game.Content;

/// <summary>Sheets of every map's ground chunks: each chunk's ground and decorations in a grid, named.</summary>
public static class ChunkSheets
{
    private const int Columns = 6;
    /// <summary>
    /// World units from one cell's origin to the next, used for both placing the chunks and framing
    /// the camera.
    /// </summary>
    private const float CellWidth = 24f, CellHeight = 30f;

    /// <summary>Writes "chunks-mapN.png" for every map into <paramref name="directory"/>; returns the paths.</summary>
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        var files = new List<string>();
        for (int map = 1; map <= GameScenes.MapCount; map++) files.Add(RenderMap(map, directory));
        return files;
    }

    private static string RenderMap(int map, string directory)
    {
        var chunks = MapContent.Chunks(map);
        // Rounds up so a partly filled last row counts: 13 chunks give (13 + 5) / 6 = 3 rows.
        int rows = (chunks.Count + Columns - 1) / Columns;
        var previous = GameHost.HasCurrent ? GameHost.Current : null;
        using var host = new GameHost(new HostOptions { Seed = 1, ScreenWidth = 1920, ScreenHeight = 1440 });
        var backend = Graphics.InstallHeadless(host);
        backend.Resize(1920, 1440);
        host.Scenes.Register(0, "Chunks", _ =>
        {
            var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = MapTheme.For(map).SkyTop;
            // Grows with the rows, plus a margin of 2: three rows give 3 * 30 * 0.5 + 2 = 47.
            cam.OrthographicSize = rows * CellHeight * 0.5f + 2f;
            cam.Transform.Position = new Vector3(Columns * CellWidth * 0.5f, -rows * CellHeight * 0.5f + 6f, -10f);
            for (int i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                // Fills left to right, then downwards: chunk 7 lands in column 1 of row 1, at x 27
                // and y -30.
                var at = new Vector3((i % Columns) * CellWidth + 3f, -(i / Columns) * CellHeight, 0f);
                var cell = new GameObject(chunk.Name);
                cell.Transform.Position = at;
                cell.AddComponent<ShapeRenderer>().Picture = MapContent.Ground(chunk);
                foreach (var d in chunk.Decor)
                {
                    // The big far pieces would hide the neighbouring cells; the sheet is about the ground.
                    if (d.Layer == Chunks.DecorLayer.Behind) continue;
                    var picture = DecorArt.For(map, d.Kind.Name);
                    if (picture == null) continue;
                    var decor = new GameObject(d.Kind.Name, cell.Transform);
                    // Decoration positions are relative to the chunk, so parenting to the cell
                    // moves them along with it.
                    decor.Transform.LocalPosition = new Vector3(d.Position.X, d.Position.Y, 0f);
                    // A negative facing mirrors the piece sideways without changing its height.
                    decor.Transform.LocalScale = new Vector3(d.Scale * d.Facing, d.Scale, 1f);
                    var r = decor.AddComponent<ShapeRenderer>();
                    r.Picture = picture;
                    r.SortingOrder = 5;
                }
                var label = new GameObject("Label", cell.Transform);
                label.Transform.LocalPosition = new Vector3(9f, 5f, 0f);
                var text = label.AddComponent<TextRenderer>();
                text.Text = chunk.Name;
                text.Size = 1.6f;
                text.OutlineColor = Color.Black;
                text.OutlineWidth = 0.15f;
                text.SortingLayerName = "Foreground";
            }
        });
        host.Scenes.Load(0);
        // The capture needs a drawn frame, so one is run after the scene is loaded.
        host.RunFrame();
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, "chunks-map" + map + ".png");
        host.Capture?.CaptureToPng(path);
        previous?.MakeCurrent();
        return path;
    }
}
