/*
 * Renders frames through a headless graphics backend and checks that they hold enough different
 * colours not to be blank. One test lays ten chunks of a map with CourseHarness and moves a camera
 * over the ground and the first copy of several extras. The other builds one object from each
 * listed template in labelled cells. Distinct estimates the number of colours, and Folder decides
 * whether pictures are written and, for the laid course, whether more than one view is painted.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Templates;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// Renders a laid course with its extras and a sheet of every course template, for looking at them. The
/// pictures are written only when GUSTBOUND_COURSE_SHOTS names a folder; the frames are drawn either way.
/// </summary>
[Collection("game")]
public class CourseShotsTests
{
    /// <summary>
    /// Used both for the host's screen and for encoding. The rendered pixels are a bare byte array
    /// without dimensions, so the two must agree.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// An empty variable counts as unset, so callers need only test for null.
    /// </summary>
    private static string? Folder => Environment.GetEnvironmentVariable("GUSTBOUND_COURSE_SHOTS") is { Length: > 0 } f ? f : null;

    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void ALaidCourseIsDrawnWithItsGroundDecorAndExtras(int map)
    {
        // The fixed seed lays the same course each time. The check that each extra was found
        // depends on it, as another seed might place none of some kind.
        using var course = new CourseHarness(seed: 9, map: map);
        var backend = Graphics.InstallHeadless(course.Host);
        course.Host.ScreenWidth = Width;
        course.Host.ScreenHeight = Height;
        // Generous frequencies so one short course shows every kind of extra.
        course.Profile.BirdFrequency = 60;
        course.Profile.BirdCannonFrequency = 40;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = MapTheme.For(map).SkyBottom;
        var backdrop = new GameObject("Backdrop").Transform;
        BackdropBuilder.Build(map, backdrop);
        // Holds chunk indices in the order they were laid: order[0] belongs to the chunk at
        // WorldOrigin(1), which is why Surface reads order[n - 1].
        var order = course.LayChunks(10);
        // Ground is laid ahead of the character, so moving it far behind the start keeps the
        // frames run for the views below from laying more.
        course.CharacterPosition = new Vector3(-200f, 0f, 0f);
        var chunks = Gustbound.Game.Content.Scenes.MapContent.Chunks(map);
        float Surface(float x)
        {
            // The whole part of x over the chunk width is the chunk's number. With a width of 18,
            // x = 112 gives chunk 6, whose origin is at 108, so the height is read at local x = 4.
            // Clamping keeps an x beyond either end on a laid chunk.
            int n = Math.Clamp((int)(x / ChunkGeometry.Width), 1, order.Count);
            var origin = ChunkGeometry.WorldOrigin(n);
            return origin.Y + chunks[order[n - 1]].HeightAt(x - origin.X);
        }
        // Picks the leftmost active copy. With none active the result is the zero vector, which
        // the assertion below takes as missing.
        Vector2 First(string tag) => course.Pool.poolDictionary[tag].Where(o => o.ActiveSelf).Select(o => new Vector2(o.Transform.Position.X, o.Transform.Position.Y)).OrderBy(p => p.X).FirstOrDefault();

        var views = new List<(string Name, Vector2 At, float Size)>
        {
            ("ground-near", new Vector2(30f, Surface(30f) + 2.5f), 5.5f),
            ("ground-far", new Vector2(112f, Surface(112f) + 2.5f), 5.5f),
            ("zoomed-out", new Vector2(70f, Surface(70f) + 6f), 12f),
            ("whole", new Vector2(100f, -35f), 45f),
        };
        foreach (var tag in new[] { "bird", "birdcannon", "star", "meteorite", "may2" })
        {
            var at = First(tag);
            Assert.True(at != Vector2.Zero, "the laid course has no " + tag);
            views.Add((tag, at, tag == "may2" ? 8f : 5.5f));
        }

        string? folder = Folder;
        if (folder != null) Directory.CreateDirectory(folder);
        foreach (var (name, at, size) in views)
        {
            cameraObject.Transform.Position = new Vector3(at, -10f);
            // The backdrop follows the camera, so it lies behind the view wherever the camera goes
            // along the course.
            backdrop.Position = new Vector3(at.X, at.Y - 2f, 0f);
            camera.OrthographicSize = size;
            // Runs after the camera has moved, so the last frame shows the new view. Views that
            // are not painted still run their frames.
            course.Frames(2);
            // Painting pixels is slow: without a folder to write to, one view stands for the rest.
            if (folder == null && name != "ground-near") continue;
            var pixels = backend.RenderLastFrame();
            Assert.True(Distinct(pixels) > 50, name + " drew next to nothing");
            if (folder != null) File.WriteAllBytes(Path.Combine(folder, $"course-map{map}-{name}.png"), PngEncoder.Encode(pixels, Width, Height));
        }
    }

    [Fact]
    public void EveryTemplateIsDrawnOnOneSheet()
    {
        using var host = new GameHost(new HostOptions { Seed = 1, ThrowOnCallbackException = true, ScreenWidth = 1600, ScreenHeight = 900 });
        host.MakeCurrent();
        var backend = Graphics.InstallHeadless(host);
        // Filled by the scene's build callback when the scene loads, and played only later,
        // shortly before the picture is taken.
        var effects = new List<ParticleSystem>();
        host.Scenes.Register(0, "Sheet", _ =>
        {
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 4.6f;
            camera.BackgroundColor = Color.FromHex("#9AD4F5");
            (string Label, Func<Transform, GameObject> Build, Vector2 At)[] cells =
            [
                ("star", p => StarTemplate.Build(p), new(-6.4f, 2.4f)),
                ("bird", BirdTemplate.Build, new(-4f, 2.4f)),
                ("birdcannon", BirdCannonTemplate.Build, new(-0.6f, 2.4f)),
                ("meteorite", MeteoriteTemplate.Build, new(3.6f, 2.4f)),
                ("arrowBird", ArrowBirdTemplate.Build, new(6.6f, 2.4f)),
                ("arrow", ArrowTemplate.Build, new(-6.4f, -1.4f)),
                ("jackFruitSeed", p => JackFruitSeedTemplate.Build(p), new(-4.6f, -1.4f)),
                ("reaper", ReaperTemplate.Build, new(-0.8f, -1.9f)),
                ("starParticle", EffectTemplate.StarParticle, new(2.2f, -1.4f)),
                ("smokeParticle", EffectTemplate.SmokeParticle, new(4.6f, -1.4f)),
                ("may2", p => CloudTemplate.Build(p, Gustbound.Game.Content.Scenes.MapContent.Cloud(1)), new(6.4f, -2.9f)),
            ];
            foreach (var (label, build, at) in cells)
            {
                var cell = new GameObject("Cell " + label);
                cell.Transform.Position = new Vector3(at, 0f);
                var made = build(cell.Transform);
                // Shrinks the cloud so that it fits among the other cells.
                if (label == "may2") made.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
                if (label == "arrow") made.Transform.LocalRotation = -ArrowTemplate.TipAngle;
                // Without this, physics could carry the object out of its cell during the frames
                // run before the picture.
                if (made.GetComponent<Gustbound.Engine.Physics.Rigidbody2D>() is { } body) body.Simulated = false;
                // Only the cells whose label ends in "Particle" are collected, so a particle
                // system inside another template is not restarted with them.
                if (made.GetComponentInChildren<ParticleSystem>() is { } ps && label.EndsWith("Particle", StringComparison.Ordinal)) effects.Add(ps);
                var text = new GameObject("Label " + label);
                text.Transform.Position = new Vector3(at.X, at.Y - (label == "reaper" ? 1.4f : 1.35f), 0f);
                var t = text.AddComponent<TextRenderer>();
                t.Text = label;
                t.Size = 0.3f;
                t.Color = Color.White;
                t.OutlineColor = ShapeStyle.Ink;
                t.OutlineWidth = 0.16f;
                t.SortingLayerName = "Foreground";
            }
        });
        host.Scenes.Load(0);
        // Long enough for the reaper to have risen and the meteorite's flames to stream, then the bursts.
        host.RunFrames(80);
        // Started only now, so the picture catches the bursts nine frames in. Started with the
        // scene, they would be 89 frames old by then.
        foreach (var ps in effects) ps.Play();
        host.RunFrames(9);

        var pixels = backend.RenderLastFrame();
        Assert.True(Distinct(pixels) > 200);
        if (Folder is { } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "course-templates.png"), PngEncoder.Encode(pixels, 1600, 900));
            Gallery.RenderAll(folder, TemplateRigs.All, poses: 7);
        }
    }

    /// <summary>
    /// Counts different colours among one pixel in 97, about 9,500 samples of a 1280 by 720 frame.
    /// Neither picture width is a multiple of 97, so the samples shift sideways from row to row
    /// instead of staying in the same columns. Alpha is ignored. Counting stops at 1001, far above
    /// the 50 and 200 the tests ask for.
    /// </summary>
    private static int Distinct(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length && colours.Count <= 1000; i += 4 * 97) colours.Add(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16);
        return colours.Count;
    }
}
