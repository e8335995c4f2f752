using System.Numerics;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Physics;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>Loose balls, stones and tyres wake when the character comes near and make their own sounds.</summary>
[Collection("game")]
public class LooseObjectTests
{
    private static int Plays(GameSession s, soundType id) => ((HeadlessAudioDevice)s.Host.Audio).PlayCount(id.ToString());

    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.9f, true)]
    public void ALooseThingWakesOnlyCloserThanTenUnits(float distance, bool wakes)
    {
        using var s = PropStage.Flying();
        s.Player.rb.BodyType = RigidbodyType2D.Static;
        var at = new Vector2(s.Player.Transform.Position.X + distance, s.Player.Transform.Position.Y);
        var stone = s.Prop("stone", at);
        s.Steps(2);
        Assert.Equal(wakes ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static, stone.GetComponent<Rigidbody2D>()!.BodyType);
    }

    /// <summary>The kind a loose thing sounds like, from its name; those heard come without a new string, as they start in a run.</summary>
    [Theory]
    [InlineData("Ball (3)", "Bal", true)]
    [InlineData("Soi 2", "Soi", true)]
    [InlineData("Lop xe", "Lop", true)]
    [InlineData("Log", "Log", false)]
    [InlineData("Xy", "Xy", true)]
    [InlineData("", "", true)]
    public void ALooseThingsKindIsTheFirstThreeLettersOfItsName(string name, string stem, bool withoutAllocating)
    {
        string own = new(name.AsSpan());
        SoundObjectController.NameStem(own);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string kind = SoundObjectController.NameStem(own);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(stem, kind);
        if (withoutAllocating) Assert.Equal(0, spent);
    }

    [Fact]
    public void ABallBouncingOnTheRoadIsHeardAtMostOnceInEightTenthsOfASecondAndRollingStonesShareOneSound()
    {
        using var s = PropStage.Flying();
        s.Player.rb.BodyType = RigidbodyType2D.Static;
        s.Place(new Vector2(-20f, 3f), Vector2.Zero);
        s.Player.rb.BodyType = RigidbodyType2D.Static;
        // Dropped from high enough to bounce a few times within a second or two.
        var ball = s.Prop("ball", new Vector2(-18f, 4f));
        int heard = Plays(s, soundType.Ingame_BallImpact);
        var times = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            s.Frames(1);
            int now = Plays(s, soundType.Ingame_BallImpact);
            if (now > heard) times.Add(i / 60f);
            heard = now;
        }
        Assert.NotEmpty(times);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 0.8f, $"two bounces heard {times[i] - times[i - 1]:0.00} s apart");

        // A rolling sound that lasts, as the game's own does (the test's clips are a hundredth of a second).
        AudioManager.Instance.soundDictionary[soundType.Ingame_RollingSTone].Clip = new AudioClip(nameof(soundType.Ingame_RollingSTone), new float[44100 * 4]);
        var a = s.Prop("stone", new Vector2(-16f, 2f));
        var b = s.Prop("stone", new Vector2(-24f, 2f));
        s.Seconds(1f);
        Assert.Equal(1, Plays(s, soundType.Ingame_RollingSTone));
    }

    [Fact]
    public void ATyreHitByTheCharacterThuds()
    {
        using var s = PropStage.Flying();
        var tyre = s.Prop("tyre", PropStage.InTheAir);
        tyre.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        s.Place(PropStage.InTheAir + new Vector2(-1.6f, 0f), new Vector2(10f, 0f));
        s.Frames(15);
        Assert.Equal(1, Plays(s, soundType.Ingame_Tirehit));
    }
}
