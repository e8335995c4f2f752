/*
 * Tests how animation clips pose a skeleton: blending between keys, combining with the rest pose,
 * chaining bones into world space, ordering keys and checking a rig for missing attachments. Most
 * tests build a fresh rig, apply a clip at a chosen time and compare bone values with numbers
 * worked out by hand.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

public class AnimationKeyTests
{
    /// <summary>
    /// Builds a new rig and skeleton per call, so no pose carries over from one sample to the next.
    /// </summary>
    private static float ArmAt(string animation, float time)
    {
        var rig = ProbeRig.Create();
        var skeleton = new Skeleton(rig);
        rig.FindAnimation(animation)!.Apply(skeleton, time);
        return skeleton.FindBone("arm")!.Rotation;
    }

    /// <summary>
    /// The arm turns from 0 to 90 degrees in one second. At 0.25, linear gives 22.5 and inQuad 0.25
    /// squared times 90, or 5.625; outQuad at 0.5 gives 0.75 times 90, or 67.5. Stepped holds 0
    /// until the next key, and times outside the keys take the nearest end.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f, 45f)]
    [InlineData("linear", 0.25f, 22.5f)]
    [InlineData("stepped", 0.5f, 0f)]
    [InlineData("stepped", 0.999f, 0f)]
    [InlineData("stepped", 1f, 90f)]
    [InlineData("inQuad", 0.5f, 22.5f)]
    [InlineData("inQuad", 0.25f, 5.625f)]
    [InlineData("outQuad", 0.5f, 67.5f)]
    [InlineData("bezierLinear", 0.3f, 27f)]
    [InlineData("bezierEaseInOut", 0.5f, 45f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 7f, 90f)]
    public void KeysBlendAlongTheirCurves(string animation, float time, float degrees) =>
        Assert.Equal(degrees, ArmAt(animation, time), 3);

    [Fact]
    public void AnEaseInOutBezierStartsSlowerThanLinearAndCatchesUp()
    {
        float early = ArmAt("bezierEaseInOut", 0.2f), late = ArmAt("bezierEaseInOut", 0.8f);
        // Linear would give 18 degrees at 0.2, so the limit is 60 percent of that, 10.8; the late
        // range mirrors it below 90.
        Assert.InRange(early, 0.1f, 18f * 0.6f);
        Assert.InRange(late, 90f - 18f * 0.6f, 89.9f);
        Assert.Equal(90f - early, late, 2);
    }

    [Fact]
    public void TranslateAddsToRestScaleMultipliesItAndColourReplacesTheSlots()
    {
        var rig = ProbeRig.Create();
        var skeleton = new Skeleton(rig);
        rig.FindAnimation("move")!.Apply(skeleton, 1f);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal(2f, arm.X, 4);   // rest 1 plus half of 2
        Assert.Equal(-2f, arm.Y, 4);
        Assert.Equal(2f, arm.ScaleX, 4);
        Assert.Equal(0.75f, arm.ScaleY, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), skeleton.FindSlot("arm")!.ShownColor);
    }

    [Fact]
    public void WorldMatricesChainParentsAndTheFlipMirrorsTheFigure()
    {
        var rig = new RigDefinition("chain");
        rig.AddBone("root", null, 0f, 0f, 90f);
        rig.AddBone("child", "root", 2f, 0f, 0f, 1f, 1f, 1f);
        var skeleton = new Skeleton(rig);
        skeleton.UpdateWorldTransform();
        var child = skeleton.FindBone("child")!;
        // The root's 90 degree turn carries the child's offset of 2 along X onto Y, and the tip
        // lies one unit further, at 3.
        Assert.Equal(0f, child.WorldPosition.X, 4);
        Assert.Equal(2f, child.WorldPosition.Y, 4);
        Assert.Equal(0f, child.WorldTip.X, 4);
        Assert.Equal(3f, child.WorldTip.Y, 4);
        Assert.Equal(90f, child.WorldRotation, 3);

        skeleton.FindBone("root")!.Rotation = 0f;
        skeleton.FlipX = true;
        // World positions are worked out by this call, so it must follow the new rotation and
        // flip; the child at (2, 0) is then mirrored to (-2, 0).
        skeleton.UpdateWorldTransform();
        Assert.Equal(new Vector2(-2f, 0f), child.WorldPosition);
    }

    [Fact]
    public void KeysAddedOutOfOrderAreKeptInTimeOrderAndTheLengthIsTheLastKey()
    {
        var rig = ProbeRig.Create();
        var clip = rig.AddAnimation("shuffled");
        clip.Rotate("arm").Key(2f, 20f).Key(0f, 0f).Key(1f, 100f);
        Assert.Equal(new[] { 0f, 1f, 2f }, clip.Rotate("arm").Keys.Select(k => k.Time));
        Assert.Equal(2f, clip.Duration);
        // Halfway between 100 at time 1 and 20 at time 2 is 60, which needs the keys sorted first.
        Assert.Equal(60f, clip.Rotate("arm").Evaluate(1.5f).X, 4);
    }

    [Fact]
    public void CheckFindsAttachmentsNoSkinHas()
    {
        var rig = ProbeRig.Create();
        // The rig starts with no problems, so the two found below come from the two additions.
        Assert.Empty(rig.Check());
        rig.AddAnimation("typo").SlotAttachment("arm").Key(0.2f, "stripy");
        rig.AddSlot("cape", "arm", "red cape");
        var problems = rig.Check();
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("stripy"));
        Assert.Contains(problems, p => p.Contains("red cape"));
    }

    [Fact]
    public void TheTestFigureIsSound()
    {
        var rig = TestRig.Create();
        Assert.Empty(rig.Check());
        Assert.Equal(new[] { "wave", "talk", "jump" }, rig.Animations.Select(a => a.Name));
        Assert.Equal(new[] { "M1", "M2" }, rig.Skins.Select(s => s.Name));
    }
}
