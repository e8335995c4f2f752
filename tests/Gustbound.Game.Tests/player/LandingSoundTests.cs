using System.Numerics;
using Gustbound.Engine.Audio;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The landing sound: only a landing from the middle speed class is heard, once, and the class is spent by the contact.</summary>
[Collection("game")]
public class LandingSoundTests
{
    private static readonly soundType[] BodyFalls = { soundType.Ingame_BodyFall1, soundType.Ingame_BodyFall2, soundType.Ingame_BodyFall3 };

    private static int BodyFallPlays(GameSession s)
    {
        var audio = (HeadlessAudioDevice)s.Host.Audio;
        return BodyFalls.Sum(id => audio.PlayCount(id.ToString()));
    }

    /// <summary>Drops the character onto the flat road from a height above its resting place, and runs until the flight step after the touchdown.</summary>
    private static void DropOntoTheRoad(GameSession s, float height)
    {
        s.EnterFreeFlight();
        s.Place(new Vector2(-20f, RestingHeight + height), Vector2.Zero);
        Assert.True(s.Until(() => s.Player.isCollision, 5f), "the character never landed");
        s.Step();
    }

    // Where the character's middle rests when it stands on the road in its falling pose.
    private const float RestingHeight = 0.98f;

    [Theory]
    [InlineData(10f, 1)] // lands at about 15.5: the middle class
    [InlineData(20f, 0)] // lands at about 22 (and rebounds under 12): the fast class is silent
    [InlineData(4f, 0)] // lands at about 10: too slow to have a class
    public void OnlyALandingInTheMiddleSpeedClassPlaysABodyFall(float height, int plays)
    {
        using var s = RunSetup.StartRun();
        DropOntoTheRoad(s, height);
        Assert.Equal(plays, BodyFallPlays(s));
    }

    [Fact]
    public void TheBounceAfterAHeardLandingIsSilentBecauseTheContactSpentTheSpeedClass()
    {
        using var s = RunSetup.StartRun();
        DropOntoTheRoad(s, 10f);
        Assert.Equal(1, BodyFallPlays(s));
        // The rebound is well under 12, so nothing raises the class again before the second touchdown.
        Assert.True(s.Until(() => !s.Player.isCollision, 1f), "the character did not bounce");
        Assert.True(s.Until(() => s.Player.isCollision, 3f), "the character did not land again");
        s.Seconds(2f);
        Assert.Equal(1, BodyFallPlays(s));
    }

    [Fact]
    public void ABodyFallThatIsStillPlayingIsNotStartedAgain()
    {
        using var s = RunSetup.StartRun();
        foreach (var id in BodyFalls)
        {
            var player = AudioManager.Instance.soundDictionary[id];
            player.Loop = true; // the silent test clips would end before the landing
            player.Play();
        }
        DropOntoTheRoad(s, 10f);
        Assert.Equal(3, BodyFallPlays(s));
    }
}
