/*
 * Puts the character into one of four encounters, starts the run over half a second in, then waits
 * and checks that the player state, parent, bounce collider and figure are those of a fresh start.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>A run started over from inside an encounter (the pause panel's restart) keeps nothing of it.</summary>
[Collection("game")]
public class RunStartAfterEncounterTests
{
    [Theory]
    [InlineData("bouncing")]
    [InlineData("angel")]
    [InlineData("cannon")]
    [InlineData("bear")]
    public void NoRoutineHoldOrHiddenFigureOfTheEncounterReachesTheNewRun(string encounter)
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        // Read before the encounter, which may hang the character on another parent.
        var own = pc.Transform.Parent;
        var at = RunSetup.HighAboveRoad + new Vector2(0f, -4f);
        pc.rb.GravityScale = 0f;
        switch (encounter)
        {
            case "bouncing": pc.BouncingMachineEntry(); break;
            case "angel": Build(AngelTemplate.Build, at); break;
            case "cannon": FromPool("birdcannon", at); break;
            case "bear": Build(GauTemplate.Build, at); break;
        }
        // The bouncing machine was entered by a direct call; the others must be fallen onto from
        // 1.2 above. The comparison relies on the encounter states coming after Normal in the
        // enum.
        if (encounter != "bouncing")
        {
            s.Place(at + new Vector2(0f, 1.2f), new Vector2(0f, -1f));
            Assert.True(s.Until(() => PlayerController.PlayerState > PlayerState.Normal, 1f));
        }
        s.Seconds(0.5f);

        pc.StartGame();
        // Long enough to outlast the angel's lift of 8 s, so a routine still running would have
        // ended and shown its effect.
        s.Seconds(9f);
        Assert.Equal(PlayerState.StartGame, PlayerController.PlayerState);
        Assert.Same(own, pc.Transform.Parent);
        Assert.False(pc.bounceCollider!.Enabled);
        Assert.True(pc.playerAnim.GameObject.GetComponent<Renderer>()!.Enabled);
    }
}
