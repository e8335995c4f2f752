/*
 * Drives the revive from UIGamePlay.GetRewardReaper, or from StartGame cutting it short, and
 * follows it through the player state, the reaper's animation, the count of blow sounds and the
 * reaper's own active flag. The two tests that wait for the blow first take away the character's
 * gravity and speed, so it hangs where the reaper comes up. Timing is counted in game seconds from
 * the call, with the blow due about two seconds on.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Templates;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>After a revive the pooled reaper rises under the resting character, swings and strikes it onward.</summary>
[Collection("game")]
public class ReaperTests
{
    private static GameObject? ActiveReaper()
    {
        // The tag search fills the list, and the filter keeps a reaper only if it and its parents
        // are switched on; the result is null when none is up.
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(ReaperTemplate.Tag, found);
        return found.FirstOrDefault(o => o.ActiveInHierarchy);
    }

    [Fact]
    public void AReaperCalledUpAgainRisesWithoutAllocatingAndStrikesAgain()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.GravityScale = 0f;
        pc.rb.Velocity = Vector2.Zero;
        UIGamePlay.Instance.GetRewardReaper();
        var reaper = ActiveReaper()!;
        Assert.True(s.Until(() => !reaper.ActiveSelf, 2.5f));
        Assert.Equal(1, Plays(s, soundType.SFX_DEATH_ATTACK));

        // The same pooled reaper, up again under a character at rest.
        PlayerController.PlayerState = PlayerState.Reaper;
        // The first rise came before this reading, so one-time costs stay out of it. The count
        // covers this thread and the SetActive call alone; anything put between the two readings
        // would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        reaper.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ReaperRig.ShowUp, reaper.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 2.2f));
        // The count runs over the whole session, so 2 means exactly one more blow than the first
        // rise gave.
        Assert.Equal(2, Plays(s, soundType.SFX_DEATH_ATTACK));
        Assert.True(s.Until(() => !reaper.ActiveSelf, 0.5f));
    }

    [Fact]
    public void TheRevivesReaperStrikesTheCharacterOnTwoSecondsAfterItShowsUp()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        // At rest, as the revive offer finds it.
        pc.rb.GravityScale = 0f;
        pc.rb.Velocity = Vector2.Zero;
        pc.rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        var at = pc.Transform.Position;
        UIGamePlay.Instance.GetRewardReaper();
        Assert.Equal(PlayerState.Reaper, PlayerController.PlayerState);
        var reaper = ActiveReaper();
        Assert.NotNull(reaper);
        Assert.Equal(at - new Vector3(0f, 0.5f, 0f), reaper.Transform.Position);
        Assert.Equal(ReaperRig.ShowUp, reaper.GetComponent<SkeletonAnimation>()!.AnimationName);

        // Stops just short of the two seconds: the swing is playing but nothing has struck. The
        // next wait leaves 0.2 s, so the blow must fall between 1.95 and 2.15 s.
        s.Seconds(1.95f);
        Assert.Equal(PlayerState.Reaper, PlayerController.PlayerState);
        Assert.Equal(ReaperRig.Swing, reaper.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.Equal(0, Plays(s, soundType.SFX_DEATH_ATTACK));
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 0.2f));
        Assert.Equal(1, Plays(s, soundType.SFX_DEATH_ATTACK));
        Assert.Equal(RigidbodyConstraints2D.None, pc.rb.Constraints);
        Assert.Equal(26.565f, Heading(pc.rb.Velocity), 0.1f); // along (2, 1)
        Assert.True(reaper.ActiveSelf);
        s.Seconds(0.35f);
        Assert.False(reaper.ActiveSelf);
    }

    [Fact]
    public void AReaperStillRisingWhenTheRunStartsOverLeavesTheCharacterOnItsScooter()
    {
        using var s = CreatureSetup.Flying();
        UIGamePlay.Instance.GetRewardReaper();
        s.Seconds(0.5f);
        s.Player.StartGame();
        // With the half second before the restart this makes 2.5 s, past the moment the blow would
        // have fallen, so a strike left running would show.
        s.Seconds(2f);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Equal(0, Plays(s, soundType.SFX_DEATH_ATTACK));
    }
}
