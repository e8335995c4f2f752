/*
 * Checks which renderers the world pass draws, and in what order. Tests place unit boxes through
 * RenderHarness, run a frame and compare Drawn, which lists renderers back to front, with the
 * expected sequence. Order is decided by sorting layer, then SortingOrder, then depth, then
 * creation. The later tests cover what drops out of the list: disabled, destroyed, out of view or
 * failing renderers.
 */
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Camera.Main is static, so these tests must not overlap with others that make hosts and cameras.
/// </summary>
[Collection("host")]
public class SortingTests
{
    [Fact]
    public void RenderersDrawByLayerThenOrderThenDepthThenCreation()
    {
        using var r = new RenderHarness();
        var fgLow = r.Box("fg low", layer: "Foreground", order: -5);
        var defHigh = r.Box("default 3", order: 3);
        var bg = r.Box("background", layer: "Background", order: 100);
        var defFar = r.Box("default 1 far", order: 1, z: 5f);
        var defNear = r.Box("default 1 near", order: 1, z: -1f);
        var tieA = r.Box("tie a", order: 2);
        var tieB = r.Box("tie b", order: 2);
        var ui = r.Box("ui", layer: "UI");
        r.Frames(1);
        // The background's order of 100 does not lift it above a lower number in a later layer.
        // Within order 1 the box at z = 5 is farther from the camera and goes first; the two ties
        // keep the order in which they were made.
        Assert.Equal(new Renderer[] { bg, defFar, defNear, tieA, tieB, defHigh, fgLow, ui }, r.Drawn);
        Assert.All(r.Drawn, d => Assert.True(d.IsVisible));
    }

    [Fact]
    public void UnknownLayersSortAsDefault()
    {
        using var r = new RenderHarness();
        var back = r.Box("back", layer: "Background");
        var unknown = r.Box("nowhere", layer: "No Such Layer", order: 1);
        var plain = r.Box("plain", order: 0);
        r.Frames(1);
        // The unknown name joins Default, where order 1 puts it after the plain box at 0. It is
        // neither dropped nor placed in front.
        Assert.Equal(new Renderer[] { back, plain, unknown }, r.Drawn);
    }

    [Fact]
    public void TheGameCanRegisterItsOwnLayers()
    {
        using var r = new RenderHarness();
        var layers = r.Graphics.SortingLayers;
        var sky = r.Box("sky", layer: "Sky");
        var character = r.Box("character", layer: "Character");
        var ground = r.Box("ground");
        r.Frames(1);
        // Neither name is registered yet, so the three boxes tie in Default and fall back to
        // creation order.
        Assert.Equal(new Renderer[] { sky, character, ground }, r.Drawn);

        // The new layer comes first, the existing one second. The boxes are not touched again, so
        // registering a name must reorder renderers that already use it.
        layers.InsertBefore("Sky", "Background");
        layers.Add("Character");
        r.Frames(1);
        Assert.Equal(new Renderer[] { sky, ground, character }, r.Drawn);

        // Define sets the whole order at once, replacing the places given above.
        layers.Define("Character", "Default", "Sky");
        r.Frames(1);
        Assert.Equal(new Renderer[] { character, ground, sky }, r.Drawn);
        // A list that leaves out Default is refused; unknown names need that layer to fall back
        // on.
        Assert.Throws<ArgumentException>(() => layers.Define("Sky", "Character"));
    }

    [Fact]
    public void ChangingOrderOrLayerResortsNextFrame()
    {
        using var r = new RenderHarness();
        var a = r.Box("a");
        var b = r.Box("b");
        r.Frames(1);
        Assert.Equal(new Renderer[] { a, b }, r.Drawn);
        a.SortingOrder = 1;
        r.Frames(1);
        Assert.Equal(new Renderer[] { b, a }, r.Drawn);
        // Layer outranks order, so b moves in front of a although a has the higher SortingOrder.
        b.SortingLayerName = "Foreground";
        r.Frames(1);
        Assert.Equal(new Renderer[] { a, b }, r.Drawn);
    }

    [Fact]
    public void PicturesSwitchOffWithTheirRendererOrObject()
    {
        using var r = new RenderHarness();
        var a = r.Box("a");
        var b = r.Box("b");
        a.Enabled = false;
        r.Frames(1);
        Assert.Equal(new Renderer[] { b }, r.Drawn);
        Assert.False(a.IsVisible);
        b.GameObject.SetActive(false);
        // One frame checks both routes at once: a comes back through Enabled while b leaves
        // through its inactive object.
        a.Enabled = true;
        r.Frames(1);
        Assert.Equal(new Renderer[] { a }, r.Drawn);
        Assert.False(b.IsVisible);
    }

