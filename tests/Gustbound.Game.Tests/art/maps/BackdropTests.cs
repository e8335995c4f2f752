/*
 * Checks the scenery that hangs behind a run: how it is put together, that it covers the camera's
 * view along a long simulated ride, and that following the camera costs no memory per frame. Start
 * must come first in a test, because it creates the host, camera, root and sky that the rest reads
 * from fields. Follow then plays one frame: it moves the camera and the root, and only afterwards
 * runs the host. The coverage test compares the resulting tile spans and bounds with the camera's
 * visible rectangle after each of those frames.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Xunit;

namespace Gustbound.Game.Tests.Art.Maps;

[Collection("game")]
public sealed class BackdropTests : IDisposable
{
    private GameHost host = null!;
    private Camera camera = null!;
    private GameObject root = null!;
    private GameObject sky = null!;

    /// <summary>
    /// The host is made in Start and not in a constructor, so it is still null here when a test
    /// fails before that.
    /// </summary>
    public void Dispose() => host?.Dispose();

    public static TheoryData<int> Maps => MapArtTests.Maps;

    /// <summary>A backdrop hung as the game hangs it: under a root the game moves, the sky lowered once at start.</summary>
    private void Start(int map, int width = 1280, int height = 720)
    {
        host = new GameHost(new HostOptions { Seed = map, ScreenWidth = width, ScreenHeight = height, ThrowOnCallbackException = true, Clock = new FixedClock(1f / 60f) });
        Graphics.InstallHeadless(host).RecordGeometry = false;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        root = new GameObject("Background");
        sky = BackdropBuilder.Build(map, new GameObject("Map" + map, root.Transform).Transform);
        sky.Transform.LocalPosition -= new Vector3(0f, 6f, 0f);
    }

    /// <summary>The character at (x, y): the camera on it at the game's offset, the root at its x and at a height that sinks after it and never rises.</summary>
    private void Follow(float x, float y, float size)
    {
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(x + 1.8f, y + 1.6f, -10f);
        var p = root.Transform.Position;
        // The root sinks by a sixtieth of the gap, and only while it hangs more than 10 above the
        // character: with the root at 0 and y at -30 it moves to -0.5. At a gap of 10 or less, or
        // when the character climbs, it keeps its height.
        float rootY = p.Y - y > 10f ? p.Y + (y - p.Y) * (1f / 60f) : p.Y;
        root.Transform.Position = new Vector3(x, rootY, 0f);
        host.RunFrame();
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheSkyIsBgTroiAndEveryPartIsOnTheBackgroundLayer(int map)
    {
        Start(map);
        Assert.Equal(BackdropBuilder.SkyName, sky.Name);
        // The strips hang beside the sky and not inside it, so both the lookup and the layer check
        // below start from the sky's parent.
        var set = sky.Transform.Parent!;
        foreach (string strip in new[] { BackdropBuilder.FarName, BackdropBuilder.MidName, BackdropBuilder.NearName })
            Assert.NotNull(set.Find(strip)?.GameObject.GetComponent<ParallaxLayer>());
        var inSky = new List<ShapeRenderer>();
        sky.GetComponentsInChildren(inSky);
        Assert.True(inSky.Count >= 3, "the sky needs its gradient, a sun or moon and clouds");
        var all = new List<Renderer>();
        set.GameObject.GetComponentsInChildren(all);
        Assert.All(all, r => Assert.Equal("Background", r.SortingLayerName));
    }

    /// <summary>
    /// The last two windows are the extremes of shape: 2560 by 720 is over three and a half times
    /// as wide as high, 960 by 1280 is taller than wide.
    /// </summary>
    public static TheoryData<int, int, int> Windows => new()
    {
        { 1, 1280, 720 }, { 2, 1280, 720 }, { 3, 1280, 720 }, { 4, 1280, 720 }, { 5, 1280, 720 },
        { 3, 2560, 720 }, { 4, 960, 1280 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NothingEverShowsBehindTheBackdropAlongARun(int map, int width, int height)
    {
        Start(map, width, height);
        var layers = new List<ParallaxLayer>();
        root.GetComponentsInChildren(layers);
        // The scooter ride, the throw up high and the long fall down the course, zooming in and out.
        Follow(-38f, 0.8f, 5f);
        for (int frame = 0; frame < 900; frame++)
        {
            float t = frame / 60f;
            float x = -38f + 40f * t;
            // The throw peaks at 55.8 on frame 210. At frame 300 x is 162, so y becomes about
            // -67.8 in one step, while the root closes only a sixtieth of the gap per frame; the
            // strips must still cover the view during that lag.
            float y = frame < 120 ? 0.8f : frame < 300 ? 0.8f + 55f * MathF.Sin((frame - 120) / 180f * MathF.PI) : -(x - 40f) * 10f / 18f;
            // The size swings between 4.5 and 10.
            float size = 4.5f + 5.5f * (0.5f + 0.5f * MathF.Sin(t * 1.3f));
            Follow(x, y, size);
            var view = camera.VisibleWorldRect;
            foreach (var layer in layers)
            {
                string where = $"{layer.Name} at frame {frame}, view {view}";
                if (layer.TileWidth > 0f)
                {
                    var (left, right) = layer.TileSpan;
                    Assert.True(left <= view.X && right >= view.XMax, $"{where}: the tiles span {left:0.0} to {right:0.0}");
                }
                // Layers inside the sky only need their tiles to span the view; they need not fill
                // it, because the sky behind them does.
                if (layer.Transform.IsChildOf(sky.Transform) && layer.Name != "Sky") continue;
                // The sky fills the whole view; each strip reaches from its skyline down past the view's bottom.
                var bounds = BoundsOf(layer);
                Assert.True(bounds.X <= view.X && bounds.XMax >= view.XMax && bounds.Y <= view.Y, $"{where}: it covers {bounds}");
                if (layer.Name == "Sky") Assert.True(bounds.YMax >= view.YMax, $"{where}: the sky covers {bounds}");
            }
        }
    }

    /// <summary>
    /// Joins the world bounds of the layer's shapes. The corners start at the opposite extremes so
    /// that the first shape replaces them; a layer without shapes keeps them and so fails the
    /// caller's coverage check.
    /// </summary>
    private static Rect BoundsOf(ParallaxLayer layer)
    {
        var renderers = new List<ShapeRenderer>();
        layer.GameObject.GetComponentsInChildren(renderers);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            Assert.True(r.TryGetWorldBounds(out var b));
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return Rect.FromMinMax(min, max);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void FollowingTheCameraAllocatesNothingPerFrame(int map)
    {
        Start(map);
        float x = -38f;
        // These frames warm up the code, so that one-time allocations fall before the count
        // starts. The new x is computed before y uses it: the first call gets -37.1 and 18.55.
        for (int frame = 0; frame < 120; frame++) Follow(x += 0.9f, -x * 0.5f, 5f + frame * 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The size carries on from about where the warm-up ended, 7.38, and shrinks back to 5.01,
        // so zooming is measured in the other direction too.
        for (int frame = 0; frame < 240; frame++) Follow(x += 0.9f, -x * 0.5f, 7.4f - frame * 0.01f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
