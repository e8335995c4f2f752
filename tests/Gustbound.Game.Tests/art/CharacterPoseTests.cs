/*
 * Checks the rigs' animations by sampling them at chosen times and measuring the posed skeleton.
 * At builds a new player for each sample, moves it to the time and applies the pose; Pose reduces
 * the result to bone tips, while Fist and Sole give the position of a hand and the height of a
 * foot. The tests compare these with body shapes, loop starts, following clips, scooter grips and
 * the floor, each within its own tolerance. Lengths are in rig units, with Y pointing up.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Art;
using Xunit;

namespace Gustbound.Game.Tests.Art;

/// <summary>The poses against the body shapes they play in, and the loops and hand-overs between them.</summary>
public class CharacterPoseTests
{
    /// <summary>
    /// Built once and shared; each sample gets its own player, so one sample's pose cannot leak
    /// into the next.
    /// </summary>
    private static readonly RigDefinition Rig = CharacterRig.Create();

    // A hand or a toe may stick out of the capsule by about its own size; a head or a whole limb may not.
    private const float Tolerance = 0.12f;

    /// <summary>
    /// Stands in the offset X column, so no real shape may use an X offset of -1. The exact
    /// comparison works because the constant is passed through unchanged.
    /// </summary>
    private const float Standing = -1f;

    /// <summary>The animations that play once and hold their last pose.</summary>
    private static readonly string[] Held = ["guc tai cho", "nga_nam_sap_2", "bi_xep_lep", "gay nhun/Gay nhun_nen", "gay nhun/Gay nhun_gian"];

    /// <summary>Body shapes as the character's capsule offset and size; <see cref="Standing"/> marks the upright default.</summary>
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        { "Animation tren khong/roi", -0.04f, 0.09f, 0.66f, 1.55f },
        { "Animation tren khong/roi2", 0.01f, -0.29f, 0.62f, 1.36f },
        { "Animation tren khong/roi3", -0.13f, 0.12f, 0.59f, 1.41f },
        { "Animation tren khong/roi4", -0.03f, 0.12f, 0.64f, 1.35f },
        { "Animation tren khong/roi5", 0.22f, -0.32f, 0.78f, 0.95f },
        { "Animation tren khong/bay_dap canh", 0.07f, 0.11f, 0.85f, 1.71f },
        { "hoang_loan", -0.04f, 0.07f, 0.8f, 1.68f },
        { "nga_nam_sap", 0.5f, -0.45f, 1.21f, 0.82f },
        { "nga_nam_sap_2", 0.26f, -0.56f, 1.46f, 0.6f },
        { "Tang toc/Push (acceleration)", 0.12f, -0.14f, 1.8f, 0.6f },
        { "Lai xe scooter animation/Lai xe scooter_idle", Standing, 0f, 0f, 0f },
        { "Lai xe scooter animation/Lai xe scooter", Standing, 0f, 0f, 0f },
        { "guc tai cho", Standing, 0f, 0f, 0f },
        { "bi_xep_lep", Standing, 0f, 0f, 0f },
        { "bi_xep_lep_idle", Standing, 0f, 0f, 0f },
        { "gay nhun/Gay nhun_nen", Standing, 0f, 0f, 0f },
        { "gay nhun/Gay nhun_gian", Standing, 0f, 0f, 0f },
        { "Idle 1", Standing, 0f, 0f, 0f },
        { "Idle 3", Standing, 0f, 0f, 0f },
    };

    private static SkeletonPlayer At(string animation, float time) => At(Rig, animation, time);

    /// <summary>
    /// Held clips play without looping, so a sample at their full duration gives the last pose
    /// instead of wrapping to the start. ApplyPose has to follow Update, or the bones would not
    /// show the new time.
    /// </summary>
    private static SkeletonPlayer At(RigDefinition rig, string animation, float time)
    {
        var player = new SkeletonPlayer(rig);
        player.SetAnimation(animation, !Held.Contains(animation));
        player.Update(time);
        player.ApplyPose();
        return player;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ThePoseStaysInsideTheBodyShapeItPlaysIn(string animation, float offsetX, float offsetY, float width, float height)
    {
        if (offsetX == Standing) (offsetX, offsetY, width, height) = (0f, 0f, 0.7f, 1.47f);
        // The figure hangs below the body by this much, so a body offset of 0 is the middle of the standing kid.
        var center = new Vector2(offsetX, offsetY + CharacterRig.BodyCentreHeight);
        // For the upright default, 0.7 by 1.47, X may run from -0.47 to 0.47 (0.35 + 0.12), and Y
        // may reach 0.855 (0.735 + 0.12) above or below the body's centre height.
        var lo = center - new Vector2(width, height) * 0.5f - new Vector2(Tolerance);
        var hi = center + new Vector2(width, height) * 0.5f + new Vector2(Tolerance);
        // Kicking the scooter along, the foot goes down past the deck to the ground.
        if (animation.StartsWith("Lai xe", StringComparison.Ordinal)) lo.Y -= ScooterRig.DeckTop;
        var clip = Rig.FindAnimation(animation)!;
        // Takes 17 samples with both ends included, so the last pose of a held clip is tested as
        // well.
        for (int i = 0; i <= 16; i++)
        {
            float t = clip.Duration * i / 16f;
            var player = At(animation, t);
            Assert.True(FigureBounds.Measure(player.Skeleton!, CharacterRig.EffectSlots, out var min, out var max));
            Assert.True(min.X >= lo.X && min.Y >= lo.Y && max.X <= hi.X && max.Y <= hi.Y,
                $"{animation} at {t:0.00}s spans ({min.X:0.00}, {min.Y:0.00})..({max.X:0.00}, {max.Y:0.00}), outside ({lo.X:0.00}, {lo.Y:0.00})..({hi.X:0.00}, {hi.Y:0.00})");
        }
    }

    [Fact]
    public void EveryLoopOfEveryRigEndsWhereItStarts()
    {
        foreach (var rig in GameRigs.All)
        {
            // Clips that play once have no seam to close: the held ones and the launcher's launch
            // are left out.
            foreach (var clip in rig.Animations.Where(c => !Held.Contains(c.Name) && c.Name != LauncherArt.Launch))
            {
                var first = Pose(rig, clip.Name, 0f);
                // Just short of the end: a loop's own end is its start again.
                var last = Pose(rig, clip.Name, clip.Duration - 1e-4f);
                // World tips carry the rotation and offset of the parent bones, so a mismatch
                // anywhere up the chain shows in the bones below it.
                for (int b = 0; b < first.Length; b++)
                    Assert.True(Vector2.Distance(first[b], last[b]) < 0.01f, $"{rig.Name} {clip.Name}: {rig.Bones[b].Name} jumps where the loop closes");
            }
        }
    }

    [Theory]
    [InlineData("bi_xep_lep", "bi_xep_lep_idle")]
    [InlineData("gay nhun/Gay nhun_nen", "gay nhun/Gay nhun_gian")]
    public void AHeldPoseFlowsIntoTheAnimationThatFollowsIt(string first, string next)
    {
        // The first clip is a held one, so its full duration yields its final pose; the next clip
        // must start within 0.03 units of it, bone by bone.
        var end = Pose(first, Rig.FindAnimation(first)!.Duration);
        var start = Pose(next, 0f);
        for (int b = 0; b < end.Length; b++)
            Assert.True(Vector2.Distance(end[b], start[b]) < 0.03f, $"{first} into {next}: {Rig.Bones[b].Name} snaps");
    }

    [Theory]
    [InlineData("Lai xe scooter animation/Lai xe scooter_idle", true)]
    [InlineData("Lai xe scooter animation/Lai xe scooter", false)]
    public void OnTheScooterTheHandsHoldTheGripsAndTheFeetStandOnTheDeck(string animation, bool bothFeet)
    {
        var clip = Rig.FindAnimation(animation)!;
        // The end of the clip is not sampled, since in a loop it is the start again.
        for (int i = 0; i < 12; i++)
        {
            var s = At(animation, clip.Duration * i / 12f).Skeleton!;
            // Front pairs with the near grip and Back with the far one.
            Assert.True(Vector2.Distance(Fist(s, "Front"), ScooterRig.NearGripFromRider) < 0.02f, $"{animation}: near hand off its grip");
            Assert.True(Vector2.Distance(Fist(s, "Back"), ScooterRig.FarGripFromRider) < 0.02f, $"{animation}: far hand off its grip");
            // Height 0 counts as the deck: a sole may sink 0.025 into it or float 0.01 above it.
            Assert.InRange(Sole(s, "footFront"), -0.025f, 0.01f);
            // While the scooter is being kicked along, the back foot leaves the deck for the
            // ground, so only the front foot is held to it.
            if (bothFeet) Assert.InRange(Sole(s, "footBack"), -0.025f, 0.01f);
        }
    }

    [Theory]
    [InlineData("Idle 1")]
    [InlineData("Idle 3")]
    public void TheShopFigureStandsOnTheFloor(string animation)
    {
        // Idle 3 has little hops, so its lowest sole is what must touch down.
        var clip = Rig.FindAnimation(animation)!;
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 24; i++)
        {
            var s = At(animation, clip.Duration * i / 24f).Skeleton!;
            lowest = MathF.Min(lowest, MathF.Min(Sole(s, "footFront"), Sole(s, "footBack")));
            Assert.True(Sole(s, "footFront") > -0.025f);
        }
        // The minimum covers both feet and all 24 samples, so the lower limit binds every sole
        // height, while the upper one only asks that some sole touches down once.
        Assert.InRange(lowest, -0.025f, 0.01f);
    }

    private static Vector2[] Pose(string animation, float time) => Pose(Rig, animation, time);

    /// <summary>
    /// Tips come in the order of the rig's bones, which lets the callers pair index b with Bones[b]
    /// for the name in a failure message.
    /// </summary>
    private static Vector2[] Pose(RigDefinition rig, string animation, float time) =>
        At(rig, animation, time).Skeleton!.Bones.Select(b => b.WorldTip).ToArray();

    /// <summary>
    /// Takes the point 0.05 units along the hand bone's own X axis and carries it into world space,
    /// so it follows the hand as it turns.
    /// </summary>
    private static Vector2 Fist(Skeleton s, string side) =>
        Vector2.Transform(new Vector2(0.05f, 0f), s.FindBone("hand" + side)!.WorldMatrix);

    /// <summary>
    /// Returns the lowest world Y of the foot's attachment. The bounds start inverted, at plus and
    /// minus infinity, so the first point replaces both. The slot must exist and hold an
    /// attachment.
    /// </summary>
    private static float Sole(Skeleton s, string foot)
    {
        var slot = s.FindSlot(foot)!;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        slot.Attachment!.ExtendBounds(slot.Bone.WorldMatrix, ref min, ref max);
        return min.Y;
    }
}
