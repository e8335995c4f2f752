using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Gustbound.Game.Tests.Guides;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>The first bear and the first bird cannon of a profile bring up their guides; the touch that lets a guide go is no tap for the creature.</summary>
[Collection("game")]
public class CreatureGuideTests
{
    [Theory]
    [InlineData("crazyBear", "crazyBearGuideOneTxt", PlayerState.CrazyBear)]
    [InlineData("birdcannon", "cannonBirdGuideTxt", PlayerState.CannonBird)]
    public void TheFirstMeetingShowsTheGuideOnce(string creature, string text, PlayerState held)
    {
        using var s = RunSetup.StartRun();
        s.Press("TapBtn"); // the start guide goes with the first tap
        s.EnterFreeFlight();
        var at = RunSetup.HighAboveRoad + new Vector2(0f, -4f);
        var met = creature == "crazyBear" ? Build(GauTemplate.Build, at) : FromPool(creature, at);
        s.Place(at + new Vector2(0f, 1.2f), new Vector2(0f, -1f));
        Assert.True(s.Until(() => TutorialHand.isTutorial, 1f));
        Assert.Equal(new[] { text }, GuideScreen.ShownTexts());
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(held, PlayerController.PlayerState);

        s.Tap(new Vector2(0.5f, 0.5f));
        Assert.False(TutorialHand.isTutorial);
        Assert.Equal(1, Plays(s, creature == "crazyBear" ? soundType.SFX_BEAR_ROAR : soundType.Ingame_CanonIn));
        var bear = met.GetComponent<Gau>();
        if (bear == null) return;
        // The frozen frame ran no physics step: the bear never saw that touch.
        s.Frames(5);
        Assert.Equal(PlayerState.CrazyBear, PlayerController.PlayerState);
        Assert.False(bear.AngleFixed);
    }
}
