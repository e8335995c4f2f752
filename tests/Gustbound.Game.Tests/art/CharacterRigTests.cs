/*
 * Checks that the character, scooter and launcher rigs hold the animations, skins, slots and
 * attachments that are looked up by name, and that these behave as needed. Some tests only inspect
 * the definitions, such as a clip's timelines or a skin's entries; the wheel, face and hat tests
 * pose or dress a skeleton and look at the result. As the names are plain strings, a renamed clip
 * or slot shows up here and not at compile time.
 */
using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Art;
using Xunit;

namespace Gustbound.Game.Tests.Art;

public class CharacterRigTests
{
    private static readonly RigDefinition Rig = CharacterRig.Create();

    [Theory]
    [InlineData("Lai xe scooter animation/Lai xe scooter_idle")]
    [InlineData("Lai xe scooter animation/Lai xe scooter")]
    [InlineData("Animation tren khong/roi")]
    [InlineData("Animation tren khong/roi2")]
    [InlineData("Animation tren khong/roi3")]
    [InlineData("Animation tren khong/roi4")]
    [InlineData("Animation tren khong/roi5")]
    [InlineData("Animation tren khong/bay_dap canh")]
    [InlineData("hoang_loan")]
    [InlineData("Tang toc/Push (acceleration)")]
    [InlineData("nga_nam_sap")]
    [InlineData("nga_nam_sap_2")]
    [InlineData("guc tai cho")]
    [InlineData("bi_xep_lep")]
    [InlineData("bi_xep_lep_idle")]
    [InlineData("gay nhun/Gay nhun_nen")]
    [InlineData("gay nhun/Gay nhun_gian")]
    [InlineData("Idle 1")]
    [InlineData("Idle 3")]
    public void EveryAnimationTheGamePlaysIsThereAndMoves(string name)
    {
        var clip = Rig.FindAnimation(name);
        Assert.NotNull(clip);
        Assert.True(clip.Duration > 0.05f, name + " is too short to be seen");
        // At least one timeline must rotate, move or scale a bone; a clip that only swaps
        // attachments does not count as moving.
        Assert.Contains(clip.Timelines, t => t is BoneRotateTimeline or BoneTranslateTimeline or BoneScaleTimeline);
    }

    [Fact]
    public void TheRigIsSoundAndEveryGameRigIsListedForTheGallery()
    {
        Assert.Equal("character", Rig.Name);
        // Check returns the problems it finds, so an empty result means a sound rig.
        foreach (var rig in GameRigs.All) Assert.Empty(rig.Check());
        // The order is part of the test, with the character first. The line after it requires that
        // entry to be the very instance GameRigs.Character returns, not a second build.
        Assert.Equal(["character", "scooter", "launcher"], GameRigs.All.Select(r => r.Name));
        Assert.Same(GameRigs.Character, GameRigs.All[0]);
    }

    [Theory]
    [InlineData("scooter", "Xe chuyen dong")]
    [InlineData("scooter", "Idle")]
    [InlineData("launcher", "Idle")]
    [InlineData("launcher", "Launch")]
    public void TheScooterAndTheLauncherHaveTheirAnimations(string rig, string animation)
    {
        // Single also fails when no rig or more than one carries the name.
        var clip = GameRigs.All.Single(r => r.Name == rig).FindAnimation(animation);
        Assert.NotNull(clip);
        Assert.True(clip.Duration > 0.05f);
    }

    [Fact]
    public void TheScooterWheelsTurnOnceAroundEachLoopAndRollForwards()
    {
        var player = new SkeletonPlayer(GameRigs.Scooter);
        player.SetAnimation(ScooterRig.Moving, true);
        var clip = GameRigs.Scooter.FindAnimation(ScooterRig.Moving)!;
        // A quarter of the loop is sampled because a full turn looks the same as none, and because
        // the sign then tells the direction: 90 instead of -90 would mean rolling backwards.
        player.Update(clip.Duration * 0.25f);
        player.ApplyPose();
        // A quarter of the loop: a quarter turn, clockwise, so the scooter rolls to the right.
        Assert.Equal(-90f, player.Skeleton!.FindBone("rearWheel")!.WorldRotation, 1);
        Assert.Equal(-90f, player.Skeleton.FindBone("frontWheel")!.WorldRotation, 1);
    }

    [Fact]
    public void EachFaceIsItsOwnAndReplacesEveryFeatureOfTheLastOne()
    {
        // A skin must have an entry for each of these slots, since a slot it left out could keep
        // the feature of the face worn before.
        string[] faceSlots = ["cheeks", "eyes", "lids", "mouth", "extra"];
        var seen = new HashSet<(Attachment, Attachment)>();
        for (int i = 1; i <= 8; i++)
        {
            var skin = Rig.FindSkin("M" + i);
            Assert.NotNull(skin);
            foreach (var slot in faceSlots)
                Assert.Contains(skin.Entries, e => e.Slot.Name == slot);
            var skeleton = new Skeleton(Rig);
            Assert.True(skeleton.SetSkin("M" + i));
            var eyes = skeleton.FindSlot("eyes")!.Attachment!;
            var mouth = skeleton.FindSlot("mouth")!.Attachment!;
            // Eyes and mouth are compared as a pair: two faces may share one of them but not both.
            // Add returns false for a pair already seen.
            Assert.True(seen.Add((eyes, mouth)), "M" + i + " looks like another face");
        }
    }

    [Theory]
    [InlineData("Hat")]
    [InlineData("Clown")]
    [InlineData("Crown")]
    [InlineData("Christmas")]
    [InlineData("pilot")]
    [InlineData("Pinwheel_hat")]
    [InlineData("Pirate")]
    [InlineData("Viking")]
    public void EachHatGoesOnTheHeadUnderEveryFace(string hat)
    {
        var player = new SkeletonPlayer(Rig);
        var skeleton = player.Skeleton!;
        // The attachment is looked up by its full name, prefix included, and SetAttachment must
        // report success.
        Assert.True(skeleton.SetAttachment("hat", "Headgear/Headgear/" + hat));
        var slot = skeleton.FindSlot("hat")!;
        var worn = slot.Attachment;
        Assert.NotNull(worn);
        foreach (var face in CharacterRig.Faces)
        {
            // Changing the face must leave the hat slot alone, so the same attachment instance has
            // to be there after each skin.
            skeleton.SetSkin(face);
            Assert.Same(worn, slot.Attachment);
        }
        // The hat hangs from the head, so it goes where the head goes in every pose.
        var bone = slot.Bone;
        while (bone != null && bone.Name != "head") bone = bone.Parent;
        // The loop climbs from the slot's bone through its parents and ends on null if it passes
        // the root, so this proves that the head is that bone or one of its ancestors.
        Assert.NotNull(bone);
        // No animation takes the hat off.
        foreach (var clip in Rig.Animations)
            Assert.DoesNotContain(clip.Timelines, t => t is SlotAttachmentTimeline a && a.Slot.Name == "hat");
    }
}