    [Fact]
    public void RenderersAndCamerasMadeCopiedAndDestroyedInPlayAreDrawnExactlyWhileTheyLast()
    {
        using var r = new RenderHarness();
        var a = r.Box("a");
        r.Frames(1);
        var b = r.Box("b", 1f);
        // The copy is the newest renderer, so with equal layer, order and depth it is drawn last.
        var copy = Component.Instantiate(a.GameObject).GetComponent<ShapeRenderer>()!;
        r.Frames(1);
        Assert.Equal(new Renderer[] { a, b, copy }, r.Drawn);

        Component.Destroy(a.GameObject);
        r.Frames(1);
        Assert.Equal(new Renderer[] { b, copy }, r.Drawn);

        // The main camera goes; a later camera takes over and shows what it sees.
        var second = r.Add<Camera>("second", 100f, 0f, -10f);
        Component.Destroy(r.Camera!.GameObject);
        // The second camera looks at x = 100, so b and the copy near the origin fall outside its
        // view and only this box is drawn.
        var far = r.Box("far", 100f);
        r.Frames(1);
        Assert.Same(second, Camera.Main);
        Assert.Equal(new Renderer[] { far }, r.Drawn);
    }

    [Fact]
    public void RenderersOutOfViewAreCulled()
    {
        using var r = new RenderHarness(); // the view is x in ±8.89, y in ±5
        var inside = r.Box("inside", 3f, 2f);
        // Culling goes by bounds, not centre: this box spans 8.7 to 9.7 and overlaps the edge at
        // 8.89, while the one at x = 10 begins at 9.5. The one below reaches up only to -5.5.
        var edge = r.Box("on the edge", 9.2f, 0f);
        var right = r.Box("right", 10f, 0f);
        var below = r.Box("below", 0f, -6f);
        r.Frames(1);
        Assert.Equal(new Renderer[] { inside, edge }, r.Drawn);
        Assert.Equal(2, r.Graphics.WorldPass!.CulledLastFrame);
        Assert.Equal(4, r.LastFrame.TriangleCount);

        // The view now covers x from -3.89 to 13.89 and y from -8 to 2. The first box, spanning y
        // 1.5 to 2.5, is still partly inside.
        r.Camera!.Transform.Position = new System.Numerics.Vector3(5f, -3f, -10f);
        r.Frames(1);
        Assert.Equal(new Renderer[] { inside, edge, right, below }, r.Drawn);
    }

    [Fact]
    public void ABrokenRendererIsLoggedAndTheRestStillDraw()
    {
        // With rethrow off the host logs the exception; otherwise it would end the test before the
        // log could be checked.
        using var host = TestHosts.Create(rethrow: false);
        var graphics = Graphics.Of(host);
        Graphics.InstallHeadless(host);
        var cam = new GameObject("cam", host);
        cam.AddComponent<Camera>();
        var broken = new GameObject("broken", host).AddComponent<ThrowingRenderer>();
        var fine = new GameObject("fine", host).AddComponent<ShapeRenderer>();
        fine.Picture = RenderHarness.UnitBox;
        host.RunFrames(2);
        Assert.Equal(new Renderer[] { fine }, graphics.WorldPass!.DrawnLastFrame);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Draw of broken (ThrowingRenderer) failed", StringComparison.Ordinal));
        // Two triangles are the good box alone, so the failed renderer left none in the frame.
        Assert.Equal(2, ((RecordingBackend)graphics.Backend!).LastFrame.TriangleCount);
        Assert.False(broken.IsVisible);
    }

    /// <summary>
    /// Fails in the middle of drawing. It reports no bounds, and the logged Draw failure shows that
    /// this does not get it culled.
    /// </summary>
    private sealed class ThrowingRenderer : Renderer
    {
        public override bool TryGetWorldBounds(out Rect bounds)
        {
            bounds = default;
            return false;
        }

        public override void Draw(IPainter painter)
        {
            // The transform is still pushed when the exception leaves, so drawing breaks off with
            // the painter's stack unbalanced.
            painter.PushTransform(System.Numerics.Matrix3x2.CreateScale(3f));
            throw new InvalidOperationException("boom");
        }
    }
}
