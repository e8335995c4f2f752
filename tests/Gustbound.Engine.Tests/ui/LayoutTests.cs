/*
 * Checks where boxes land: anchors and pivots at different window sizes, canvas scaling, parent
 * scale and rotation, the link between a box and its transform, and stacking by a layout group.
 * Boxes are described in canvas units with y up, while ScreenRect is in window pixels with y down,
 * so expected values flip y and multiply by the canvas scale. ScreenRect can be read without
 * running a frame; Frame runs the layout pass that the group and transform checks wait for.
 * AssertRect compares the results with a small tolerance.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position, size delta (reference units, y up)
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)> Boxes = new()
    {
        ["centre"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(300f, 150f)),
        ["top left"] = (new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(300f, 150f)),
        ["bottom right"] = (new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-20f, 30f), new(300f, 150f)),
        ["stretched with insets"] = (Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10f, -10f), new(-40f, -60f)),
        ["top band"] = (new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 120f)),
        ["pivot off the anchor"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new(200f, 100f)),
    };

    // Window pixels, y down: x, y, width, height. 1280x720 scales the reference by 2/3; 1920x1200 keeps
    // it at 1 and is 120 units taller, so edge-anchored boxes follow the edges.
    public static TheoryData<string, int, int, float, float, float, float> Cases => new()
    {
        { "centre", 1280, 720, 540f, 310f, 200f, 100f },
        { "centre", 1920, 1200, 810f, 525f, 300f, 150f },
        { "top left", 1280, 720, 13.333f, 20f, 200f, 100f },
        { "top left", 1920, 1200, 20f, 30f, 300f, 150f },
        { "bottom right", 1280, 720, 1066.667f, 600f, 200f, 100f },
        { "bottom right", 1920, 1200, 1600f, 1020f, 300f, 150f },
        { "stretched with insets", 1280, 720, 6.667f, 26.667f, 1253.333f, 680f },
        { "stretched with insets", 1920, 1200, 10f, 40f, 1880f, 1140f },
        { "top band", 1280, 720, 0f, 0f, 1280f, 80f },
        { "top band", 1920, 1200, 0f, 0f, 1920f, 120f },
        { "pivot off the anchor", 1280, 720, 706.667f, 260f, 133.333f, 66.667f },
        { "pivot off the anchor", 1920, 1200, 1060f, 450f, 200f, 100f },
    };

    /// <summary>
    /// Bottom right at 1920x1200: the right edge is 20 in from 1920 and the bottom 30 up from 1200,
    /// so the box starts at 1900 - 300 = 1600 and 1170 - 150 = 1020. Stretched with insets at that
    /// size: the size delta is added to the parent's size, giving 1880 by 1140, and the centre
    /// moves by (-10, -10), which leaves 10 at the left and 40 at the top.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxesLandWhereTheirAnchorsSayAtEitherWindowSize(string box, int width, int height, float x, float y, float w, float h)
    {
        using var ui = new UiHarness(width, height);
        var (min, max, pivot, position, size) = Boxes[box];
        var rt = UIBuilder.Box(box, ui.Root);
        rt.Set(min, max, pivot, position, size);
        // No frame has run since the box was set, so this value comes from the on-demand path.
        var r = rt.ScreenRect;
        AssertRect(new Rect(x, y, w, h), r);
        // The per-frame layout agrees with the on-demand one.
        ui.Frame();
        AssertRect(r, UILayout.Bounds(rt.layoutRect, rt.layoutToScreen));
    }

    /// <summary>
    /// A 2560x1080 window is 4/3 of the reference width and 1 times its height. Expand takes the
    /// smaller ratio and Shrink the larger. Matching gives the width ratio at 0, the height ratio
    /// at 1, and at 0.5 their geometric mean, the square root of 4/3, about 1.1547.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 0.5f, 2560f / 1920f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2560f / 1920f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.1547005f)]
    public void ScalerModesOnAWideWindow(ScreenMatchMode mode, float match, float scale)
    {
        using var ui = new UiHarness(2560, 1080);
        ui.Canvas.MatchMode = mode;
        ui.Canvas.Match = match;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Canvas width times scale gives the window width: 2560 units at scale 1, 1920 at 4/3.
        Assert.Equal(2560f / scale, ui.Canvas.Size.X, 2);
        // A box on the right edge stays on the window's right edge whatever the scale.
        var rt = UIBuilder.Box("edge", ui.Root);
        rt.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal(2560f, rt.ScreenRect.XMax, 2);
    }

    [Fact]
    public void ParentScaleAndRotationCarryToChildrenAboutThePivot()
    {
        using var ui = new UiHarness(1920, 1080);
        var parent = UIBuilder.Box("parent", ui.Root);
        parent.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var child = UIBuilder.Box("child", parent.Transform);
        // The anchor serves as the pivot too: the child's right edge lies on the parent's, so it
        // spans 100 to 200 right of the centre.
        child.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        // The child's right edge sat 200 right of centre; doubled, 400.
        AssertRect(new Rect(960f + 200f, 540f - 50f, 200f, 100f), child.ScreenRect);
        // The scale goes back to one first, so that the turn is checked alone.
        parent.LocalScale = Vector3.One;
        parent.Rotation = 90f;
        // Turned a quarter counter-clockwise: the child's anchor, right of centre, is now above it.
        AssertRect(new Rect(960f - 25f, 540f - 200f, 50f, 100f), child.ScreenRect);
        // 150 above the centre is inside the turned child, which reaches from 100 to 200; 150 to
        // the right, inside its old place, is now outside.
        Assert.True(child.ContainsScreenPoint(new Vector2(960f, 540f - 150f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(960f + 150f, 540f)));
    }

    [Fact]
    public void TheTransformFollowsTheBoxAndMovingTheTransformMovesTheBox()
    {
        using var ui = new UiHarness(1920, 1080);
        var rt = UIBuilder.Box("box", ui.Root);
        rt.Place(new Vector2(0f, 1f), new Vector2(50f, -50f), new Vector2(100f, 100f));
        ui.Frame();
        // Canvas space has its origin at the window centre: top-left anchor is (-960, 540).
        Assert.Equal(new Vector3(-910f, 490f, 0f), rt.Transform.LocalPosition);
        Assert.Equal(rt.Transform.LocalPosition, rt.LocalPosition);

        // The move reaches the box through the frame that follows. The anchored position counts
        // from the top-left anchor: 0 - (-960) = 960 and 0 - 540 = -540.
        rt.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        ui.Frame();
        Assert.Equal(new Vector2(960f, -540f), rt.AnchoredPosition);
        AssertRect(new Rect(960f, 540f, 100f, 100f), rt.ScreenRect);

        // Set on the box itself, the position becomes an anchored one at once, without a frame.
        rt.LocalPosition = new Vector3(-960f + 10f, 540f - 20f, 0f);
        Assert.Equal(new Vector2(10f, -20f), rt.AnchoredPosition);
        // Offsets move the edges and keep the other corner.
        rt.OffsetMax += new Vector2(50f, 0f);
        // The right edge moves out by 50 while the left stays at 10, so the width goes from 100 to
        // 150. The lower edge is the top at -20 less the height of 100, which gives -120.
        Assert.Equal(new Vector2(150f, 100f), rt.SizeDelta);
        Assert.Equal(new Vector2(10f, -120f), rt.OffsetMin);
    }

    [Fact]
    public void LayoutGroupStacksShownChildrenAndGrowsToHoldThem()
    {
        using var ui = new UiHarness(1920, 1080);
        var list = UIBuilder.Box("list", ui.Root);
        // Stretched across the top with a size delta of zero, the list has no height of its own;
        // what is measured later comes from the group.
        list.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var group = list.GameObject.AddComponent<LayoutGroup>();
        group.Spacing = 10f;
        group.SetPadding(20f);
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UIBuilder.Box("row" + i, list.Transform);
            rows[i].SizeDelta = new Vector2(0f, 100f + i * 10f);
        }
        rows[1].GameObject.SetActive(false);
        ui.Frame();
        // padding 20 + 100 + spacing 10 + 120 + padding 20
        Assert.Equal(270f, list.Size.Y, 3);
        // The rows were given a width delta of 0 and come out 1880 wide: the list's 1920 less 20
        // of padding on either side.
        AssertRect(new Rect(20f, 20f, 1880f, 100f), rows[0].ScreenRect);
        AssertRect(new Rect(20f, 130f, 1880f, 120f), rows[2].ScreenRect);

        rows[1].GameObject.SetActive(true);
        // The copy of the first row goes in as the last child, so it starts at 20 + 100 + 10 + 110
        // + 10 + 120 + 10 = 380.
        var copy = Component.Instantiate(rows[0].GameObject, list.Transform);
        ui.Frame();
        var copyBox = copy.GetComponent<RectTransform>()!;
        Assert.Equal(20f + 100f + 110f + 120f + 100f + 3 * 10f + 20f, list.Size.Y, 3);
        Assert.Equal(130f, rows[1].ScreenRect.Y, 3);
        Assert.Equal(380f, copyBox.ScreenRect.Y, 3);

        // An animation moving a row between layout changes is left alone.
        rows[0].AnchoredPosition += new Vector2(0f, -40f);
        ui.Frame();
        Assert.Equal(60f, rows[0].ScreenRect.Y, 3);
    }

    [Fact]
    public void ObjectsOutsideACanvasHaveNoScreenBox()
    {
        using var ui = new UiHarness();
        // Its parent is the host and not the harness root, so there is no canvas to measure the
        // box against: the width reads 0 and no point hits it.
        var loose = new GameObject("loose", ui.Host).AddComponent<RectTransform>();
        Assert.Equal(0f, loose.ScreenRect.Width);
        Assert.False(loose.ContainsScreenPoint(new Vector2(640f, 360f)));
    }

    /// <summary>
    /// Compares position and size one by one. The tolerance covers expected values rounded to three
    /// decimals, such as 13.333 for 20 * 2 / 3.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
