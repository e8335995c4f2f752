/*
 * Checks the colours, order and bounds of a drawn two-slot figure, and that invisible parts are
 * skipped. TwoSlots builds the rig, a Skeleton poses it, and SkeletonDrawer sends its fills to a
 * CountingPainter whose list the tests read. The painter gathers fills across draws, so a count
 * covers each draw made so far.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

public class SkeletonDrawerTests
{
    private static RigDefinition TwoSlots()
    {
        var rig = new RigDefinition("pair");
        rig.AddBone("root", null);
        rig.AddBone("tip", "root", 2f, 0f);
        rig.AddSlot("back", "root", "dot", new Color(1f, 0.5f, 1f));
        rig.AddSlot("front", "tip", "pic");
        rig.DefaultSkin.Add("back", "dot", new Attachment().Circle(0f, 0f, 1f, ShapeStyle.Flat(new Color(0.5f, 1f, 1f))));
        var picture = new Picture().AddCircle(Vector2.Zero, 0.5f, new Color(1f, 1f, 0.5f));
        rig.DefaultSkin.Add("front", "pic", new Attachment().Picture(picture, 1f, 0f, 2f));
        return rig;
    }

    [Fact]
    public void SlotsDrawBackToFrontTintedBySlotAndFigureAtTheirBones()
    {
        var skeleton = new Skeleton(TwoSlots()) { Color = new Color(1f, 1f, 0.5f, 0.5f) };
        skeleton.UpdateWorldTransform();
        var painter = new CountingPainter { KeepColors = true };
        SkeletonDrawer.Draw(painter, skeleton, Matrix3x2.CreateTranslation(10f, 0f));
        // Shape, slot and figure colours multiply channel by channel: the back red is 0.5 * 1 * 1,
        // its green 1 * 0.5 * 1 and its blue 1 * 1 * 0.5.
        Assert.Equal(new[] { new Color(0.5f, 0.5f, 0.5f, 0.5f), new Color(1f, 1f, 0.25f, 0.5f) }, painter.Fills);
        Assert.Equal(0, painter.Depth);

        skeleton.GetBounds(out var min, out var max);
        // The picture's disc (radius 0.5 scaled 2) sits 1 past the tip bone at x = 2.
        Assert.Equal(new Vector2(-1f, -1f), min);
        // The picture is centred at 2 + 1 = 3 and reaches 4. Draw's shift by 10 does not enter the
        // bounds.
        Assert.Equal(new Vector2(4f, 1f), max);
    }

    [Fact]
    public void AnInvisibleFigureOrSlotDrawsNothing()
    {
        var skeleton = new Skeleton(TwoSlots());
        skeleton.FindSlot("back")!.Color = Color.Clear;
        var painter = new CountingPainter { KeepColors = true };
        SkeletonDrawer.Draw(painter, skeleton, Matrix3x2.Identity);
        Assert.Single(painter.Fills);
        skeleton.Alpha = 0f;
        SkeletonDrawer.Draw(painter, skeleton, Matrix3x2.Identity);
        // Still the one fill of the first draw, so the second added none.
        Assert.Single(painter.Fills);
    }
}
